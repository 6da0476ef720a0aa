using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Tests.Monkey;

/// <summary>The rooms that have a template and a solution, in room order from room 1.</summary>
public static class PlayableRooms
{
    public static void Register(ResourceRegistry resources) => Rooms001To010.Register(resources);

    public static IReadOnlyList<Solution> Solutions => Rooms001To010.Solutions;
}
