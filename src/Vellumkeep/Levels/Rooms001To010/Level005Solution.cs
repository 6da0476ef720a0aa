using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 5: Tap the note to uncover the code, open the keypad and type the code.</summary>
public static class Level005Solution
{
    public static readonly Solution Steps = new(5,
        Step.Tap("Paper"),
        Step.Wait(2f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location005.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"));
}
