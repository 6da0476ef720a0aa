using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 3: Push the cover up, press the button behind it.</summary>
public static class Level003Solution
{
    public static readonly Solution Steps = new(3,
        Step.DragBy("Cover", 0f, 1.3f),
        Step.WaitUntil(Condition.Tappable("Button"), "the cover settles at the top"),
        Step.Tap("Button"),
        Step.WaitUntil(Condition.RoomComplete, "the door slides up"));
}
