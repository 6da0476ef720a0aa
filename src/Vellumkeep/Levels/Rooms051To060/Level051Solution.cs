using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 51: Tilt right until both balls are at the right ends of their grooves; let go. Tilt left a
/// moment so that the amber ball rolls up its long climb, then tilt right: the teal ball reaches its
/// end first. Let go, then tilt left until the amber ball reaches the left end.
/// </summary>
public static class Level051Solution
{
    public static readonly Solution Steps = new(51,
        Step.Tilt(TiltSide.Right, 3.5f),
        Step.Tilt(TiltSide.Left, 2.5f),
        Step.Tilt(TiltSide.Right, 3f),
        Step.Wait(0.5f),
        Step.Tilt(TiltSide.Left, 5f),
        Step.WaitUntil(Condition.RoomComplete, "the third lamp lights and the shutter rolls up"));
}
