using System.Numerics;
using System.Text;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Hosting;

/// <summary>
/// Runs a game without a window: frames of a fixed duration, pointer, key and acceleration input
/// injected through the same <see cref="InputState"/> calls the desktop host makes, and player-like
/// helpers (tap an object by name, drag, swipe, hold, tilt, shake, type) for tests and tools.
/// <para>Every helper finishes its gesture: it steps the frames the gesture needs and returns with the
/// pointer up and the device at rest. Input queued before a <see cref="Step"/> is dispatched in that
/// frame. Single-pointer helpers use pointer 0; <see cref="PressAndHold(string, int)"/> and
/// <see cref="Release"/> take other pointer ids for several fingers at once.</para>
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDuration = 1f / 60f;

    /// <summary>Acceleration of a device lying still, upright, in g.</summary>
    public static readonly Vector3 RestAcceleration = new(0, -1, 0);

    /// <summary>The pointer the single-pointer helpers use (the mouse on the desktop).</summary>
    public const int PrimaryPointer = 0;

    public HeadlessHost(int seed = 1, float frameDuration = DefaultFrameDuration,
        int screenWidth = ScreenInfo.DesignWidth, int screenHeight = ScreenInfo.DesignHeight, Log? log = null)
        : this(new GameRuntime(seed, log), frameDuration, screenWidth, screenHeight)
    {
    }

    /// <summary>Drives a runtime built elsewhere (a tool that sets up its own services first).</summary>
    public HeadlessHost(GameRuntime runtime, float frameDuration = DefaultFrameDuration,
        int screenWidth = ScreenInfo.DesignWidth, int screenHeight = ScreenInfo.DesignHeight)
    {
        if (!(frameDuration > 0)) throw new ArgumentOutOfRangeException(nameof(frameDuration), frameDuration, "A frame must last longer than zero.");
        Runtime = runtime;
        FrameDuration = frameDuration;
        Runtime.Screen.SetSize(screenWidth, screenHeight);
        Runtime.Input.Acceleration = RestAcceleration;
    }

    public GameRuntime Runtime { get; }
    public InputState Input => Runtime.Input;
    public float FrameDuration { get; }

    /// <summary>Frames stepped so far (the runtime's frame count).</summary>
    public long Frame => Runtime.Time.FrameCount;

    /// <summary>Frames a tilt takes to lean over and to come back (each way).</summary>
    public int TiltRampFrames { get; set; } = 6;

    /// <summary>Frames a swipe takes from press to release.</summary>
    public int SwipeFrames { get; set; } = 6;


    /// <summary>
    /// How one frame is run; null steps the runtime directly. A recorder steps and then captures the
    /// picture; a window hands the frame to its own loop and returns once that frame has run.
    /// </summary>
    public Action<float>? FrameRunner { get; set; }

    public void Step()
    {
        if (FrameRunner != null) FrameRunner(FrameDuration);
        else Runtime.Step(FrameDuration);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps as many whole frames as it takes for <paramref name="seconds"/> to pass (at least the time given).</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before every frame and after the last)
    /// or <paramref name="maxSeconds"/> have passed; returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Whole frames covering <paramref name="seconds"/> (0 for none).</summary>
    public int FramesFor(float seconds) =>
        seconds <= 0 ? 0 : (int)Math.Ceiling(seconds / FrameDuration - 1e-4);


    /// <summary>
    /// The first object (depth-first over the roots in order) with this name, or at this path
    /// ("Panel/Button": an object named Panel anywhere, then its child Button). Objects being destroyed
    /// are never found; inactive ones only with <paramref name="includeInactive"/>.
    /// </summary>
    public SceneObject? FindObject(string name, bool includeInactive = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var parts = name.Split('/');
        foreach (var root in Runtime.Roots)
        {
            var hit = FindIn(root, parts, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string[] parts, bool includeInactive)
    {
        if (!o.IsAlive) return null;
        if (o.Name == parts[0])
        {
            var target = parts.Length == 1 ? o : o.Find(string.Join('/', parts, 1, parts.Length - 1));
            if (target != null && target.IsAlive && (includeInactive || target.ActiveInHierarchy)) return target;
        }
        foreach (var c in o.Transform.Children)
        {
            var hit = FindIn(c.SceneObject, parts, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Like <see cref="FindObject"/> for an active object, but fails with a message that says what is wrong.</summary>
    public SceneObject GetObject(string name)
    {
        var o = FindObject(name);
        if (o != null) return o;
        var inactive = FindObject(name, includeInactive: true);
        throw new InvalidOperationException(inactive != null
            ? $"'{name}' exists ({PathOf(inactive)}) but is not active."
            : $"No object named '{name}' is in the scene.");
    }

    /// <summary>The slash-separated path of an object from its root, for messages.</summary>
    public static string PathOf(SceneObject o)
    {
        var sb = new StringBuilder(o.Name);
        for (var t = o.Transform.Parent; t != null; t = t.Parent) sb.Insert(0, t.Name + "/");
        return sb.ToString();
    }


    /// <summary>The runtime's main camera; a default one ("Main Camera", size 5, at the origin) is made if there is none.</summary>
    public Camera Camera
    {
        get
        {
            if (Runtime.MainCamera is { } cam && cam.IsAlive) return cam;
            var o = Runtime.Create("Main Camera");
            o.Transform.Position = new Vector3(0, 0, -10);
            var made = o.AddComponent<Camera>();
            Runtime.MainCamera = made;
            return made;
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => Camera.WorldToScreenPoint(world);
    public Vector3 ScreenToWorld(Vector2 screen) => Camera.ScreenToWorldPoint(screen);

    /// <summary>
    /// The screen point a player would touch to hit the named object: the centre of its own hit area or
    /// UI rectangle, else of the first one in its children. Fails, naming the object, when it is missing,
    /// inactive, has nothing to hit, is off screen or is covered by something else at that point.
    /// </summary>
    public Vector2 ScreenPointOf(string name)
    {
        var o = GetObject(name);
        var world = HitPointOf(o, name);
        var screen = WorldToScreen(world);
        var s = Runtime.Screen;
        if (screen.X < 0 || screen.Y < 0 || screen.X > s.Width || screen.Y > s.Height)
            throw new InvalidOperationException($"Cannot touch '{name}' ({PathOf(o)}): its centre is off screen at {Format(screen)}.");
        var (hit, _) = Input.HitTest(screen);
        if (hit == null)
            throw new InvalidOperationException($"Cannot touch '{name}' ({PathOf(o)}): nothing takes the pointer at {Format(screen)}.");
        if (!hit.Transform.IsChildOf(o.Transform))
            throw new InvalidOperationException($"Cannot touch '{name}' ({PathOf(o)}): '{PathOf(hit)}' covers it at {Format(screen)}.");
        return screen;
    }

    private static Vector3 HitPointOf(SceneObject o, string name)
    {
        if (OwnTarget(o, out var point, out var disabledArea)) return point;
        foreach (var t in Descendants(o))
            if (t.SceneObject.ActiveInHierarchy && OwnTarget(t.SceneObject, out point, out _)) return point;
        if (disabledArea)
            throw new InvalidOperationException($"Cannot touch '{name}' ({PathOf(o)}): its hit area is disabled.");
        throw new InvalidOperationException($"Cannot touch '{name}' ({PathOf(o)}): it has no hit area and no UI element that takes the pointer.");
    }

    private static bool OwnTarget(SceneObject o, out Vector3 point, out bool disabledArea)
    {
        disabledArea = false;
        foreach (var c in o.Components)
        {
            if (c.IsRemoved) continue;
            if (c is HitArea2D area)
            {
                if (!area.Enabled) { disabledArea = true; continue; }
                point = CentreOf(area);
                return true;
            }
            if (c is Graphic g && g.Enabled && g.RaycastTarget && o.RectTransform is { } rt)
            {
                point = rt.WorldPointAt(new Vector2(0.5f, 0.5f));
                return true;
            }
        }
        point = default;
        return false;
    }

    private static Vector3 CentreOf(HitArea2D area)
    {
        var t = area.Transform;
        var local = new Vector3(area.Offset, 0);
        if (area is PolygonHitArea poly && poly.Points.Length > 0)
        {
            var pts = poly.Points;
            Vector2 sum = Vector2.Zero, min = pts[0], max = pts[0];
            foreach (var p in pts) { sum += p; min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            var centroid = sum / pts.Length;
            var world = t.TransformPoint(new Vector3(centroid + area.Offset, 0));
            if (area.ContainsWorld(world)) return world;
            // A concave outline can leave its average outside: take the inside point nearest to it.
            const int n = 24;
            Vector3? best = null;
            float bestDist = float.MaxValue;
            for (int i = 1; i < n; i++)
                for (int j = 1; j < n; j++)
                {
                    var p = new Vector2(min.X + (max.X - min.X) * i / n, min.Y + (max.Y - min.Y) * j / n);
                    var w = t.TransformPoint(new Vector3(p + area.Offset, 0));
                    float d = Vector2.DistanceSquared(p, centroid);
                    if (d < bestDist && area.ContainsWorld(w)) { bestDist = d; best = w; }
                }
            return best ?? world;
        }
        return t.TransformPoint(local);
    }

    private static IEnumerable<Transform> Descendants(SceneObject o)
    {
        foreach (var c in o.Transform.Children)
        {
            yield return c;
            foreach (var d in Descendants(c.SceneObject)) yield return d;
        }
    }

    private static string Format(Vector2 p) => $"screen ({p.X:0.#}, {p.Y:0.#})";


    /// <summary>Presses the centre of the named object in one frame and releases it in the next.</summary>
    public void Tap(string name) => TapScreen(ScreenPointOf(name));

    public void TapWorld(Vector3 world) => TapScreen(WorldToScreen(world));

    public void TapScreen(Vector2 screen)
    {
        EnsureCamera();
        Input.PointerDown(PrimaryPointer, screen);
        Step();
        Input.PointerUp(PrimaryPointer, screen);
        Step();
    }

    /// <summary>
    /// Drags the named object so that it lands on <paramref name="worldTarget"/>: presses its centre and
    /// moves the pointer over <paramref name="frames"/> frames (at least 2), then releases it. See
    /// <see cref="DragWorld"/> for the path the pointer takes.
    /// </summary>
    public void Drag(string name, Vector3 worldTarget, int frames = 20) =>
        DragLanding(ScreenPointOf(name), WorldToScreen(worldTarget), frames);

    /// <summary>
    /// Drags whatever is at <paramref name="from"/> so that it lands on <paramref name="to"/>. Draggable
    /// things measure the move from where the drag began, which is past the drag threshold, not at the
    /// press. So the first move goes just past the threshold towards the target, and the pointer then
    /// travels to the target shifted by that first step: something that follows the pointer from the
    /// drag's start ends exactly on the target. Press, moves and release take a frame each.
    /// </summary>
    public void DragWorld(Vector3 from, Vector3 to, int frames = 20) =>
        DragLanding(WorldToScreen(from), WorldToScreen(to), frames);

    private void DragLanding(Vector2 from, Vector2 to, int frames)
    {
        EnsureCamera();
        frames = Math.Max(2, frames);
        var way = to - from;
        var dir = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Vector2.UnitX;
        var lead = dir * (Input.DragThreshold * Runtime.Screen.Scale + 1f);
        Input.PointerDown(PrimaryPointer, from);
        Step();
        Input.PointerMove(PrimaryPointer, from + lead);
        Step();
        for (int i = 1; i < frames; i++)
        {
            Input.PointerMove(PrimaryPointer, Vector2.Lerp(from, to, i / (float)(frames - 1)) + lead);
            Step();
        }
        Input.PointerUp(PrimaryPointer, to + lead);
        Step();
    }

    /// <summary>
    /// The plain pointer path: press at <paramref name="from"/> (one frame), <paramref name="frames"/>
    /// evenly spaced moves ending at <paramref name="to"/> (one frame each), release there (one frame).
    /// </summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames = 20)
    {
        EnsureCamera();
        frames = Math.Max(1, frames);
        Input.PointerDown(PrimaryPointer, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.PointerMove(PrimaryPointer, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Input.PointerUp(PrimaryPointer, to);
        Step();
    }

    /// <summary>
    /// A quick drag from the named object along <paramref name="direction"/> (world axes; normalised
    /// here) for <paramref name="distance"/> world units, over <see cref="SwipeFrames"/> frames.
    /// </summary>
    public void Swipe(string name, Vector2 direction, float distance)
    {
        if (direction == Vector2.Zero) throw new ArgumentException("A swipe needs a direction.", nameof(direction));
        var start = ScreenPointOf(name);
        var startWorld = ScreenToWorld(start);
        var d = Vector2.Normalize(direction) * distance;
        DragScreen(start, WorldToScreen(startWorld + new Vector3(d, 0)), SwipeFrames);
    }

    /// <summary>
    /// Presses the named object and releases it <paramref name="seconds"/> later (rounded up to whole
    /// frames): the release is dispatched that long after the press, without moving.
    /// </summary>
    public void Hold(string name, float seconds)
    {
        var p = ScreenPointOf(name);
        Input.PointerDown(PrimaryPointer, p);
        Step();
        RunFrames(Math.Max(0, FramesFor(seconds) - 1));
        Input.PointerUp(PrimaryPointer, p);
        Step();
    }

    /// <summary>Puts finger <paramref name="pointerId"/> down on the named object (one frame) and leaves it there.</summary>
    public Vector2 PressAndHold(string name, int pointerId)
    {
        var p = ScreenPointOf(name);
        PressAndHoldScreen(p, pointerId);
        return p;
    }

    public void PressAndHoldWorld(Vector3 world, int pointerId) => PressAndHoldScreen(WorldToScreen(world), pointerId);

    public void PressAndHoldScreen(Vector2 screen, int pointerId)
    {
        EnsureCamera();
        Input.PointerDown(pointerId, screen);
        Step();
    }

    /// <summary>Moves a held pointer to a world point (one frame).</summary>
    public void MovePointer(int pointerId, Vector3 world)
    {
        Input.PointerMove(pointerId, WorldToScreen(world));
        Step();
    }

    /// <summary>Lifts a held pointer where it is (one frame).</summary>
    public void Release(int pointerId)
    {
        if (!Input.GetPointer(pointerId)) throw new InvalidOperationException($"Pointer {pointerId} is not down.");
        Input.PointerUp(pointerId, Input.PointerPosition(pointerId));
        Step();
    }

    private void EnsureCamera() => _ = Camera;


    /// <summary>Sets the device acceleration (in g) the next frames read.</summary>
    public void SetAcceleration(Vector3 g) => Input.Acceleration = g;

    /// <summary>
    /// Tilts the device sideways: the x acceleration leans to <paramref name="x"/> (in g, −1 to 1) over
    /// <see cref="TiltRampFrames"/> frames, is held there for <paramref name="seconds"/>, comes back over
    /// as many frames and the device is left at rest. The acceleration keeps a length of 1 g throughout.
    /// </summary>
    public void Tilt(float x, float seconds)
    {
        x = Math.Clamp(x, -1f, 1f);
        int ramp = Math.Max(0, TiltRampFrames);
        for (int i = 1; i <= ramp; i++) { SetAcceleration(Lean(x * i / (ramp + 1))); Step(); }
        SetAcceleration(Lean(x));
        RunSeconds(seconds);
        for (int i = ramp; i >= 1; i--) { SetAcceleration(Lean(x * i / (ramp + 1))); Step(); }
        SetAcceleration(RestAcceleration);
        Step();
    }

    private static Vector3 Lean(float x) => new(x, -MathF.Sqrt(Math.Max(0f, 1f - x * x)), 0);

    /// <summary>
    /// Tips the device so that its acceleration reads <paramref name="x"/> sideways and
    /// <paramref name="y"/> along its long side (in g; +y towards its top edge), the rest of the 1 g on
    /// its face: ramped in over <see cref="TiltRampFrames"/> frames, held for <paramref name="seconds"/>,
    /// ramped back and left at rest. Forward/back tilts (a ball rolling up the screen) use this.
    /// </summary>
    public void TiltTo(float x, float y, float seconds)
    {
        x = Math.Clamp(x, -1f, 1f);
        y = Math.Clamp(y, -1f, 1f);
        int ramp = Math.Max(0, TiltRampFrames);
        for (int i = 1; i <= ramp; i++) { SetAcceleration(Blend(LeanTo(x, y), i / (float)(ramp + 1))); Step(); }
        SetAcceleration(LeanTo(x, y));
        RunSeconds(seconds);
        for (int i = ramp; i >= 1; i--) { SetAcceleration(Blend(LeanTo(x, y), i / (float)(ramp + 1))); Step(); }
        SetAcceleration(RestAcceleration);
        Step();
    }

    private static Vector3 LeanTo(float x, float y)
    {
        float flat = 1f - x * x - y * y;
        var g = new Vector3(x, y, -MathF.Sqrt(Math.Max(0f, flat)));
        return flat < 0f ? Vector3.Normalize(g) : g;
    }

    // Part of the way from rest to the lean, kept at 1 g.
    private static Vector3 Blend(Vector3 lean, float t) => Vector3.Normalize(Vector3.Lerp(RestAcceleration, lean, t) + new Vector3(0, 0, -1e-4f));

    /// <summary>Shakes the device: strong sideways accelerations of alternating sign every frame for <paramref name="seconds"/>, then rest.</summary>
    public void Shake(float seconds)
    {
        int frames = Math.Max(1, FramesFor(seconds));
        for (int i = 0; i < frames; i++)
        {
            SetAcceleration(new Vector3(i % 2 == 0 ? 2.5f : -2.5f, -1f, 0));
            Step();
        }
        SetAcceleration(RestAcceleration);
        Step();
    }


    /// <summary>Types the digits one per frame, as a player on a keypad would.</summary>
    public void TypeDigits(string digits)
    {
        foreach (var c in digits)
            if (!char.IsAsciiDigit(c)) throw new ArgumentException($"'{c}' in \"{digits}\" is not a digit.", nameof(digits));
        foreach (var c in digits)
        {
            Input.TypeCharacter(c);
            Step();
        }
    }

    /// <summary>Presses a key in one frame and lets it go in the next.</summary>
    public void Key(string key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }
}
