using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 47: Slide both half-doors into the casing, turn the phone upside down and press the button.</summary>
public static class Level047Solution
{
    public static readonly Solution Steps = new(47,
        Step.DragTo("HalfDoorLeft", 0.4f, 0.4f),
        Step.DragTo("HalfDoorRight", 2.2f, 0.4f),
        Step.Tilt(TiltSide.Left, 1.2f),
        Step.WaitUntil(Condition.Tappable("Button"), "the panel slides down off the button"),
        Step.Tap("Button"),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
