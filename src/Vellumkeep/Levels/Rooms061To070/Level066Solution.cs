using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 66: turn the left disc once, the right disc once, the left disc three times and the right disc
/// three times, waiting for each turn to end: the sun, the drop and the star trade places, both discs
/// are back where they started and the picture matches the plaque.
/// </summary>
public static class Level066Solution
{
    private const float Turn = 0.6f;

    public static readonly Solution Steps = new(66,
        Step.Tap("DiscLeft"), Step.Wait(Turn),
        Step.Tap("DiscRight"), Step.Wait(Turn),
        Step.Tap("DiscLeft"), Step.Wait(Turn),
        Step.Tap("DiscLeft"), Step.Wait(Turn),
        Step.Tap("DiscLeft"), Step.Wait(Turn),
        Step.Tap("DiscRight"), Step.Wait(Turn),
        Step.Tap("DiscRight"), Step.Wait(Turn),
        Step.Tap("DiscRight"),
        Step.WaitUntil(Condition.RoomComplete, "the picture is whole, the discs fade and the shutter rolls up"));
}
