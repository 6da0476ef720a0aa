/*
 * Tests the registry on two sets of rooms: the game's own, which must come out without problems,
 * and deliberately broken ones in the test assembly, which ScanBroken passes to the same scan
 * under another namespace prefix. A broken room must be reported and kept out of the playable list
 * without taking the sound ones with it. The last test reads the source files themselves, so it
 * needs to run from somewhere inside the repository.
 */
using System.Text.RegularExpressions;
using Vellumkeep.Levels;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The game's rooms as the registry finds them, and what it says of rooms written wrongly.</summary>
public partial class RoomRegistryTests
{
    [Fact]
    public void TheGamesRooms_AreEachOnce_InOrder_EachWithItsTemplateAndSolution()
    {
        Assert.Empty(RoomRegistry.Problems);
        Assert.NotEmpty(RoomRegistry.Rooms);
        Assert.Equal(1, RoomRegistry.Rooms[0].Id);
        var ids = RoomRegistry.Ids.ToList();
        // Pairs each id with the next: 1, 2, 4 gives (1, 2) and (2, 4). Strictly rising pairs rule
        // out duplicates as well as disorder. With 3 listed as missing, the check below then gets
        // the full run 1 to 4.
        Assert.True(ids.Zip(ids.Skip(1)).All(p => p.Second > p.First), "room ids run upwards, each once");
        // Every number up to the highest room is either a room or listed as missing (none silently lost).
        Assert.Equal(Enumerable.Range(1, ids[^1]), ids.Concat(RoomRegistry.Missing).Order());
        foreach (var room in RoomRegistry.Rooms)
        {
            Assert.Equal(room.Id, room.Solution.Room);
            Assert.Equal(room.ResourcePath, room.CreateTemplate().Name);
        }
    }

    [Fact]
    public void EveryTemplate_IsRegisteredUnderItsResourcePath()
    {
        // A fresh runtime, so that the templates are found through the call below.
        var resources = new Vellumkeep.Engine.Core.GameRuntime(1).Resources;
        RoomRegistry.RegisterTemplates(resources);
        foreach (int id in RoomRegistry.Ids)
            Assert.True(resources.Contains($"Locations/Location{id:D3}"), $"room {id}");
    }

    /// <summary>
    /// The filter takes in just the broken group Rooms001To010; a type from another group takes
    /// part only when passed as extra.
    /// </summary>
    private static RoomScan ScanBroken(params Type[] extra) =>
        RoomRegistry.Scan(typeof(RoomRegistryTests).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith(BrokenRooms.Names.Prefix + ".Rooms001To010", StringComparison.Ordinal) == true)
            .Concat(extra), BrokenRooms.Names.Prefix);

    /// <summary>Rooms written wrongly the way a contributor might (BrokenRooms.cs); each problem names its room.</summary>
    public static TheoryData<string, int> BrokenCases() => new()
    {
        { "Room 2: no solution", 2 },
        { "Room 3: Location003 declares Id = 4", 3 },
        { "Room 4: its solution is written for room 5", 4 },
        { "Room 6: ", 6 },
        { "Room 7: Location007 has no 'public static Template Create()'", 7 },
        { "Room 12: Location012 sits in the group of rooms 1–10", 12 },
    };

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void ABrokenRoom_IsReportedByNumber_AndIsNotPlayable(string expected, int room)
    {
        var scan = ScanBroken();
        Assert.Contains(scan.Problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.DoesNotContain(scan.Rooms, r => r.Id == room);
        // Rooms 1 and 8 are sound and playable; the broken ones between them count as missing.
        Assert.Equal([1, 8], scan.Rooms.Select(r => r.Id));
        // Missing runs only up to the highest playable room, 8, so room 12 is reported as a
        // problem but not listed here.
        Assert.Equal([2, 3, 4, 5, 6, 7], scan.Missing);
    }

    [Fact]
    public void TwoLocationClassesForOneRoom_AreReported()
    {
        // Adds a second class for room 1 from an overlapping group. The registry does not choose
        // between the two: the room that was playable in the plain scan drops out.
        var scan = ScanBroken(typeof(BrokenRooms.Rooms001To020.Location001));
        Assert.Contains(scan.Problems, p => p.StartsWith("Room 1: more than one location class", StringComparison.Ordinal));
        Assert.DoesNotContain(scan.Rooms, r => r.Id == 1);
    }

    /// <summary>
    /// The 100 is the room count, so when the count changes this pattern must follow, or the test
    /// below finds one hit too few.
    /// </summary>
    [GeneratedRegex("\"Locations/Location|= 100;")]
    private static partial Regex CountOrPathLiteral();

    [Fact]
    public void TheRoomCountAndTheTemplatePath_AreWrittenOnce()
    {
        var src = Path.Combine(RepoRoot(), "src", "Vellumkeep");
        var hits = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, line, i)))
            .Where(x => CountOrPathLiteral().IsMatch(x.line) && x.line.Contains("const", StringComparison.Ordinal))
            // The last room's own number is not the room count written again.
            .Where(x => !x.line.Contains("const int Id =", StringComparison.Ordinal))
            .Select(x => $"{Path.GetRelativePath(src, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        // One hit is the path and one the count, both constants in RoomPaths.cs. A line such as
        // "const int Id = 100;" matches the pattern but was filtered out above.
        Assert.Equal(2, hits.Count);
        Assert.All(hits, h => Assert.StartsWith(Path.Combine("Game", "RoomPaths.cs"), h));
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Vellumkeep.slnx. Past the drive's
    /// root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vellumkeep.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }
}
