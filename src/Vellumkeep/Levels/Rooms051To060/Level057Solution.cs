using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 57: Listen to the music box's tune, then play it back on the chime bars: C E A G D C.</summary>
public static class Level057Solution
{
    public static readonly Solution Steps = new(57,
        Step.Tap("MusicBox"),
        Step.Wait(3.8f),
        Step.Tap("Chime1"),
        Step.Tap("Chime3"),
        Step.Tap("Chime5"),
        Step.Tap("Chime4"),
        Step.Tap("Chime2"),
        Step.Tap("Chime1"),
        Step.WaitUntil(Condition.RoomComplete, "the tune is right and the shutter rolls up"));
}
