using System.Diagnostics;
using System.Globalization;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Ui;

namespace Vellumkeep.Desktop;

/// <summary>
/// Start-up markers for the whole-process benchmark (bench/Vellumkeep.ProcessBench), printed to
/// standard output only when the environment variable VELLUMKEEP_REPORT_TIMINGS is 1:
/// "VELLUMKEEP-TIMING first-frame TICKS" once the first frame has been presented, and
/// "VELLUMKEEP-TIMING menu-interactive TICKS" once a presented frame shows the main menu with its Play
/// button taking taps (game scene up, cover gone, nothing over the button). Then, each time a room
/// comes on screen with the black cover gone, "VELLUMKEEP-TIMING room-N-interactive TICKS" (N the
/// room; the tests that play through the real window wait for it). A room switch is timed from the tick
/// the black cover comes up to <see cref="SettleTicks"/> ticks after the room came on screen (its art
/// landing, its first frames); then "VELLUMKEEP-TIMING switch-frames worst-ms MS over-16.7ms COUNT room
/// N ticks T": the longest tick (update and draw) of the switch, how many took longer than a 60 Hz
/// frame, and how many ticks it had. "VELLUMKEEP-TIMING menu-drawn TICKS"
/// follows the menu's marker once a frame of it drew every picture (none still rendering). TICKS are
/// <see cref="Stopwatch.GetTimestamp"/> values: the machine's monotonic clock, comparable across processes.
/// The host calls <see cref="FramePresented"/> right after each present; with the variable unset it costs
/// one field read.
/// <para>Each tick over 16.7 ms is also printed with where its time went, in milliseconds:
/// "VELLUMKEEP-TIMING slow-tick ms MS upload U collect C step S build B instantiate I list L draw D
/// present P other O gc G jit J collections A/B/C uploaded N" — art uploaded to its pages, art let go, the game's frame
/// (of it: room templates made, rooms instantiated), the render list, drawing, presenting, the rest; then
/// the collector's pauses (of any thread) and the main thread's compiling inside the tick, the collections
/// of generations 0/1/2 in it ("collections 1/0/0"), how many
/// pictures it uploaded, the thousands of pixels it drew again, "cover 1" while the black cover is up,
/// and "switch 1" inside a room switch, "switch 0" in play.
/// The long-play player's own work (finding what to tap) is not counted in a tick.</para>
/// </summary>
/// <summary>Where a tick's time goes, for <see cref="TimingReport.Mark"/>.</summary>
internal enum TickPhase
{
    Upload,
    Collect,
    Autoplay,
    Step,
    List,
    Draw,
    Present,
    Count,
}

internal static class TimingReport
{
    public const string Marker = "VELLUMKEEP-TIMING";

    /// <summary>Ticks after a room came on screen that still count to its switch.</summary>
    public const int SettleTicks = 30;

    private static readonly bool Enabled = Environment.GetEnvironmentVariable("VELLUMKEEP_REPORT_TIMINGS") == "1";

