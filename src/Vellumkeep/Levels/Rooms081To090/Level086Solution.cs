using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 86: From the lit bottom-left point, light the others in turn with the figure the plaque
/// shows — knight, bishop, rook, knight, … — through 5, 1, 7, 2, 4, 3, 8 and 0.
/// </summary>
public static class Level086Solution
{
    public static readonly Solution Steps = new(86,
        Step.Tap("Point5"),
        Step.Tap("Point1"),
        Step.Tap("Point7"),
        Step.Tap("Point2"),
        Step.Tap("Point4"),
        Step.Tap("Point3"),
        Step.Tap("Point8"),
        Step.Tap("Point0"),
        Step.WaitUntil(Condition.RoomComplete, "all nine points are lit and the shutter rolls up"));
}
