using System.Reflection;
using System.Text.RegularExpressions;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Solutions;

using Vellumkeep.Game;

namespace Vellumkeep.Levels;

/// <summary>
/// The rooms the game has, found in this assembly by their shape, so that a new room is in the game
/// and in every room suite the moment its files exist: a group folder's namespace
/// <c>Vellumkeep.Levels.RoomsNNNToMMM</c> holding, for each room, a static class <c>LocationNNN</c>
/// (with <c>public const int Id</c> and <c>public static Template Create()</c>) and a static class
/// <c>LevelNNNSolution</c> (with <c>public static readonly Solution Steps</c>).
/// The game's room count and the rooms' resource path are the game's own (<see cref="RoomPaths"/>).
/// </summary>
public static partial class RoomRegistry
{
    /// <summary>How many rooms the finished game has (the level grid's size, the last room).</summary>
    public const int RoomCount = RoomPaths.RoomCount;

    /// <summary>The resource path of a room's template, with the room number.</summary>
    public const string TemplatePathFormat = RoomPaths.TemplatePathFormat;

    public static string TemplatePath(int id) => RoomPaths.TemplatePath(id);

    private static readonly Lazy<RoomScan> s_scan = new(() => Scan(typeof(RoomRegistry).Assembly.GetTypes()));

    /// <summary>
    /// The rooms that exist, in id order. While the game is being filled in there may be rooms missing
    /// between them (<see cref="Missing"/>): a room after a missing one is in the game and in every
    /// suite, but a player reaches it only once the rooms before it exist.
    /// </summary>
    public static IReadOnlyList<RoomEntry> Rooms => s_scan.Value.Rooms;

    /// <summary>The numbers of the rooms that exist, in order.</summary>
    public static IEnumerable<int> Ids => Rooms.Select(r => r.Id);

    /// <summary>Room numbers below the highest room that have no room yet.</summary>
    public static IReadOnlyList<int> Missing => s_scan.Value.Missing;

    /// <summary>What is wrong with the rooms as they are written; empty for a sound game.</summary>
    public static IReadOnlyList<string> Problems => s_scan.Value.Problems;

    /// <summary>The number of rooms that exist now (a game being filled in has fewer than <see cref="RoomCount"/>).</summary>
    public static int Count => Rooms.Count;

    private static readonly Lazy<Dictionary<int, RoomEntry>> s_byId = new(() => Rooms.ToDictionary(r => r.Id));

    /// <summary>True when room <paramref name="id"/> exists and can be played.</summary>
    public static bool Exists(int id) => s_byId.Value.ContainsKey(id);

    public static RoomEntry Get(int id) =>
        s_byId.Value.TryGetValue(id, out var room) ? room : throw new ArgumentOutOfRangeException(nameof(id), id, $"There is no room {id}.");

    /// <summary>The solution of room <paramref name="id"/>.</summary>
    public static Solution SolutionOf(int id) => Get(id).Solution;

    /// <summary>
    /// Registers every room under its resource path as a builder: a room's template is made the first
    /// time it is loaded (its preload), not at start.
    /// </summary>
    public static void RegisterTemplates(ResourceRegistry resources)
    {
        foreach (var room in Rooms) resources.RegisterLazy(room.ResourcePath, room.CreateTemplate);
    }

    /// <summary>The namespace under which the game's group folders sit.</summary>
    public const string GroupsNamespace = "Vellumkeep.Levels";

    [GeneratedRegex(@"^Location(\d{3})$")]
    private static partial Regex LocationName();

    [GeneratedRegex(@"^Level(\d{3})Solution$")]
    private static partial Regex SolutionName();

    /// <summary>
    /// Finds the rooms among <paramref name="types"/> and checks them: every location has its id, its
    /// template and its solution; ids are unique and in their group's range. Each problem names the
    /// room; a room with a problem is left out. Room numbers with no room yet are listed apart.
    /// </summary>
    public static RoomScan Scan(IEnumerable<Type> types, string groupsNamespace = GroupsNamespace)
    {
        var problems = new List<string>();
        var shape = new LevelShape("Room", "rooms", "location",
            new Regex($@"^{Regex.Escape(groupsNamespace)}\.Rooms(\d{{3}})To(\d{{3}})$", RegexOptions.CultureInvariant),
            LocationName(), SolutionName(), id => $"Location{id:D3}", "room");
        var found = new SortedDictionary<int, RoomEntry>();
        foreach (var pair in shape.Collect(types, problems))
            if (Describe(pair.Id, pair.Template, pair.Solutions, problems) is { } entry) found[pair.Id] = entry;

        // Location classes must declare the id their name carries: a copied file that kept the old id
        // would otherwise register two rooms under one resource path.
        var byDeclaredId = found.Values.GroupBy(r => r.Id).Where(g => g.Count() > 1);
        foreach (var dup in byDeclaredId)
            problems.Add($"Room {dup.Key}: declared by {string.Join(" and ", dup.Select(r => r.LocationClass.Name))}.");

        var rooms = found.Values.ToList();
        int highest = rooms.Count == 0 ? 0 : rooms[^1].Id;
        var missing = Enumerable.Range(1, highest).Where(id => !found.ContainsKey(id)).ToList();
        if (found.Keys.Any(k => k > RoomCount))
            problems.Add($"Room {found.Keys.Max()}: the game has {RoomCount} rooms.");

        return new RoomScan(rooms, problems, missing);
    }

    private static RoomEntry? Describe(int id, Type location, List<Type>? solutionTypes, List<string> problems)
    {
        const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static;
        var idField = location.GetField("Id", Statics);
        if (idField is not { IsLiteral: true } || idField.FieldType != typeof(int))
        {
            problems.Add($"Room {id}: {location.Name} has no 'public const int Id'.");
            return null;
        }
        int declared = (int)idField.GetRawConstantValue()!;
        if (declared != id)
        {
            problems.Add($"Room {id}: {location.Name} declares Id = {declared}.");
            return null;
        }
        var create = location.GetMethod("Create", Statics, Type.EmptyTypes);
        if (create == null || create.ReturnType != typeof(Template))
        {
            problems.Add($"Room {id}: {location.Name} has no 'public static Template Create()'.");
            return null;
        }
        if (solutionTypes == null)
        {
            problems.Add($"Room {id}: no solution (a Level{id:D3}Solution class with 'public static readonly Solution Steps' beside {location.Name}).");
            return null;
        }
        if (solutionTypes.Count > 1)
        {
            problems.Add($"Room {id}: more than one solution class.");
            return null;
        }
        var stepsField = solutionTypes[0].GetField("Steps", Statics);
        if (stepsField == null || stepsField.FieldType != typeof(Solution) || stepsField.GetValue(null) is not Solution solution)
        {
            problems.Add($"Room {id}: {solutionTypes[0].Name} has no 'public static readonly Solution Steps'.");
            return null;
        }
        if (solution.Room != id)
        {
            problems.Add($"Room {id}: its solution is written for room {solution.Room}.");
            return null;
        }
        var factory = (Func<Template>)Delegate.CreateDelegate(typeof(Func<Template>), create);
        return new RoomEntry(id, location, factory, solution);
    }
}
