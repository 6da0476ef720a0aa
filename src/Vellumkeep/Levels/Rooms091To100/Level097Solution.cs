using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 97: Shut the window so the hall goes dark, switch the projector on and read the four digits
/// it throws onto the screen, then type them on the keypad.
/// </summary>
public static class Level097Solution
{
    public static readonly Solution Steps = new(97,
        Step.Tap("Window"),
        Step.WaitUntil(Condition.Tappable("Projector"), "the shutters slam and the hall goes dark"),
        Step.Tap("Projector"),
        Step.WaitUntil(Condition.Shown(Location097.DigitName(Location097.Code.Length - 1)), "the digits come up on the screen one after another"),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location097.Code),
        Step.WaitUntil(Condition.RoomComplete, "the door's picture fades and the lights come up"));
}
