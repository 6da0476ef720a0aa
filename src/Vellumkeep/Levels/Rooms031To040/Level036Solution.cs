using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 36: Tap the door for the board, then draw the house in one stroke, the red floor edge twice.</summary>
public static class Level036Solution
{
    public static readonly Solution Steps = new(36,
        Step.Tap("Door"),
        Step.WaitUntil(Condition.Tappable("HideButton"), "the drawing board comes down"),
        Step.DragThrough(0.3f, "Point0", "Point1", "Point2", "Point3", "Point0", "Point1", "Point3", "Point4", "Point2", "Point0"),
        Step.WaitUntil(Condition.RoomComplete, "the board rises and the door rolls up"));
}
