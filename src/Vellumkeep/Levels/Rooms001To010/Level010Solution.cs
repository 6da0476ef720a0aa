using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 10: Catch a mouse as it peeks out, put it in the wheel, take the key, use it on the door.</summary>
public static class Level010Solution
{
    public static readonly Solution Steps = new(10,
        Step.WaitUntil(Condition.AnyTappable(Location010.MouseNames), "a mouse peeks out"),
        Step.TapAny(Location010.MouseNames),
        Step.SelectCell(0),
        Step.UseOn("MouseWheel"),
        Step.WaitUntil(Condition.Tappable("Key"), "the key comes out of the wheel"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
