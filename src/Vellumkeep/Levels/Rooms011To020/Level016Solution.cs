using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 16: Tap the button three times to light the code on the screen, open the keypad and type it.</summary>
public static class Level016Solution
{
    public static readonly Solution Steps = new(16,
        Step.Tap("Button"),
        Step.WaitUntil(Condition.Tappable("Button"), "the second digit lights up"),
        Step.Tap("Button"),
        Step.WaitUntil(Condition.Tappable("Button"), "the third digit lights up"),
        Step.Tap("Button"),
        Step.Wait(0.3f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location016.Code),
        Step.WaitUntil(Condition.RoomComplete, "the door rolls up"));
}
