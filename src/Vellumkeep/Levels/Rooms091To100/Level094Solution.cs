using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 94: Tap the little picture, then turn every tile round to its right picture.</summary>
public static class Level094Solution
{
    public static readonly Solution Steps = new(94,
    [
        Step.Tap("LittlePicture"),
        Step.Wait(1.1f),
        .. Enumerable.Range(0, 9).SelectMany(i => Enumerable.Repeat(Step.Tap(Location094.TileName(i)), (4 - Location094.StartTurns[i]) % 4)),
        Step.WaitUntil(Condition.RoomComplete, "the landscape is whole and the door opens"),
    ]);
}
