using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Benchmarks;

/// <summary>The rooms the game has so far, with their solutions, in room order from room 1.</summary>
public static class PlayableRooms
{
    public static IReadOnlyList<Solution> Solutions => Rooms001To010.Solutions;

    public static IEnumerable<int> Ids => Enumerable.Range(1, Solutions.Count);
}
