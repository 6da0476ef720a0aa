using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 26: Take the steel ball and drop it into the maze's hole; roll it right, climb, roll it left,
/// climb, roll it right and climb out at the top right onto the button.
/// </summary>
public static class Level026Solution
{
    public static readonly Solution Steps = new(26,
        Step.Tap("BallItem"),
        Step.SelectItem("BallItem"),
        Step.UseOn("Hole"),
        Step.Wait(1f),
        Step.Tilt(TiltSide.Right, 1.5f),
        Step.Tilt(TiltSide.Forward, 2f),
        Step.Tilt(TiltSide.Left, 2f),
        Step.Tilt(TiltSide.Forward, 2f),
        Step.Tilt(TiltSide.Right, 2f),
        Step.Tilt(TiltSide.Forward, 1.5f),
        Step.WaitUntil(Condition.RoomComplete, "the ball rolls onto the button and the shutter lifts"));
}
