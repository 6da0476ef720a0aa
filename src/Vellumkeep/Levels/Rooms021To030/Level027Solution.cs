using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 27: Roll the white point right off the top floor; tilt up and left to carry it along the
/// ceiling over the red point and down the gap at the left; tilt up and right to carry it along the
/// ceiling to the right wall, from where it drops onto the green point.
/// </summary>
public static class Level027Solution
{
    public static readonly Solution Steps = new(27,
        Step.Wait(1.2f),
        Step.Tilt(TiltSide.Right, 1.5f),
        Step.Wait(1.5f),
        Step.TiltTo(-0.5f, 0.5f, 2.5f),
        Step.Wait(1.5f),
        Step.TiltTo(0.5f, 0.5f, 2.5f),
        Step.WaitUntil(Condition.RoomComplete, "the point drops onto the green point and the shutter lifts"));
}
