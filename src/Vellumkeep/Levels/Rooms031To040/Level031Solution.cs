using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 31: Read the four dice, open the keypad and type what they show.</summary>
public static class Level031Solution
{
    public static readonly Solution Steps = new(31,
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location031.Code),
        Step.WaitUntil(Condition.RoomComplete, "the door rolls up"));
}
