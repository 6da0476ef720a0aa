using System.Globalization;
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Solutions;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// The --autoplay option for long-play measurements: the real program plays every room's solution
/// (rooms 1–10, in order, from the menu) the given number of times, back to the menu after each pass,
/// and prints after each pass how much memory the process holds:
/// "VELLUMKEEP-AUTOPLAY pass N rss-mib R managed-mib M gc-committed-mib C art-pages P art-mib A".
/// The steps go through the window's input router, frame by frame, while the window draws every
/// frame as in play. The player runs on a thread of its own that takes turns with the window's loop:
/// it runs only while the loop waits for it in <see cref="Tick"/>, so it never touches the game while
/// the loop does.
/// With --autoplay-rooms it plays the listed rooms instead, once, as a player goes through them (see
/// Autoplay.Rooms.cs).
/// </summary>
internal sealed partial class Autoplay : ISolutionPlayer
{
    public const string Marker = "VELLUMKEEP-AUTOPLAY";

    private readonly GameRuntime _runtime;
    private readonly InputRouter _router;
    private readonly Func<XnaRectangle> _viewport;
    private readonly Func<(int Pages, long Bytes)> _art;
    private readonly int _passes;
    private readonly IReadOnlyList<AutoplayTarget> _targets;
    private readonly string? _shots;
    private readonly SemaphoreSlim _toPlayer = new(0), _toLoop = new(0);
    private Thread? _thread;
    private HeadlessHost? _look;
    private HeadlessSolutionPlayer? _query;

    public Autoplay(GameRuntime runtime, InputRouter router, Func<XnaRectangle> viewport, Func<(int, long)> art, LaunchOptions options)
    {
        _runtime = runtime;
        _router = router;
        _viewport = viewport;
        _art = art;
        _passes = options.AutoplayPasses;
        _targets = options.AutoplayRooms;
        _shots = options.AutoplayShotsDirectory;
    }

    /// <summary>Every pass is played (or the play stopped on a fault); the window may close.</summary>
    public bool Finished { get; private set; }

