using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 42: Shake the phone: the hatch over the switch drops open. Tilt left to roll the ball onto
/// the fan, switch it on, and when the ball floats at the top switch it off: it drops and breaks.
/// Take the key and open the door.
/// </summary>
public static class Level042Solution
{
    public static readonly Solution Steps = new(42,
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("FanSwitch"), "the hatch drops open"),
        Step.Tilt(TiltSide.Left, BallRollSeconds),
        Step.WaitUntil(Condition.Over("Ball", "Fan", 0.4f), "the ball lies on the fan"),
        Step.Tap("FanSwitch"),
        Step.WaitUntil(Condition.Over("Ball", "StreamTop", 0.15f), "the air holds the ball up high"),
        Step.Tap("FanSwitch"),
        Step.WaitUntil(Condition.Tappable("Key"), "the ball drops and breaks"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the door opens"));

    /// <summary>How long to tilt left for the ball to come to rest over the fan.</summary>
    public const float BallRollSeconds = 2.6f;
}
