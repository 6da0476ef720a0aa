using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>
/// Playing the shell without a mouse. On a menu page or in the top window, Tab and the arrow keys move
/// a focus ring over the buttons that take taps there, and Enter presses the one in the ring (Esc
/// goes back as it always does, through <see cref="UIManager"/>). Tab goes through the buttons in
/// reading order and wraps round; an arrow moves to the nearest button that way (so the level grid
/// moves by tile and scrolls to keep the ring in view) and, with none that way, to the previous or
/// next one in reading order, wrapping round too. The ring shows from the first of these keys until
/// the pointer is next pressed.
/// <para>In a room with no window open: holding Tab outlines what can be touched (so does the option
/// that keeps them on), and 1–5 tap the inventory's first five cells, unless the code keypad is out
/// (it takes the digits then).</para>
/// </summary>
public sealed class UiKeyboardNavigation : Script
{
    /// <summary>Keys the ring answers to (the desktop's names; the gamepad's d-pad sends the same).</summary>
    public const string NextKey = "Tab", ActivateKey = "Enter";

    /// <summary>The see-through button over a coin balance that opens the shop.</summary>
    public const string ShopButtonName = "ShopButton";

    public static readonly Color RingColor = UiArt.Marigold;
    public static readonly Color RingEdgeColor = UiArt.DeepInk;
    public const float RingThickness = 6f, RingGap = 6f;

    public UIManager? ui;

    private Button? _focus;
    private object? _scope;
    private bool _ringShown;
    private SceneObject? _ring;
    private readonly List<Button> _buttons = new();

    /// <summary>The button in the ring now, or null.</summary>
    public Button? Focused => _ringShown ? _focus : null;

    protected override void Start() => BuildRing();

    protected override void Update()
    {
        var manager = ui ?? UIManager.Instance;
        if (manager == null) return;
        if (Input.AnyPointerDownThisFrame) _ringShown = false;

        var scope = Scope(manager);
        bool inRoom = scope == null && InRoom(manager);
        UpdateOutlines(inRoom);
        if (inRoom) InventoryKeys();

        if (!ReferenceEquals(scope, _scope))
        {
            _scope = scope;
            _focus = null;
        }
        if (scope == null)
        {
            _focus = null;
            PlaceRing();
            return;
        }

        CollectButtons(manager, scope, _buttons);
        if (_focus != null && !_buttons.Contains(_focus)) _focus = null;

        string? move = Input.GetKeyDown(NextKey) ? "Next"
            : Input.GetKeyDown("Down") ? "Down" : Input.GetKeyDown("Up") ? "Up"
            : Input.GetKeyDown("Left") ? "Left" : Input.GetKeyDown("Right") ? "Right" : null;
        if (move != null && _buttons.Count > 0)
        {
            if (!_ringShown || _focus == null)
            {
                // The first key shows the ring where it starts: on the first button (or kept where it was),
                // passing over the coin balance in the corner, so the menu starts on Play.
                _focus ??= _buttons.FirstOrDefault(b => b.SceneObject.Name != ShopButtonName) ?? _buttons[0];
                _ringShown = true;
            }
            else _focus = Move(_buttons, _focus, move);
            KeepInView(_focus);
        }
        else if (_ringShown && _focus != null && Input.GetKeyDown(ActivateKey))
        {
            var pressed = _focus;
            pressed.Click();
        }
        PlaceRing();
    }

    /// <summary>What the ring moves over: the top window, else the menu's current page; null in a room, under a video, or while pages switch.</summary>
    private static object? Scope(UIManager manager)
    {
        if (WalkthroughPlayer.Current != null || AdsManager.Instance is { IsShowingRewardedVideo: true }) return null;
        if (manager.GetCurrentWindow() is { } window) return window;
        if (manager.uiMenu != null && manager.uiMenu.ActiveInHierarchy && manager.currentPage is { } page) return page;
        return null;
    }

