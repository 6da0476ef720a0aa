using System.Numerics;
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// <c>--play-solution N</c>: the game opens in room N and, once the room is on screen, plays the room's
/// solution in the window in real time, with the same steps, pacing, hand and phone as the recorder.
/// <para>The solution's player is written as straight-line code that runs frames as it goes, so it runs
/// on a thread of its own in lock step with the window: each time it wants a frame it hands control
/// back and waits; this script's per-frame call gives it one turn. Only one of the two ever touches the
/// game at a time, and the window never waits on anything but the solver's turn.</para>
/// </summary>
public sealed class SolutionPlayback : Script
{
    public int Room;
    public float GlideSeconds = 0.45f;

    private readonly SemaphoreSlim _toSolver = new(0), _toWindow = new(0);
    private Thread? _solver;
    private SolutionOverlay? _overlay;
    private Vector3 _solverAcceleration = HeadlessHost.RestAcceleration;
    private volatile bool _done;

    /// <summary>Why the solution stopped, once it did (null when it played through).</summary>
    public string? Failure { get; private set; }

    public bool Done => _done;

    public static SceneBuilder Builder(int room) => (runtime, options) =>
    {
        GameEntry.Build(runtime, options);
        if (!RoomRegistry.Exists(room))
        {
            runtime.Log.Warning($"--play-solution {room}: there is no such room in this build.");
            return;
        }
        runtime.Create("SolutionPlayback").AddComponent(new SolutionPlayback { Room = room });
    };

    protected override void Update()
    {
        if (_done) return;
        if (_solver == null)
        {
            var game = GameManager.Instance;
            if (game?.currentLocationController is not { } room || room.id != Room || game.blackHover is { SceneObject.ActiveSelf: true }) return;
            Begin();
            return;
        }
        // The window sets the device's lean from the keys each frame; the solution's lean wins.
        Runtime.Input.Acceleration = _solverAcceleration;
        _overlay?.Observe(Time.UnscaledDeltaTime);
        _toSolver.Release();
        _toWindow.Wait();
        _solverAcceleration = Runtime.Input.Acceleration;
        Runtime.NotifyChanged();
    }

    private void Begin()
    {
        _overlay = SolutionOverlay.Create(Runtime);
        var host = new HeadlessHost(Runtime, HeadlessHost.DefaultFrameDuration, Runtime.Screen.Width, Runtime.Screen.Height)
        {
            FrameRunner = _ => { _toWindow.Release(); _toSolver.Wait(); },
        };
        var solution = RoomRegistry.SolutionOf(Room);
        var player = new PacedSolutionPlayer(host, _overlay, GlideSeconds);
        var runner = new SolutionRunner(player);
        runner.StepStarting += (i, step) =>
        {
            player.Pacing = PacedSolutionPlayer.IsUntimed(step);
            Runtime.Log.Info($"Room {Room}, step {i + 1} of {solution.Steps.Count}: {step}");
        };
        Runtime.Log.Info($"Playing room {Room}'s solution ({solution.Steps.Count} steps).");
        _solver = new Thread(() =>
        {
            _toSolver.Wait();
            try
            {
                runner.Play(solution);
                host.RunSeconds(1f);
            }
            catch (Exception e) when (e is SolutionFailedException or InvalidOperationException or ArgumentException)
            {
                Failure = e.Message;
            }
            finally
            {
                _done = true;
                _toWindow.Release();
            }
        })
        { IsBackground = true, Name = "Solution player" };
        _solver.Start();
    }

    protected override void LateUpdate()
    {
        if (!_done || _solver == null) return;
        Runtime.Log.Info(Failure == null ? $"Room {Room}'s solution played through." : $"Room {Room}'s solution stopped: {Failure}");
        _solver = null;
        Destroy(this);
    }
}
