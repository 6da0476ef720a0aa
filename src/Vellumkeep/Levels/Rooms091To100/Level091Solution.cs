using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 91: Tap the three locks one after the other, quickly, so that all three bolts are drawn back at once.</summary>
public static class Level091Solution
{
    /// <summary>Well inside the 1.1 s a lock stays open: the first is still open when the third is tapped.</summary>
    private const float Gap = 0.35f;

    public static readonly Solution Steps = new(91,
        Step.Repeat(Condition.RoomComplete, "all three bolts drawn back together", 3,
            Step.Tap("Lock1"),
            Step.Wait(Gap),
            Step.Tap("Lock2"),
            Step.Wait(Gap),
            Step.Tap("Lock3"),
            Step.Wait(2.5f)),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
