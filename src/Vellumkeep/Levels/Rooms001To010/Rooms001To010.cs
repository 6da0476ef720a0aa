/*
 * Builds ten room templates and hands them to a resource registry, and separately lists the rooms'
 * solutions. The list is filled once, by a static initializer, and doesn't depend on Register
 * having run. Its position is the only link to a room here: room n sits at index n - 1, so room 10
 * is at 9.
 */
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>The templates of rooms 1 to 10, registered under "Locations/Location001" … "Location010".</summary>
public static class Rooms001To010
{
    /// <summary>
    /// Each call runs all ten Create methods at once, and passes no path or key beside the
    /// template.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(Location001.Create());
        resources.Register(Location002.Create());
        resources.Register(Location003.Create());
        resources.Register(Location004.Create());
        resources.Register(Location005.Create());
        resources.Register(Location006.Create());
        resources.Register(Location007.Create());
        resources.Register(Location008.Create());
        resources.Register(Location009.Create());
        resources.Register(Location010.Create());
    }

    /// <summary>The solution of each room, in room order.</summary>
    public static IReadOnlyList<Solution> Solutions { get; } =
    [
        Level001Solution.Steps, Level002Solution.Steps, Level003Solution.Steps, Level004Solution.Steps,
        Level005Solution.Steps, Level006Solution.Steps, Level007Solution.Steps, Level008Solution.Steps,
        Level009Solution.Steps, Level010Solution.Steps,
    ];
}
