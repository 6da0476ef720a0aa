using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 25: Tap the maze on the door, roll the ball right along the bottom, tilt forward to climb to
/// the middle floor, roll it left and climb to the top floor, roll it right against the stop under
/// the chimney and tilt forward: out it goes.
/// </summary>
public static class Level025Solution
{
    public static readonly Solution Steps = new(25,
        Step.Tap("Maze"),
        Step.Wait(0.7f),
        Step.Tilt(TiltSide.Right, 1.5f),
        Step.Tilt(TiltSide.Forward, 2f),
        Step.Tilt(TiltSide.Left, 2f),
        Step.Tilt(TiltSide.Forward, 2f),
        Step.Tilt(TiltSide.Right, 2f),
        Step.Tilt(TiltSide.Forward, 1.5f),
        Step.WaitUntil(Condition.RoomComplete, "the ball is out and the door opens"));
}
