using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 55: Count the tally marks on the slab, open the keypad and type the four counts.</summary>
public static class Level055Solution
{
    public static readonly Solution Steps = new(55,
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location055.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"));
}
