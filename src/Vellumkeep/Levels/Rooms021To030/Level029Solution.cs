using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 29: Take the poker, hold it in the fire until it glows, melt the ice off the upper handle,
/// heat it again and melt the lower one, then turn both handles. (The finger holds the poker's
/// handle, 1.3 left of and 0.3 below its tip.)
/// </summary>
public static class Level029Solution
{
    public static readonly Solution Steps = new(29,
        Step.Tap("Poker"),
        Step.SelectItem("Poker"),
        Step.DragAlong("Hearth",
            (-2.8f, -2.05f, 2.1f),
            (-0.3f, 0.0f, 1.7f),
            (-2.8f, -2.05f, 2.1f),
            (-0.3f, -1.75f, 1.7f)),
        Step.Tap("Handle1"),
        Step.Tap("Handle2"),
        Step.WaitUntil(Condition.RoomComplete, "both handles turn and the door opens"));
}