    private static bool InRoom(UIManager manager) =>
        manager.uiTopMenu != null && manager.uiTopMenu.ActiveInHierarchy && GameManager.Instance?.currentLocationController != null;

    private void UpdateOutlines(bool inRoom)
    {
        bool show = inRoom && (Input.GetKey(NextKey) || GameOptions.For(Runtime).ShowTouchable);
        var areas = TouchableAreas.Of(Runtime);
        if (areas.Shown == show) return;
        areas.Shown = show;
        Runtime.NotifyChanged();
    }

    private void InventoryKeys()
    {
        if (UIKeyboardController.Instance is { IsOut: true }) return;
        var cells = InventoryController.Instance?.cells;
        if (cells == null) return;
        for (int i = 0; i < Math.Min(5, cells.Length); i++)
        {
            if (!Input.GetKeyDown(((char)('1' + i)).ToString())) continue;
            var cell = cells[i];
            if (cell != null && cell.IsActiveAndEnabled) cell.OnPointerClick(new PointerEventData());
        }
    }

    /// <summary>The buttons that take taps in <paramref name="scope"/>, in reading order (rows top to bottom, each left to right).</summary>
    public static void CollectButtons(UIManager manager, object scope, List<Button> into)
    {
        into.Clear();
        if (scope is UIWindow window) Collect(window.SceneObject, into);
        else if (scope is UIPage page)
        {
            Collect(page.SceneObject, into);
            // The back and sound buttons of the level and bonus pages sit beside the page.
            if (manager.settingsBtns is { } settings && settings.ActiveInHierarchy) Collect(settings, into);
        }
        var centres = into.ToDictionary(b => b, Centre);
        var heights = into.ToDictionary(b => b, b => Bounds(b).Size.Y);
        into.Sort((a, b) =>
        {
            var (ca, cb) = (centres[a], centres[b]);
            float rowTolerance = Math.Min(heights[a], heights[b]) * 0.5f;
            if (MathF.Abs(ca.Y - cb.Y) > rowTolerance) return cb.Y.CompareTo(ca.Y);
            return ca.X.CompareTo(cb.X);
        });
    }

