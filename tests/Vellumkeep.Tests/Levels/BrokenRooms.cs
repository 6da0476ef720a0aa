using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;

// Rooms written wrongly, in the shape of a group folder, for the registry's tests. Each class says what is wrong with it.
#pragma warning disable IDE0130 // the namespaces copy a group folder's shape, not this file's folder
namespace Vellumkeep.Tests.Levels.BrokenRooms
{
    public static class Names
    {
        public const string Prefix = "Vellumkeep.Tests.Levels.BrokenRooms";

        internal static Template Room(int id) => new($"Locations/Location{id:D3}", runtime => runtime.Create("Room"), []);
    }
}

namespace Vellumkeep.Tests.Levels.BrokenRooms.Rooms001To010
{
    public static class Location001
    {
        public const int Id = 1;
        public static Template Create() => Names.Room(Id);
    }

    public static class Level001Solution
    {
        public static readonly Solution Steps = new(1, Step.Wait(0.1f));
    }

    /// <summary>No solution beside it.</summary>
    public static class Location002
    {
        public const int Id = 2;
        public static Template Create() => Names.Room(Id);
    }

    /// <summary>Copied from room 4 and its id not changed.</summary>
    public static class Location003
    {
        public const int Id = 4;
        public static Template Create() => Names.Room(Id);
    }

    public static class Level003Solution
    {
        public static readonly Solution Steps = new(3, Step.Wait(0.1f));
    }

    public static class Location004
    {
        public const int Id = 4;
        public static Template Create() => Names.Room(Id);
    }

    /// <summary>Copied from room 5's solution and its room not changed.</summary>
    public static class Level004Solution
    {
        public static readonly Solution Steps = new(5, Step.Wait(0.1f));
    }

    /// <summary>A solution whose room was never written.</summary>
    public static class Level006Solution
    {
        public static readonly Solution Steps = new(6, Step.Wait(0.1f));
    }

    /// <summary>No Create.</summary>
    public static class Location007
    {
        public const int Id = 7;
    }

    public static class Level007Solution
    {
        public static readonly Solution Steps = new(7, Step.Wait(0.1f));
    }

    public static class Location008
    {
        public const int Id = 8;
        public static Template Create() => Names.Room(Id);
    }

    public static class Level008Solution
    {
        public static readonly Solution Steps = new(8, Step.Wait(0.1f));
    }

    /// <summary>In the wrong group folder.</summary>
    public static class Location012
    {
        public const int Id = 12;
        public static Template Create() => Names.Room(Id);
    }
}

namespace Vellumkeep.Tests.Levels.BrokenRooms.Rooms001To020
{
    /// <summary>A second room 1, in a group that overlaps the first.</summary>
    public static class Location001
    {
        public const int Id = 1;
        public static Template Create() => Names.Room(Id);
    }
}
