using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 64: Hold the buttons under the lit lamps, letting go as the lamps change, until the bar is
/// full (twenty right checks, a minute at most).
/// </summary>
public static class Level064Solution
{
    public static readonly Solution Steps = new(64,
        Step.HoldWhile(Condition.RoomComplete, "the bar fills and the door opens", 90f,
            ("Button1", Condition.Shown("Lamp1")), ("Button2", Condition.Shown("Lamp2")), ("Button3", Condition.Shown("Lamp3")),
            ("Button4", Condition.Shown("Lamp4")), ("Button5", Condition.Shown("Lamp5")), ("Button6", Condition.Shown("Lamp6")),
            ("Button7", Condition.Shown("Lamp7")), ("Button8", Condition.Shown("Lamp8")), ("Button9", Condition.Shown("Lamp9"))),
        Step.WaitUntil(Condition.RoomComplete, "the door opens"));
}
