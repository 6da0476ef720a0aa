using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 46: Count the crosses in each row of the hoop, open the keypad and type the counts.</summary>
public static class Level046Solution
{
    public static readonly Solution Steps = new(46,
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location046.Code),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
