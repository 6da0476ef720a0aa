using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 58: Pull the levers in the order of the card's dots: the third, the first, the fourth, the second.</summary>
public static class Level058Solution
{
    public static readonly Solution Steps = new(58,
        Step.Tap("Lever3"),
        Step.Tap("Lever1"),
        Step.Tap("Lever4"),
        Step.Tap("Lever2"),
        Step.WaitUntil(Condition.RoomComplete, "the levers are right and the door opens"));
}
