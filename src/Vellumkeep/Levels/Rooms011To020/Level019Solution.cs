using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 19: Pull both levers down, tilt left until the left cupboard is out (its lever flips up), then right for the right one.</summary>
public static class Level019Solution
{
    public static readonly Solution Steps = new(19,
        Step.Tap("LeverLeft"),
        Step.Tap("LeverRight"),
        Step.Tilt(TiltSide.Left, 1.6f),
        Step.Tilt(TiltSide.Right, 1.6f),
        Step.WaitUntil(Condition.RoomComplete, "both cupboards are out and both levers are up"));
}
