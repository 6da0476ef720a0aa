using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Input;

/// <summary>
/// Input of one runtime. The host queues raw pointer events, keys and the device acceleration between
/// frames; at the start of the next frame (after Start, before Update) the queue is dispatched:
/// <list type="bullet">
/// <item>A press hits the UI first (topmost canvas, last-drawn element first; a canvas group with
/// raycasts off hides its subtree), then world hit areas, topmost in draw order first. Whatever is hit
/// blocks what lies below, handler or not. Canvases are topmost by sorting order; of two with the same
/// order, the one met later walking the scene (roots in creation order, children in order) is on top.</item>
/// <item>Each event goes to the nearest object, from the hit one up through its parents, that has an
/// enabled script handling it; every such script on that object receives it.</item>
/// <item>The objects found at the press receive that pointer's drag and release, wherever it goes.
/// A drag starts once the pointer has moved more than <see cref="DragThreshold"/> design pixels; the
/// move that crosses it delivers begin-drag and then drag.</item>
/// <item>A tap (click) fires on release when no drag started and the release is over the same
/// click handler as the press. Order on release: up, click, end-drag.</item>
/// </list>
/// Polled state (<see cref="GetPointerDown"/> …) describes the current frame.
/// </summary>
public sealed class InputState
{
    private enum Kind { Down, Move, Up, Cancel, Scroll }
    private readonly record struct Raw(Kind Kind, int Id, Vector2 Position, float Amount);

    private sealed class Pointer
    {
        public int Id;
        public Vector2 Position, PressPosition, Last;
        public bool Pressed, Dragging;
        public SceneObject? PressHit, DownTarget, UpTarget, ClickTarget, DragTarget, Hover;
        public bool OverUi;
        public readonly PointerEventData Data = new();
    }

    private readonly GameRuntime _runtime;
    private List<Raw> _queue = new();
    private List<Raw> _dispatching = new();
    private readonly Dictionary<int, Pointer> _pointers = new();
    private readonly HashSet<int> _downThisFrame = new(), _upThisFrame = new();
    private readonly HashSet<string> _keysHeld = new(), _keysDown = new(), _keysUp = new();
    private readonly List<string> _keyQueue = new();
    private readonly List<(string key, bool down)> _keyEvents = new();
    private readonly List<char> _typedQueue = new();
    private readonly List<char> _typed = new();
    private readonly List<Script> _handlerScratch = new();
    private readonly List<(HitArea2D area, int order, float z, long created)> _hitScratch = new();
    private readonly List<(Canvas canvas, int seen)> _canvasScratch = new();

    internal InputState(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Design pixels (at 480 × 800) the pointer must move before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Device acceleration in g; (0, -1, 0) at rest, upright.</summary>
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);

    /// <summary>Pointer events are ignored while false (the window lost focus).</summary>
    public bool Enabled { get; set; } = true;

    internal bool HasQueued => _queue.Count > 0 || _keyEvents.Count > 0 || _typedQueue.Count > 0;


    public void PointerDown(int id, Vector2 screen) => Enqueue(new Raw(Kind.Down, id, screen, 0));
    public void PointerMove(int id, Vector2 screen) => Enqueue(new Raw(Kind.Move, id, screen, 0));
    public void PointerUp(int id, Vector2 screen) => Enqueue(new Raw(Kind.Up, id, screen, 0));
    /// <summary>The pointer is gone without a release (focus lost): drags end, no tap fires.</summary>
    public void PointerCancel(int id) => Enqueue(new Raw(Kind.Cancel, id, default, 0));
    public void Scroll(Vector2 screen, float amount) => Enqueue(new Raw(Kind.Scroll, -1, screen, amount));

    public void KeyDown(string key) => _keyEvents.Add((key, true));
    public void KeyUp(string key) => _keyEvents.Add((key, false));
    public void TypeCharacter(char c) => _typedQueue.Add(c);

    private void Enqueue(Raw r)
    {
        if (!Enabled && r.Kind != Kind.Cancel) return;
        _queue.Add(r);
        _runtime.NotifyChanged();
    }


    public bool GetPointer(int id) => _pointers.TryGetValue(id, out var p) && p.Pressed;
    public bool GetPointerDown(int id) => _downThisFrame.Contains(id);
    public bool GetPointerUp(int id) => _upThisFrame.Contains(id);
    public bool AnyPointerDownThisFrame => _downThisFrame.Count > 0;
    public bool AnyPointerUpThisFrame => _upThisFrame.Count > 0;
    public int PressedCount { get { int n = 0; foreach (var p in _pointers.Values) if (p.Pressed) n++; return n; } }
    public Vector2 PointerPosition(int id = 0) => _pointers.TryGetValue(id, out var p) ? p.Position : default;
    public bool GetKey(string key) => _keysHeld.Contains(key);
    public bool GetKeyDown(string key) => _keysDown.Contains(key);
    public bool GetKeyUp(string key) => _keysUp.Contains(key);
    /// <summary>Characters typed this frame (digits for the keypad come from here).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;