    // Ticks longer than this are printed as slow-tick lines: a 60 Hz frame, or VELLUMKEEP_SLOW_TICK_MS
    // (0 prints every tick, to see what an ordinary one costs).
    private static readonly double PrintAboveMs =
        double.TryParse(Environment.GetEnvironmentVariable("VELLUMKEEP_SLOW_TICK_MS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var above) && above >= 0
            ? above
            : 1000.0 / 60;
    private static bool _firstFrameReported;
    private static bool _menuReported;
    private static LocationController? _roomReported;
    private static bool _menuDrawnReported;
    private static long _tickStart;
    private static double _worstMs;
    private static int _slowFrames;
    private static long _mark;
    private static readonly long[] Phases = new long[(int)TickPhase.Count];
    private static TimeSpan _gcAtStart;
    private static TimeSpan _jitAtStart;
    private static readonly int[] CollectionsAtStart = new int[3];
    private static long _buildAtStart, _instantiateAtStart;
    private static int _uploaded;
    private static long _drawnPixels;
    private static GameRuntime? _runtime;
    private static bool _inSwitch;
    private static int _switchTicks;
    private static int _settleLeft = -1;
    private static int _switchRoom;

    /// <summary>The host calls this as a tick's work begins (its update, then its draw).</summary>
    public static void TickStarted(GameRuntime runtime)
    {
        if (!Enabled) return;
        _runtime = runtime;
        _tickStart = _mark = Stopwatch.GetTimestamp();
        Array.Clear(Phases);
        _gcAtStart = GC.GetTotalPauseDuration();
        _jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        for (int g = 0; g < 3; g++) CollectionsAtStart[g] = GC.CollectionCount(g);
        _buildAtStart = runtime.Resources.BuildTicks;
        _instantiateAtStart = runtime.InstantiateTicks;
        _uploaded = 0;
        _drawnPixels = 0;
    }

    /// <summary>The time since the last mark went to <paramref name="phase"/>.</summary>
    public static void Mark(TickPhase phase)
    {
        if (!Enabled || _tickStart == 0) return;
        long now = Stopwatch.GetTimestamp();
        Phases[(int)phase] += now - _mark;
        _mark = now;
    }

    /// <summary>Pixels of the kept picture the tick's draw drew again.</summary>
    public static void Drawn(long pixels)
    {
        if (Enabled) _drawnPixels += pixels;
    }

    /// <summary>Pictures uploaded to the art pages in this tick.</summary>
    public static void Uploaded(int count)
    {
        if (Enabled) _uploaded += count;
    }

    /// <summary>A tick that drew nothing ends here (a drawn one ends with <see cref="FramePresented"/>).</summary>
    public static void TickFinished()
    {
        if (Enabled) CloseTick();
    }

    private static void CloseTick()
    {
        if (_tickStart == 0) return;
        long now = Stopwatch.GetTimestamp();
        long player = Phases[(int)TickPhase.Autoplay];
        double ms = Stopwatch.GetElapsedTime(_tickStart, now - player).TotalMilliseconds;
        if (!_inSwitch && CoverUp())
        {
            _inSwitch = true;
            _worstMs = 0;
            _slowFrames = 0;
            _switchTicks = 0;
            _settleLeft = -1;
        }
        if (_inSwitch)
        {
            _switchTicks++;
            _worstMs = Math.Max(_worstMs, ms);
            if (ms > 1000.0 / 60) _slowFrames++;
        }
        if (ms > PrintAboveMs) PrintSlowTick(ms, now);
        _tickStart = 0;
        if (!_inSwitch) return;
        if (_settleLeft > 0 && --_settleLeft == 0)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Marker} switch-frames worst-ms {_worstMs:0.0} over-16.7ms {_slowFrames} room {_switchRoom} ticks {_switchTicks}"));
            _inSwitch = false;
        }
        else if (_settleLeft < 0 && !CoverUp())
        {
            // The room is on screen: its switch ends a few ticks from now, once its art has landed.
            if (RoomOnScreen(_runtime!) is { } room)
            {
                _switchRoom = room.GetLevelID();
                _settleLeft = SettleTicks;
            }
            // Back to the menu: the cover went with no room behind it; not a room switch.
            else _inSwitch = false;
        }
    }

    private static bool CoverUp() =>
        GameManager.Instance?.blackHover is { } cover && cover.IsAlive && cover.SceneObject.ActiveInHierarchy;

