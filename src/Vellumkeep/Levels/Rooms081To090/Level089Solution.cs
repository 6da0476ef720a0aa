using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 89: Turn the short hand to each time on the card — 11, 10, then 12 o'clock — by dragging
/// round the face, and squeeze the horn for each.
/// </summary>
public static class Level089Solution
{
    // The clock's hub is at (-1.2, -0.45); each drag ends 1 unit out in the hour's direction.
    public static readonly Solution Steps = new(89,
        Step.DragAlong("Turner", (-1.7f, 0.416f, 0.1f)),
        Step.Tap("Horn"),
        Step.WaitUntil(Condition.Tappable("Horn"), "the horn honks and its bulb can be squeezed again"),
        Step.DragAlong("Turner", (-2.066f, 0.05f, 0.1f)),
        Step.Tap("Horn"),
        Step.WaitUntil(Condition.Tappable("Horn"), "the horn honks and its bulb can be squeezed again"),
        Step.DragAlong("Turner", (-1.2f, 0.55f, 0.1f)),
        Step.Tap("Horn"),
        Step.WaitUntil(Condition.RoomComplete, "the third time is confirmed and the clock is hauled up off the door"));
}
