using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 23: Press the four corner buttons and the centre one; all nine light up.</summary>
public static class Level023Solution
{
    public static readonly Solution Steps = new(23,
        Step.Tap("Button1"),
        Step.Tap("Button3"),
        Step.Tap("Button7"),
        Step.Tap("Button9"),
        Step.Tap("Button5"),
        Step.WaitUntil(Condition.RoomComplete, "all nine buttons light and the door slides up"));
}