    private static void Collect(SceneObject o, List<Button> into)
    {
        if (!o.ActiveInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && !group.BlocksRaycasts) return;
        foreach (var c in o.Components)
            if (c is Button b && b.IsActiveAndEnabled && b.IsInteractable && o.RectTransform != null) into.Add(b);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, into);
    }

    /// <summary>Where the focus goes from <paramref name="from"/> with <paramref name="move"/> ("Next", "Up", "Down", "Left", "Right").</summary>
    public static Button Move(IReadOnlyList<Button> buttons, Button from, string move)
    {
        int at = IndexOf(buttons, from);
        int n = buttons.Count;
        if (move == "Next" || at < 0) return buttons[(at + 1) % n];
        var dir = move switch { "Up" => new Vector2(0, 1), "Down" => new Vector2(0, -1), "Left" => new Vector2(-1, 0), _ => new Vector2(1, 0) };
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1e-4f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Only what lies more that way than sideways; straight ahead beats a little nearer but aside.
            if (across > along * 1.5f) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) return best;
        bool forward = move is "Down" or "Right";
        return buttons[((forward ? at + 1 : at - 1) % n + n) % n];
    }

    private static int IndexOf(IReadOnlyList<Button> buttons, Button b)
    {
        for (int i = 0; i < buttons.Count; i++) if (buttons[i] == b) return i;
        return -1;
    }

    private static Vector2 Centre(Button b)
    {
        var w = b.SceneObject.RectTransform!.WorldPointAt(new Vector2(0.5f, 0.5f));
        return new Vector2(w.X, w.Y);
    }

    private static (Vector2 Min, Vector2 Size) Bounds(Button b)
    {
        var rt = b.SceneObject.RectTransform!;
        var a = rt.WorldPointAt(Vector2.Zero);
        var c = rt.WorldPointAt(Vector2.One);
        var min = new Vector2(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y));
        var max = new Vector2(MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
        return (min, max - min);
    }

    /// <summary>A tile of the level grid brought into the ring is scrolled into view first.</summary>
    private static void KeepInView(Button b)
    {
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
        {
            var scroll = t.SceneObject.GetComponent<ScrollRect>();
            if (scroll == null) continue;
            var view = scroll.Viewport ?? scroll.SceneObject.RectTransform;
            if (view == null) return;
            var v0 = view.WorldPointAt(Vector2.Zero);
            var v1 = view.WorldPointAt(Vector2.One);
            float worldHeight = v1.Y - v0.Y;
            if (worldHeight <= 0) return;
            float unitsPerWorld = view.Size.Y / worldHeight;
            var (min, size) = Bounds(b);
            float margin = size.Y * 0.15f;
            if (min.Y + size.Y + margin > v1.Y) scroll.ScrollBy(-(min.Y + size.Y + margin - v1.Y) * unitsPerWorld);
            else if (min.Y - margin < v0.Y) scroll.ScrollBy((v0.Y - (min.Y - margin)) * unitsPerWorld);
            return;
        }
    }

    // The ring: four bars in marigold over four darker ones, round the focused button, above everything.
    private readonly Image[] _bars = new Image[8];

    private void BuildRing()
    {
        _ring = Runtime.CreateUi("FocusRing", Transform);
        _ring.RectTransform!.Stretch();
        for (int i = 0; i < 8; i++)
        {
            var bar = Runtime.CreateUi(i < 4 ? "Edge" : "Ring", _ring.Transform);
            _bars[i] = bar.AddComponent(new Image { Sprite = Sprite.Solid(), Color = i < 4 ? RingEdgeColor : RingColor, RaycastTarget = false });
        }
        _ring.SetActive(false);
    }

    private void PlaceRing()
    {
        if (_ring == null) return;
        var target = Focused;
        bool show = target != null && target.SceneObject.ActiveInHierarchy;
        if (_ring.ActiveSelf != show) _ring.SetActive(show);
        if (!show) return;
        if (_ring.Transform.GetSiblingIndex() != _ring.Transform.Parent!.ChildCount - 1) _ring.Transform.SetAsLastSibling();
        var rt = target!.SceneObject.RectTransform!;
        var a = _ring.Transform.InverseTransformPoint(rt.WorldPointAt(Vector2.Zero));
        var c = _ring.Transform.InverseTransformPoint(rt.WorldPointAt(Vector2.One));
        var min = new Vector2(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y)) - new Vector2(RingGap);
        var max = new Vector2(MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y)) + new Vector2(RingGap);
        // The ring is placed every frame it shows; only a move of it lays the bars out again (a laid-out
        // bar asks for a redraw, and a still screen must cost nothing).
        if (min == _ringMin && max == _ringMax) return;
        _ringMin = min;
        _ringMax = max;
        PlaceFrame(0, min - new Vector2(2), max + new Vector2(2), RingThickness + 4);
        PlaceFrame(4, min, max, RingThickness);
    }

    private Vector2 _ringMin = new(float.NaN), _ringMax = new(float.NaN);

    private void PlaceFrame(int first, Vector2 min, Vector2 max, float t)
    {
        var size = max - min;
        var mid = (min + max) / 2;
        UiKit.Place(_bars[first].SceneObject, mid.X, max.Y - t / 2, size.X, t);
        UiKit.Place(_bars[first + 1].SceneObject, mid.X, min.Y + t / 2, size.X, t);
        UiKit.Place(_bars[first + 2].SceneObject, min.X + t / 2, mid.Y, t, size.Y);
        UiKit.Place(_bars[first + 3].SceneObject, max.X - t / 2, mid.Y, t, size.Y);
    }
}
