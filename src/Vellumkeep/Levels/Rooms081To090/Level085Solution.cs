using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 85: Read the pips of the two dominoes on the table, left to right, and type them on the keypad.</summary>
public static class Level085Solution
{
    public static readonly Solution Steps = new(85,
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location085.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"));
}
