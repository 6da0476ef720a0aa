using System.Globalization;
using Vellumkeep.Game;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;
using Xunit;
using Xunit.Abstractions;

namespace Vellumkeep.Tests.Monkey;

/// <summary>
/// Random play in every playable room, from a seed (VELLUMKEEP_MONKEY_SEED, else one per room), for
/// VELLUMKEEP_MONKEY_FRAMES frames of 1/60 s (default 60,000, a quarter of an hour of play and about a
/// second of test a room; set it to 1,000,000 for a long run). A broken rule fails with the seed and the
/// last actions. After the random play the room's solution, played in a fresh instance of the room,
/// still wins it.
/// </summary>
[Collection("Game")]
public class MonkeyTests(ITestOutputHelper output)
{
    public const int DefaultFrames = 60_000;
    public const int BaseSeed = 5150;

    public static TheoryData<int> Rooms() => new(RoomRegistry.Ids);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void RandomPlay_BreaksNoRule_AndTheRoomCanStillBeSolved(int room)
    {
        int frames = EnvInt("VELLUMKEEP_MONKEY_FRAMES", DefaultFrames);
        int seed = EnvInt("VELLUMKEEP_MONKEY_SEED", BaseSeed + room);
        output.WriteLine($"room {room}, seed {seed}, {frames} frames");
        using var game = new MonkeyGame(seed, reachedRoom: room);
        Assert.True(game.Enter(room), $"room {room} did not open");

        var monkey = new MonkeyPlayer(game, room, seed);
        long startFrame = game.Host.Frame;
        monkey.Play(frames);
        output.WriteLine($"{game.Host.Frame - startFrame} frames played, {monkey.FramesInRoom} of them in room {room}");
        output.WriteLine(string.Join(", ", monkey.Counts.OrderByDescending(c => c.Value).Select(c => $"{c.Key} {c.Value}")));
        output.WriteLine($"{monkey.Actions} actions; balance changes: {string.Join(" ", game.Store.BalanceChanges)}; rooms completed: {string.Join(" ", game.Store.Completions)}");
        Assert.True(monkey.Failure == null, monkey.Failure);

        // The room entered again starts from its template, and its solution still wins it.
        Assert.True(game.Enter(room), $"room {room} did not open again after the random play");
        try
        {
            new SolutionRunner(game.Player).Play(RoomRegistry.SolutionOf(room));
        }
        catch (SolutionFailedException e)
        {
            Assert.Fail($"After random play (seed {seed}) the solution of room {room} failed: {e.Message}\n{WhyNotTappable(game, e)}\n"
                + "last actions:\n  " + string.Join("\n  ", monkey.Trail));
        }
        Assert.True(game.Game.currentLocationController!.isCompleteLevel, $"seed {seed}: the solution of room {room} did not win it after random play");
        Assert.Equal(GameManager.LevelState.COMPLETED, PreferencesManager.Instance!.GetLevelState(room));
        Assert.Empty(game.Store.Violations);
        Assert.Equal(0, game.Runtime.ScriptErrorCount);
    }

    /// <summary>What the host says about touching the step's object (what covers it, if anything).</summary>
    private static string WhyNotTappable(MonkeyGame game, SolutionFailedException e)
    {
        var name = e.Step.Object;
        if (string.IsNullOrEmpty(name)) return "";
        var o = game.Player.Find(name);
        if (o == null) return $"'{name}' is not in the room";
        try
        {
            game.Host.ScreenPointOf(Engine.Hosting.HeadlessHost.PathOf(o));
            return $"'{name}' can be touched now";
        }
        catch (InvalidOperationException why)
        {
            return why.Message;
        }
    }

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
