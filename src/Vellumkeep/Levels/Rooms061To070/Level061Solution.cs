using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 61: Lower each chain until its grip sits in the board's marigold mark: the left one two
/// notches, the middle one three (its lowest), the right one one.
/// </summary>
public static class Level061Solution
{
    public static readonly Solution Steps = new(61,
        Step.Tap("Chain1"),
        Step.Tap("Chain1"),
        Step.Tap("Chain2"),
        Step.Tap("Chain2"),
        Step.Tap("Chain2"),
        Step.Tap("Chain3"),
        Step.WaitUntil(Condition.RoomComplete, "the chains are hauled up and the shutter rolls up"));
}
