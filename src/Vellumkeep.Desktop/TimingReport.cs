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
/// room; the tests that play through the real window wait for it), followed by "VELLUMKEEP-TIMING
/// switch-frames worst-ms MS over-16.7ms COUNT": the longest tick (update and draw) since the room
/// before and how many ticks took longer than a 60 Hz frame. "VELLUMKEEP-TIMING menu-drawn TICKS"
/// follows the menu's marker once a frame of it drew every picture (none still rendering). TICKS are
/// <see cref="Stopwatch.GetTimestamp"/> values: the machine's monotonic clock, comparable across processes.
/// The host calls <see cref="FramePresented"/> right after each present; with the variable unset it costs
/// one field read.
/// </summary>
internal static class TimingReport
{
    public const string Marker = "VELLUMKEEP-TIMING";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable("VELLUMKEEP_REPORT_TIMINGS") == "1";
    private static bool _firstFrameReported;
    private static bool _menuReported;
    private static LocationController? _roomReported;
    private static bool _menuDrawnReported;
    private static long _tickStart;
    private static double _worstMs;
    private static int _slowFrames;

    /// <summary>The host calls this as a tick's work begins (its update, then its draw).</summary>
    public static void TickStarted()
    {
        if (Enabled) _tickStart = Stopwatch.GetTimestamp();
    }

    /// <param name="runtime">The game.</param>
    /// <param name="allArtDrawn">True when the frame drew every picture it shows (none still rendering).</param>
    public static void FramePresented(GameRuntime runtime, bool allArtDrawn = true)
    {
        if (!Enabled) return;
        if (_tickStart != 0)
        {
            double ms = Stopwatch.GetElapsedTime(_tickStart).TotalMilliseconds;
            _worstMs = Math.Max(_worstMs, ms);
            if (ms > 1000.0 / 60) _slowFrames++;
        }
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
            // The heaviest tick since the room before came on screen: the switch to this one.
            Console.Out.WriteLine($"{Marker} switch-frames worst-ms {_worstMs.ToString("0.0", CultureInfo.InvariantCulture)} over-16.7ms {_slowFrames.ToString(CultureInfo.InvariantCulture)}");
            _worstMs = 0;
            _slowFrames = 0;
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