    /// <summary>0 when every room of every pass was solved.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Called by the window's loop once a tick, before the game steps: the player queues this frame's input.</summary>
    public void Tick()
    {
        if (Finished) return;
        if (_thread == null)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "Autoplay" };
            _thread.Start();
        }
        else _toPlayer.Release();
        _toLoop.Wait();
    }

    private void Run()
    {
        try
        {
            Play();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Autoplay stopped: {e.Message}");
            ExitCode = 1;
        }
        Finished = true;
        _toLoop.Release();
    }

    private void Play()
    {
        if (!RunUntil(() => GameManager.Instance != null && Vellumkeep.Ui.UIManager.Instance?.uiMenu?.ActiveInHierarchy == true, 30))
            throw new InvalidOperationException("the menu did not come up");
        RunSeconds(1);
        if (_targets.Count > 0)
        {
            PlayRooms();
            return;
        }
        Report(0);
        for (int pass = 1; pass <= _passes; pass++)
        {
            foreach (var solution in Vellumkeep.Levels.RoomRegistry.Rooms.Where(r => r.Id <= 10).Select(r => r.Solution))
            {
                var game = GameManager.Instance ?? throw new InvalidOperationException("the game is gone");
                game.LoadLevel(solution.Room);
                if (!RunUntil(() => game.currentLocationController is { IsAlive: true } room && room.id == solution.Room
                        && game.blackHover?.SceneObject.ActiveSelf != true, 10))
                    throw new InvalidOperationException($"room {solution.Room} did not open");
                var runner = new SolutionRunner(this);
                runner.StepStarting += (_, _) => CloseAdvert();
                runner.Play(solution);
            }
            GameManager.Instance!.BackToMenu();
            if (!RunUntil(() => GameManager.Instance?.currentLocationController is not { IsAlive: true }
                    && GameManager.Instance?.blackHover?.SceneObject.ActiveSelf != true, 10))
                throw new InvalidOperationException("the menu did not come back");
            RunSeconds(0.5f);
            Report(pass);
        }
    }

    // The house interstitial comes now and then as a room opens; a player closes it.
    private void CloseAdvert()
    {
        _ = Query;
        if (_look!.FindObject("HouseInterstitial") is not { } card) return;
        if (Descendant(card, "CloseButton") is not { ActiveInHierarchy: true } close) return;
        TapAt(_look.ScreenPointOf(HeadlessHost.PathOf(close)));
        RunSeconds(0.5f);
    }

    private static SceneObject? Descendant(SceneObject o, string name)
    {
        foreach (var c in o.Transform.Children)
        {
            if (c.SceneObject.Name == name) return c.SceneObject;
            if (Descendant(c.SceneObject, name) is { } deeper) return deeper;
        }
        return null;
    }

    private void Report(int pass)
    {
        var (pages, artBytes) = _art();
        var gc = GC.GetGCMemoryInfo();
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{Marker} pass {pass} rss-mib {ResidentMiB():F0} managed-mib {GC.GetTotalMemory(false) / 1048576.0:F0} "
            + $"gc-committed-mib {gc.TotalCommittedBytes / 1048576.0:F0} art-pages {pages} art-mib {artBytes / 1048576.0:F0}");
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>Resident memory of the process (VmRSS), or the working set where /proc is not there.</summary>
    internal static double ResidentMiB()
    {
        try
        {
            foreach (var l in File.ReadLines("/proc/self/status"))
                if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(l[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return Environment.WorkingSet / 1048576.0;
    }

    // ------------------------------------------------------------------ frames

    /// <summary>Hands the turn back to the window's loop for one tick.</summary>
    private void Frame()
    {
        _toLoop.Release();
        _toPlayer.Wait();
    }

    // Until done, or until the limit has passed on both clocks: as many frames as the seconds take in
    // game time and that many seconds of wall time (frames run flat out here, and a level's first art
    // can take longer than its frames on a busy machine).
    private bool RunUntil(Func<bool> done, float seconds)
    {
        var limit = new WaitLimit(seconds, 0, WallSeconds);
        for (int frame = 0; ; frame++)
        {
            if (done()) return true;
            if (limit.PassedAt(frame * (double)FrameSeconds, WallSeconds)) return false;
            Frame();
        }
    }

    // ------------------------------------------------------------------ the player's hands

    public float FrameSeconds => 1f / 60f;
    public float ElapsedSeconds => (float)_runtime.Time.Time;
    public double WallSeconds => _wall.Elapsed.TotalSeconds;
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();

    // The headless host's look-ups (where an object is, whether a tap would reach it) on the real
    // runtime, at the window's own screen size; it never steps the game here.
    private HeadlessSolutionPlayer Query
    {
        get
        {
            var v = _viewport();
            if (_look == null || _look.Runtime.Screen.Width != v.Width || _look.Runtime.Screen.Height != v.Height)
            {
                var acceleration = _runtime.Input.Acceleration;
                _look = new HeadlessHost(_runtime, FrameSeconds, v.Width, v.Height);
                _runtime.Input.Acceleration = acceleration;
                _query = new HeadlessSolutionPlayer(_look);
            }
            return _query!;
        }
    }

    private XnaVector2 ToWindow(Vector2 screen)
    {
        var v = _viewport();
        return new XnaVector2(v.X + screen.X, v.Y + v.Height - screen.Y);
    }

    private Vector2 PointOf(string name) => Query.Find(name) is { } o
        ? _look!.ScreenPointOf(HeadlessHost.PathOf(o))
        : throw new InvalidOperationException($"There is no '{name}' in the room.");

    public bool Exists(string objectName) => Query.Exists(objectName);

    public bool Check(Condition condition) => Query.Check(condition);

    public Vector2 PositionOf(string objectName) => Query.PositionOf(objectName);

    public void Tap(string objectName) => TapAt(PointOf(objectName));

    private void TapAt(Vector2 screen)
    {
        _router.PrimaryDown(ToWindow(screen));
        Frame();
        _router.PrimaryUp(ToWindow(screen));
        Frame();
    }

    public void Drag(string objectName, Vector2 worldTarget, float seconds)
    {
        // As the headless host drags: the first move just past the drag threshold, then the way to the
        // target shifted by it, so what follows the pointer from the drag's start lands on the target.
        var from = PointOf(objectName);
        var to = _look!.WorldToScreen(new Vector3(worldTarget, 0));
        int frames = Math.Max(2, (int)MathF.Ceiling(seconds * 60 - 0.001f));
        var way = to - from;
        var dir = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Vector2.UnitX;
        var lead = dir * (_runtime.Input.DragThreshold * _runtime.Screen.Scale + 1f);
        _router.PrimaryDown(ToWindow(from));
        Frame();
        _router.PrimaryMove(ToWindow(from + lead));
        Frame();
        for (int i = 1; i < frames; i++)
        {
            _router.PrimaryMove(ToWindow(Vector2.Lerp(from, to, i / (float)(frames - 1)) + lead));
            Frame();
        }
        _router.PrimaryUp(ToWindow(to + lead));
        Frame();
    }

    // One stroke through the centres of named objects (room 36's figure): pressed on the first, moved
    // leg by leg through the window's input, lifted on the last.
    public void DragThrough(IReadOnlyList<string> objectNames, float secondsPerLeg)
    {
        if (objectNames.Count == 0) return;
        var points = objectNames.Select(PointOf).ToList();
        StrokeThrough(points, secondsPerLeg, rests: null);
    }

    // A held drag through world points, resting at each (a poker carried from the fire to the ice).
    public void DragAlong(string objectName, IReadOnlyList<Vector3> stops, float legSeconds)
    {
        var points = new List<Vector2> { PointOf(objectName) };
        points.AddRange(stops.Select(s => _look!.WorldToScreen(new Vector3(s.X, s.Y, 0))));
        StrokeThrough(points, legSeconds, stops.Select(s => s.Z).ToList());
    }

    private void StrokeThrough(IReadOnlyList<Vector2> points, float legSeconds, IReadOnlyList<float>? rests)
    {
        int frames = Math.Max(2, (int)MathF.Ceiling(legSeconds * 60 - 0.001f));
        _router.PrimaryDown(ToWindow(points[0]));
        Frame();
        for (int k = 1; k < points.Count; k++)
        {
            for (int i = 1; i <= frames; i++)
            {
                _router.PrimaryMove(ToWindow(Vector2.Lerp(points[k - 1], points[k], i / (float)frames)));
                Frame();
            }
            if (rests != null && k - 1 < rests.Count) RunSeconds(rests[k - 1]);
        }
        _router.PrimaryUp(ToWindow(points[^1]));
        Frame();
    }

    public void Hold(string objectName, float seconds)
    {
        var p = ToWindow(PointOf(objectName));
        _router.PrimaryDown(p);
        Frame();
        RunSeconds(seconds - FrameSeconds);
        _router.PrimaryUp(p);
        Frame();
    }

    // Extra fingers go through the router's touch path, each a touch point of its own.
    private readonly Dictionary<int, XnaVector2> _fingers = [];

    public void PressFinger(string objectName, int finger)
    {
        var p = ToWindow(PointOf(objectName));
        _router.TouchDown(finger, p);
        _fingers[finger] = p;
        Frame();
    }

    public void LiftFinger(int finger)
    {
        if (_fingers.Remove(finger, out var p)) _router.TouchUp(finger, p);
        Frame();
    }

    public void Tilt(TiltSide side, float seconds) => HoldKeys(seconds, side switch
    {
        TiltSide.Left => Keys.Left,
        TiltSide.Right => Keys.Right,
        TiltSide.Forward => Keys.Up,
        _ => Keys.Down,
    });

    // The keys give a lean of 0.7 g on each axis; a solution's exact lean is played as the nearest keys.
    public void TiltTo(float x, float y, float seconds)
    {
        var keys = new List<Keys>();
        if (x <= -0.2f) keys.Add(Keys.Left);
        else if (x >= 0.2f) keys.Add(Keys.Right);
        if (y >= 0.2f) keys.Add(Keys.Up);
        else if (y <= -0.2f) keys.Add(Keys.Down);
        HoldKeys(seconds, [.. keys]);
    }

    private void HoldKeys(float seconds, params Keys[] keys)
    {
        foreach (var key in keys) _router.Key(key, true);
        RunSeconds(seconds + AccelerationSimulator.RampSeconds);
        foreach (var key in keys) _router.Key(key, false);
        RunSeconds(AccelerationSimulator.RampSeconds);
    }

    public void Shake()
    {
        _router.Key(Keys.Space, true);
        Frame();
        _router.Key(Keys.Space, false);
        RunSeconds(AccelerationSimulator.ShakeSeconds);
    }

    public void TapInventoryItem(string itemName)
    {
        foreach (var cell in InventoryController.Instance?.cells ?? [])
        {
            if (cell.GetEntity() is { IsAlive: true } item && item.Name == itemName)
            {
                TapCell(cell);
                return;
            }
        }
        throw new InvalidOperationException($"'{itemName}' is not in the inventory.");
    }

    public void TapInventoryCell(int index)
    {
        var cells = InventoryController.Instance?.cells ?? [];
        if (index < 0 || index >= cells.Length) throw new InvalidOperationException($"The inventory has no cell {index}.");
        TapCell(cells[index]);
    }

    private void TapCell(InventoryCell cell)
    {
        _ = Query;
        TapAt(_look!.ScreenPointOf(HeadlessHost.PathOf(cell.SceneObject)));
    }

    public void TypeDigits(string digits)
    {
        foreach (var c in digits)
        {
            _router.Character(c);
            Frame();
        }
    }

    public void RunSeconds(float seconds)
    {
        int frames = Math.Max(0, (int)MathF.Ceiling(seconds * 60 - 0.001f));
        for (int i = 0; i < frames; i++) Frame();
    }
}
