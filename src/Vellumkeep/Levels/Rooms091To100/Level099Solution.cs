using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 99: Tap the little tile board, then slide the tiles into order, each into the empty place beside it.</summary>
public static class Level099Solution
{
    public static readonly Solution Steps = new(99,
    [
        Step.Tap("LittleBoard"),
        Step.WaitUntil(Condition.Tappable(Location099.TileName(Location099.Answer[0])), "the board comes forward"),
        .. Location099.Answer.SelectMany(n => new[] { Step.Tap(Location099.TileName(n)), Step.Wait(0.3f) }),
        Step.WaitUntil(Condition.RoomComplete, "the rosette drops into the corner, the board goes back and the shutter rolls up"),
    ]);
}
