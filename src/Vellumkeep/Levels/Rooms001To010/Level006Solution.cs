using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 6: Tilt the phone left, take the hammer, break the glass, press the button.</summary>
public static class Level006Solution
{
    public static readonly Solution Steps = new(6,
        Step.Tilt(TiltSide.Left, 0.8f),
        Step.WaitUntil(Condition.Tappable("Hammer"), "the hammer slides within reach"),
        Step.Tap("Hammer"),
        Step.SelectItem("Hammer"),
        Step.UseOn("GlassCase"),
        Step.Tap("GlassCase"),
        Step.WaitUntil(Condition.RoomComplete, "the door slides up"));
}
