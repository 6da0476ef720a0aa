using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 78: Tip the stag's head back, open the scroll from its niche and turn the rings the way it shows: right, up, down, left.</summary>
public static class Level078Solution
{
    public static readonly Solution Steps = new(78,
        Step.Tap("DeerHead"),
        Step.WaitUntil(Condition.Tappable("Scroll"), "the head tips back and shows the scroll in its niche"),
        Step.Tap("Scroll"),
        Step.WaitUntil(Condition.Shown("ScrollOpen"), "the scroll opens on the rings' pattern"),
        Step.Tap("Ring1"),
        Step.Tap("Ring1"),
        Step.Tap("Ring2"),
        Step.Tap("Ring2"),
        Step.Tap("Ring2"),
        Step.Tap("Ring3"),
        Step.Tap("Ring3"),
        Step.Tap("Ring4"),
        Step.WaitUntil(Condition.RoomComplete, "the rings match the scroll and the door opens"));
}