    internal void Dispatch()
    {
        foreach (var (key, down) in _keyEvents)
        {
            if (down) { if (_keysHeld.Add(key)) _keysDown.Add(key); }
            else if (_keysHeld.Remove(key)) _keysUp.Add(key);
        }
        _keyEvents.Clear();
        _typed.AddRange(_typedQueue);
        _typedQueue.Clear();

        if (_queue.Count == 0) return;
        (_dispatching, _queue) = (_queue, _dispatching);
        foreach (var r in _dispatching)
        {
            switch (r.Kind)
            {
                case Kind.Down: Down(r.Id, r.Position); break;
                case Kind.Move: Move(r.Id, r.Position); break;
                case Kind.Up: Up(r.Id, r.Position, cancelled: false); break;
                case Kind.Cancel: Up(r.Id, _pointers.TryGetValue(r.Id, out var p) ? p.Position : default, cancelled: true); break;
                case Kind.Scroll: ScrollAt(r.Position, r.Amount); break;
            }
        }
        _dispatching.Clear();
    }

    internal void EndFrame()
    {
        _downThisFrame.Clear();
        _upThisFrame.Clear();
        _keysDown.Clear();
        _keysUp.Clear();
        _typed.Clear();
    }

    private Pointer Get(int id)
    {
        if (!_pointers.TryGetValue(id, out var p)) { p = new Pointer { Id = id }; _pointers[id] = p; }
        return p;
    }

    private void Down(int id, Vector2 pos)
    {
        var p = Get(id);
        if (p.Pressed) Up(id, p.Position, cancelled: true);
        p.Position = p.PressPosition = p.Last = pos;
        p.Pressed = true;
        p.Dragging = false;
        _downThisFrame.Add(id);
        var (hit, ui) = HitTest(pos);
        p.PressHit = hit;
        p.OverUi = ui;
        UpdateHover(p, hit);
        p.DownTarget = FindHandler<IPointerDownHandler>(hit);
        p.UpTarget = FindHandler<IPointerUpHandler>(hit);
        p.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        p.DragTarget = FindHandler<IBeginDragHandler>(hit) ?? FindHandler<IDragHandler>(hit) ?? FindHandler<IEndDragHandler>(hit);
        Fill(p, Vector2.Zero);
        Send<IPointerDownHandler>(p.DownTarget, h => h.OnPointerDown(p.Data));
    }

    private void Move(int id, Vector2 pos)
    {
        // Only the mouse hovers; a finger that is not down does not exist.
        if (id != 0 && !_pointers.ContainsKey(id)) return;
        var p = Get(id);
        var delta = pos - p.Last;
        p.Position = pos;
        p.Last = pos;
        if (!p.Pressed)
        {
            UpdateHover(p, HitTest(pos).hit);
            return;
        }
        UpdateHover(p, HitTest(pos).hit);
        Fill(p, delta);
        if (!p.Dragging)
        {
            float threshold = DragThreshold * _runtime.Screen.Scale;
            if (Vector2.Distance(pos, p.PressPosition) <= threshold) return;
            p.Dragging = true;
            Fill(p, delta);
            Send<IBeginDragHandler>(p.DragTarget, h => h.OnBeginDrag(p.Data));
        }
        Send<IDragHandler>(p.DragTarget, h => h.OnDrag(p.Data));
    }

    private void Up(int id, Vector2 pos, bool cancelled)
    {
        if (!_pointers.TryGetValue(id, out var p) || !p.Pressed) return;
        var delta = pos - p.Last;
        p.Position = pos;
        p.Last = pos;
        p.Pressed = false;
        _upThisFrame.Add(id);
        Fill(p, delta);
        Send<IPointerUpHandler>(p.UpTarget, h => h.OnPointerUp(p.Data));
        if (!p.Dragging && !cancelled && p.ClickTarget != null)
        {
            var (hit, _) = HitTest(pos);
            if (FindHandler<IPointerClickHandler>(hit) == p.ClickTarget)
                Send<IPointerClickHandler>(p.ClickTarget, h => h.OnPointerClick(p.Data));
        }
        if (p.Dragging)
        {
            p.Dragging = false;
            Fill(p, delta);
            p.Data.Dragging = true;
            Send<IEndDragHandler>(p.DragTarget, h => h.OnEndDrag(p.Data));
            p.Data.Dragging = false;
        }
        if (id != 0 || cancelled) UpdateHover(p, null); // fingers leave when lifted; the mouse stays
        p.PressHit = p.DownTarget = p.UpTarget = p.ClickTarget = p.DragTarget = null;
        if (id != 0) _pointers.Remove(id);
    }

    private void ScrollAt(Vector2 pos, float amount)
    {
        var (hit, _) = HitTest(pos);
        var target = FindHandler<IScrollHandler>(hit);
        var data = new PointerEventData { PointerId = -1, Position = pos, WorldPosition = ToWorld(pos) };
        Send<IScrollHandler>(target, h => h.OnScroll(data, amount));
    }

