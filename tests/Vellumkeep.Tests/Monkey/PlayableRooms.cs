using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Tests.Monkey;

/// <summary>The solutions of the rooms the game has so far, in room order from room 1.</summary>
public static class PlayableRooms
{
    public static IReadOnlyList<Solution> Solutions => Rooms001To010.Solutions;
}
