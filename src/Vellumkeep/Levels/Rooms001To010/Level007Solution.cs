/*
 * Drags the knobs one at a time, which works because a knob let go at the top stays up.
 */
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 7: Push both sliders to the top.</summary>
public static class Level007Solution
{
    public static readonly Solution Steps = new(7,
        Step.DragBy("KnobLeft", 0f, 2.4f),
        Step.DragBy("KnobRight", 0f, 2.4f),
        Step.WaitUntil(Condition.RoomComplete, "the door slides up"));
}
