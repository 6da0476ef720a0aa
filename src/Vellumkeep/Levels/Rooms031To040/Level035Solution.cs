using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 35: Tilt left, forward and right to read the dial's digits, then type them in the order of their dots.</summary>
public static class Level035Solution
{
    public static readonly Solution Steps = new(35,
        Step.Tilt(TiltSide.Left, 1f),
        Step.Tilt(TiltSide.Forward, 1f),
        Step.Tilt(TiltSide.Right, 1f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location035.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"));
}
