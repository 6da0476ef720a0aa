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
/// room; the tests that play through the real window wait for it). TICKS are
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

    public static void FramePresented(GameRuntime runtime)
    {
        if (!Enabled) return;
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
