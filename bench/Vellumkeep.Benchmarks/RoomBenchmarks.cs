using BenchmarkDotNet.Attributes;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// The work of a room switch behind the black cover, without the cover's fades: take the room's
/// template, build a fresh instance under the rooms' container, run its first frame (every script's
/// start: items into the inventory, hint stars, detectors), and destroy it again. And one frame of
/// each room once it is on screen and idle, headless (no drawing; the desktop host's rendering of new
/// art is not in these figures): the busiest room is the one with the largest figure.
/// </summary>
[MemoryDiagnoser]
public class RoomBenchmarks
{
    private BenchGame _game = null!;
    private Transform _container = null!;

    [ParamsSource(nameof(Rooms))]
    public int Room;

    public static IEnumerable<int> Rooms => RoomRegistry.Rooms.Select(r => r.Id);

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _game.Enter(Room);
        _container = _game.Game.levelsContainer!;
        _game.Host.RunSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>Template, fresh instance, its first frame, destroyed again (the destroy is part of every switch).</summary>
    [Benchmark]
    public void RoomSwitch()
    {
        var runtime = _game.Runtime;
        var template = runtime.Resources.Load<Template>(GameManager.LocationPath(Room))!;
        var room = runtime.Instantiate(template, _container);
        runtime.Step(1f / 60);
        InventoryController.Instance?.CleanupInventory();
        runtime.DestroyImmediate(room);
    }

    /// <summary>One frame of the room on screen with nothing happening (the idle nudge's clock and the detectors run).</summary>
    [Benchmark]
    public void IdleFrame() => _game.Runtime.Step(1f / 60);
}
