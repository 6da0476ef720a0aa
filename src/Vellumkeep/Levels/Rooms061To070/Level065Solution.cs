using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 65: Take the knife and cut the linen off the sampler; light the door's squares as the sampler
/// shows them: both top corners, the middle, and the left two of the bottom row.
/// </summary>
public static class Level065Solution
{
    public static readonly Solution Steps = new(65,
        Step.Tap("Knife"),
        Step.SelectItem("Knife"),
        Step.UseOn("Cloth"),
        Step.WaitUntil(Condition.Shown("Cloth"), "the knife cuts the linen open: the pattern shows"),
        Step.Tap("Square1"),
        Step.Tap("Square3"),
        Step.Tap("Square5"),
        Step.Tap("Square7"),
        Step.Tap("Square8"),
        Step.WaitUntil(Condition.RoomComplete, "the board fades and the door opens"));
}
