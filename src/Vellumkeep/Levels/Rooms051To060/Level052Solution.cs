using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 52: Read the dice on the plaque, open the keypad and type their pips.</summary>
public static class Level052Solution
{
    public static readonly Solution Steps = new(52,
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location052.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted and the grille fades"));
}
