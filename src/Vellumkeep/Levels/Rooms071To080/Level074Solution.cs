using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 74: Take the axe; three times, set a log on the stump and, with the axe selected, stroke
/// straight down through the stump; take the key left on the stump and open the gate.
/// </summary>
public static class Level074Solution
{
    private const float StumpX = -0.6f;
    /// <summary>Let go here, just above the stump's top, and the log stands up on it.</summary>
    private const float DropY = -1.65f;
    private const float StrokeEndY = -3.7f;

    public static readonly Solution Steps = new(74,
        Step.Tap("Axe"),
        Step.DragTo("Log1", StumpX, DropY),
        Step.Wait(0.6f),
        Step.SelectItem("Axe"),
        Step.DragAlong("Stump", (StumpX, StrokeEndY, 0f)),
        Step.Wait(0.8f),
        Step.DragTo("Log2", StumpX, DropY),
        Step.Wait(0.6f),
        Step.DragAlong("Stump", (StumpX, StrokeEndY, 0f)),
        Step.Wait(0.8f),
        Step.DragTo("Log3", StumpX, DropY),
        Step.Wait(0.6f),
        Step.DragAlong("Stump", (StumpX, StrokeEndY, 0f)),
        Step.WaitUntil(Condition.Tappable("Key"), "the last log splits and the key shows on the stump"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the gate opens"));
}