    private void UpdateHover(Pointer p, SceneObject? hit)
    {
        if (p.Hover == hit) return;
        var old = p.Hover;
        p.Hover = hit;
        Fill(p, Vector2.Zero);
        if (old != null && old.IsAlive) Send<IPointerExitHandler>(FindHandler<IPointerExitHandler>(old), h => h.OnPointerExit(p.Data));
        if (hit != null) Send<IPointerEnterHandler>(FindHandler<IPointerEnterHandler>(hit), h => h.OnPointerEnter(p.Data));
    }

    private void Fill(Pointer p, Vector2 delta)
    {
        var d = p.Data;
        d.PointerId = p.Id;
        d.Position = p.Position;
        d.PressPosition = p.PressPosition;
        d.Delta = delta;
        d.Dragging = p.Dragging;
        d.PressHit = p.PressHit;
        d.OverUi = p.OverUi;
        d.WorldPosition = ToWorld(p.Position);
    }

    private Vector3 ToWorld(Vector2 screen)
    {
        if (_runtime.MainCamera is { } cam && cam.IsAlive) return cam.ScreenToWorldPoint(screen);
        // No camera yet: the view of a default camera at the origin, so points still land where drawn.
        var s = _runtime.Screen;
        float half = Camera.DefaultOrthographicSize;
        float aspect = s.Width / (float)s.Height;
        return new Vector3((screen.X / s.Width * 2f - 1f) * half * aspect, (screen.Y / s.Height * 2f - 1f) * half, 0);
    }


    private SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c is T && c is Script s && s.IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target == null || !target.IsAlive || !target.ActiveInHierarchy) return;
        _handlerScratch.Clear();
        foreach (var c in target.Components)
            if (c is T && c is Script s && s.IsActiveAndEnabled) _handlerScratch.Add(s);
        if (_handlerScratch.Count == 0) return;
        var list = _handlerScratch.ToArray();
        foreach (var s in list)
            if (s.IsActiveAndEnabled) _runtime.SafeCall(s, () => call((T)(object)s), typeof(T).Name);
        _runtime.NotifyChanged();
    }


    /// <summary>The object under a screen point: UI first, then world hit areas. Public for tools and tests.</summary>
    public (SceneObject? hit, bool ui) HitTest(Vector2 screen)
    {
        var world = ToWorld(screen);
        var canvases = _canvasScratch;
        canvases.Clear();
        foreach (var r in _runtime.Roots) CollectCanvases(r, canvases);
        // Topmost first: higher sorting order, then the one met later.
        canvases.Sort(static (a, b) => a.canvas.SortingOrder != b.canvas.SortingOrder
            ? b.canvas.SortingOrder.CompareTo(a.canvas.SortingOrder)
            : b.seen.CompareTo(a.seen));
        try
        {
            foreach (var (c, _) in canvases)
            {
                var hit = HitUi(c.SceneObject, world);
                if (hit != null) return (hit, true);
            }
        }
        finally
        {
            canvases.Clear();
        }
        return (HitWorld(world), false);
    }

    private static void CollectCanvases(SceneObject o, List<(Canvas, int)> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        var c = o.GetComponent<Canvas>();
        if (c != null && c.Enabled) { into.Add((c, into.Count)); return; }
        foreach (var ch in o.Transform.Children) CollectCanvases(ch.SceneObject, into);
    }

    private static SceneObject? HitUi(SceneObject o, Vector3 world)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return null;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return null;
        var children = o.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitUi(children[i].SceneObject, world);
            if (hit != null) return hit;
        }
        foreach (var c in o.Components)
            if (c is Graphic g && g.Enabled && g.RaycastTarget && o.RectTransform is { } rt && rt.ContainsWorld(world))
                return o;
        return null;
    }

    private SceneObject? HitWorld(Vector3 world)
    {
        _hitScratch.Clear();
        foreach (var r in _runtime.Roots) CollectHitAreas(r, world);
        if (_hitScratch.Count == 0) return null;
        var best = _hitScratch[0];
        for (int i = 1; i < _hitScratch.Count; i++)
        {
            var h = _hitScratch[i];
            if (IsAbove(h, best)) best = h;
        }
        return best.area.SceneObject;
    }

    private static bool IsAbove((HitArea2D area, int order, float z, long created) a, (HitArea2D area, int order, float z, long created) b)
    {
        if (a.order != b.order) return a.order > b.order;
        if (a.z != b.z) return a.z < b.z;
        return a.created > b.created;
    }

    private void CollectHitAreas(SceneObject o, Vector3 world)
    {
        if (!o.ActiveInHierarchy || o.IsDestroying) return;
        if (o.GetComponent<Canvas>() != null) return;
        foreach (var c in o.Components)
        {
            if (c is HitArea2D h && h.Enabled && h.ContainsWorld(world))
            {
                var (order, created) = DrawKey(o);
                _hitScratch.Add((h, order, o.Transform.Position.Z, created));
                break;
            }
        }
        foreach (var ch in o.Transform.Children) CollectHitAreas(ch.SceneObject, world);
    }

    /// <summary>Sorting order of the nearest sprite renderer on the object or above it, and the object's creation index.</summary>
    private static (int order, long created) DrawKey(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<SpriteRenderer>();
            if (r != null) return (r.SortingOrder, o.CreationIndex);
        }
        return (0, o.CreationIndex);
    }
}