    private static void PrintSlowTick(double ms, long now)
    {
        static string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        long counted = 0;
        foreach (var p in Phases) counted += p;
        double other = Ms(now - _tickStart - counted);
        var line = new System.Text.StringBuilder($"{Marker} slow-tick ms {F(ms)}");
        void Add(string name, double v) => line.Append(' ').Append(name).Append(' ').Append(F(v));
        Add("upload", Ms(Phases[(int)TickPhase.Upload]));
        Add("collect", Ms(Phases[(int)TickPhase.Collect]));
        Add("step", Ms(Phases[(int)TickPhase.Step]));
        Add("build", Ms((_runtime?.Resources.BuildTicks ?? 0) - _buildAtStart));
        Add("instantiate", Ms((_runtime?.InstantiateTicks ?? 0) - _instantiateAtStart));
        Add("list", Ms(Phases[(int)TickPhase.List]));
        Add("draw", Ms(Phases[(int)TickPhase.Draw]));
        Add("present", Ms(Phases[(int)TickPhase.Present]));
        Add("other", other);
        Add("gc", (GC.GetTotalPauseDuration() - _gcAtStart).TotalMilliseconds);
        Add("jit", (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitAtStart).TotalMilliseconds);
        // Collections of each generation that ended in the tick (a gen-1 collection counts for gen 0 too).
        line.Append(" collections");
        for (int g = 0; g < 3; g++) line.Append(g == 0 ? ' ' : '/').Append((GC.CollectionCount(g) - CollectionsAtStart[g]).ToString(CultureInfo.InvariantCulture));
        line.Append(" uploaded ").Append(_uploaded.ToString(CultureInfo.InvariantCulture));
        line.Append(" drawn-kpx ").Append((_drawnPixels / 1000).ToString(CultureInfo.InvariantCulture));
        line.Append(" cover ").Append(CoverUp() ? '1' : '0');
        line.Append(" switch ").Append(_inSwitch ? '1' : '0');
        Console.Out.WriteLine(line.ToString());
    }

    /// <param name="runtime">The game.</param>
    /// <param name="allArtDrawn">True when the frame drew every picture it shows (none still rendering).</param>
    public static void FramePresented(GameRuntime runtime, bool allArtDrawn = true)
    {
        if (!Enabled) return;
        Mark(TickPhase.Present);
        CloseTick();
        if (!_firstFrameReported)
        {
            _firstFrameReported = true;
            Print("first-frame");
        }
        if (!_menuReported && MenuTakesTaps(runtime))
        {
            _menuReported = true;
            Print("menu-interactive");
        }
        if (_menuReported && !_menuDrawnReported && allArtDrawn && MenuTakesTaps(runtime))
        {
            _menuDrawnReported = true;
            Print("menu-drawn");
        }
        if (RoomOnScreen(runtime) is { } room && room != _roomReported)
        {
            _roomReported = room;
            Print($"room-{room.GetLevelID().ToString(CultureInfo.InvariantCulture)}-interactive");
        }
    }

    private static LocationController? RoomOnScreen(GameRuntime runtime)
    {
        if (runtime.Scenes.CurrentIndex != StartScene.GAME_SCENE_INDEX) return null;
        var game = GameManager.Instance;
        var room = game?.currentLocationController;
        if (game == null || room == null || !room.IsAlive || !room.SceneObject.ActiveInHierarchy) return null;
        if (game.blackHover != null && game.blackHover.SceneObject.ActiveInHierarchy) return null;
        return room;
    }

    private static bool MenuTakesTaps(GameRuntime runtime)
    {
        if (runtime.Scenes.CurrentIndex != StartScene.GAME_SCENE_INDEX) return false;
        var ui = UIManager.Instance;
        var game = GameManager.Instance;
        var camera = runtime.MainCamera;
        if (ui == null || game == null || camera == null || !ui.IsAlive) return false;
        if (game.blackHover != null && game.blackHover.SceneObject.ActiveInHierarchy) return false;
        var play = ui.SceneObject.Find("SafeArea/Menu/MainPage/PlayButton");
        if (play?.RectTransform == null || !play.ActiveInHierarchy) return false;
        var screen = camera.WorldToScreenPoint(play.RectTransform.WorldPointAt(new System.Numerics.Vector2(0.5f, 0.5f)));
        var (hit, _) = runtime.Input.HitTest(screen);
        return hit != null && hit.Transform.IsChildOf(play.Transform);
    }

    private static void Print(string what)
    {
        Console.Out.WriteLine($"{Marker} {what} {Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture)}");
        Console.Out.Flush();
    }
}
