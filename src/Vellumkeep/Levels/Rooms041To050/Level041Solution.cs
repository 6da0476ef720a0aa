using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 41: Find the five faint rings about the attic and tap each until all are lit.</summary>
public static class Level041Solution
{
    public static readonly Solution Steps = new(41,
        Step.Tap("Round0"),
        Step.Tap("Round1"),
        Step.Tap("Round2"),
        Step.Tap("Round3"),
        Step.Tap("Round4"),
        Step.WaitUntil(Condition.RoomComplete, "the cord drops and the shutter rolls up"));
}
