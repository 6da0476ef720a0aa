using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vellumkeep.Engine.Core;
using NVector2 = System.Numerics.Vector2;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// Turns the window's mouse, touch and keyboard into the engine's pointers, keys, typed characters and
/// device acceleration. Positions arrive in window pixels and are handed on in the game's screen:
/// pixels of the letter-boxed viewport, y from the bottom.
/// <list type="bullet">
/// <item>Left button: pointer 0 (press, drag, release; it also hovers).</item>
/// <item>Ctrl + left click, or a right click: puts an extra finger down where clicked and keeps it
/// there; the same click on it again lifts it. So two things can be held with one mouse.</item>
/// <item>Touch points: pointers of their own.</item>
/// <item>← / → (A / D) tilt sideways, ↑ / ↓ (W / S) forward and back, Space shakes; keys go to the game
/// by name, typed characters from the window's text input (so digits work on any keyboard layout).</item>
/// <item>While the window is not focused nothing is passed on, and pointers that were down are cancelled;
/// a click on the window focuses it again.</item>
/// </list>
/// The window's events arrive through <see cref="Feed"/>, in the order they happened; input scripts
/// call the same methods it does.
/// </summary>
internal sealed class InputRouter
{
    /// <summary>Pointer ids of the extra fingers start here; touch points start at <see cref="TouchIdBase"/>.</summary>
    public const int FingerIdBase = 100;
    public const int TouchIdBase = 1000;
    /// <summary>A click this close (design pixels) to an extra finger lifts it.</summary>
    public const float FingerPickRadius = 24f;

    private readonly GameRuntime _runtime;
    private readonly AccelerationSimulator _accel;
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly HashSet<int> _touches = new();
    private readonly Dictionary<long, int> _touchIds = new();
    private readonly HashSet<Keys> _keysHeld = new();
    private Vector2 _mouse;
    private bool _primaryDown;
    private int _nextFinger = FingerIdBase;
    private int _nextTouch;

    public InputRouter(GameRuntime runtime, AccelerationSimulator accel)
    {
        _runtime = runtime;
        _accel = accel;
    }

    /// <summary>The game's area inside the window, in window pixels.</summary>
    public Rectangle Viewport { get; set; }

    /// <summary>The window's size in pixels (touch positions arrive as fractions of it).</summary>
    public Point WindowSize { get; set; }

    /// <summary>Keys the host keeps for itself (full screen, console), with Alt held or not; return true to swallow the key.</summary>
    public Func<Keys, bool, bool>? HostKey { get; set; }

    /// <summary>Wheel turns over the console go there instead of the game; return true to swallow.</summary>
    public Func<Point, float, bool>? HostWheel { get; set; }

    /// <summary>Extra fingers held down now, in window pixels (the host marks them on screen).</summary>
    public IReadOnlyDictionary<int, Vector2> Fingers => _fingers;

    /// <summary>A button, touch, extra finger or key is held down now.</summary>
    public bool Holding => _primaryDown || _touches.Count > 0 || _fingers.Count > 0 || _keysHeld.Count > 0;

    public bool Focused { get; private set; } = true;

    /// <summary>Raised when <see cref="Focused"/> changes, whatever told it (the window manager, or a click on the window).</summary>
    public event Action<bool>? FocusChanged;

    private NVector2 ToScreen(Vector2 window)
    {
        var v = Viewport;
        return new NVector2(window.X - v.X, v.Y + v.Height - window.Y);
    }


    public void PrimaryDown(Vector2 at)
    {
        _mouse = at;
        if (!Focused) return;
        _primaryDown = true;
        _runtime.Input.PointerDown(0, ToScreen(at));
    }

    public void PrimaryMove(Vector2 at)
    {
        _mouse = at;
        if (!Focused) return;
        _runtime.Input.PointerMove(0, ToScreen(at));
    }

    public void PrimaryUp(Vector2 at)
    {
        if (!Focused || !_primaryDown) return;
        _primaryDown = false;
        _runtime.Input.PointerUp(0, ToScreen(at));
    }

    /// <summary>Ctrl+click or right click: puts a finger down, or lifts the one clicked again.</summary>
    public void ToggleFinger(Vector2 at)
    {
        if (!Focused) return;
        float pick = FingerPickRadius * Viewport.Height / 800f;
        foreach (var (id, pos) in _fingers)
        {
            if (Vector2.Distance(pos, at) > pick) continue;
            _fingers.Remove(id);
            _runtime.Input.PointerUp(id, ToScreen(pos));
            _runtime.NotifyChanged();
            return;
        }
        int next = _nextFinger++;
        if (_nextFinger >= TouchIdBase) _nextFinger = FingerIdBase;
        _fingers[next] = at;
        _runtime.Input.PointerDown(next, ToScreen(at));
        _runtime.NotifyChanged();
    }

    public void Wheel(Vector2 at, float notches)
    {
        if (!Focused || notches == 0) return;
        if (HostWheel?.Invoke(at.ToPoint(), notches) == true) return;
        _runtime.Input.Scroll(ToScreen(at), notches);
    }

    public void TouchDown(int id, Vector2 at)
    {
        if (!Focused) return;
        _touches.Add(id);
        _runtime.Input.PointerDown(TouchIdBase + id, ToScreen(at));
    }

    public void TouchMove(int id, Vector2 at)
    {
        if (Focused && _touches.Contains(id)) _runtime.Input.PointerMove(TouchIdBase + id, ToScreen(at));
    }

    public void TouchUp(int id, Vector2 at)
    {
        if (Focused && _touches.Remove(id)) _runtime.Input.PointerUp(TouchIdBase + id, ToScreen(at));
    }


    public void Key(Keys key, bool down, bool alt = false)
    {
        if (!Focused) return;
        if (down && HostKey?.Invoke(key, alt) == true) return;
        if (down) { if (!_keysHeld.Add(key)) return; }
        else if (!_keysHeld.Remove(key)) return;
        switch (key)
        {
            case Keys.Left or Keys.A: _accel.TiltLeft = down; break;
            case Keys.Right or Keys.D: _accel.TiltRight = down; break;
            case Keys.Up or Keys.W: _accel.TiltForward = down; break;
            case Keys.Down or Keys.S: _accel.TiltBack = down; break;
            case Keys.Space when down: _accel.Shake(); break;
        }
        if (KeyNames.Of(key) is { } name)
        {
            if (down) _runtime.Input.KeyDown(name);
            else _runtime.Input.KeyUp(name);
        }
    }

    public void Character(char c)
    {
        // Control characters (backspace, enter) reach the game as keys, not as typed text.
        if (Focused && !char.IsControl(c)) _runtime.Input.TypeCharacter(c);
    }


    public void SetFocused(bool focused)
    {
        if (Focused == focused) return;
        if (!focused)
        {
            // Whatever was held is let go without a tap; the keyboard comes back upright.
            if (_primaryDown) _runtime.Input.PointerCancel(0);
            foreach (var id in _fingers.Keys) _runtime.Input.PointerCancel(id);
            foreach (var id in _touches) _runtime.Input.PointerCancel(TouchIdBase + id);
            foreach (var key in _keysHeld)
                if (KeyNames.Of(key) is { } name) _runtime.Input.KeyUp(name);
            _primaryDown = false;
            _fingers.Clear();
            _touches.Clear();
            _touchIds.Clear();
            _keysHeld.Clear();
            _accel.TiltLeft = _accel.TiltRight = _accel.TiltForward = _accel.TiltBack = false;
        }
        Focused = focused;
        _runtime.Input.Enabled = focused;
        _runtime.NotifyChanged();
        FocusChanged?.Invoke(focused);
    }


    /// <summary>
    /// Passes on the window's events of one frame, in order. A run of mouse moves with nothing between
    /// them counts as its last one (the engine sees where the pointer went, not every step of the way).
    /// </summary>
    public void Feed(IReadOnlyList<WindowInput> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == WindowInputKind.MouseMove && i + 1 < events.Count && events[i + 1].Kind == WindowInputKind.MouseMove) continue;
            Apply(events[i]);
        }
    }

    public void Apply(in WindowInput e)
    {
        var at = new Vector2(e.X, e.Y);
        switch (e.Kind)
        {
            case WindowInputKind.MouseMove:
                PrimaryMove(at);
                break;
            case WindowInputKind.MouseDown:
                // A click on the window is the player coming back to it, whatever the window manager said.
                if (!Focused) SetFocused(true);
                if (e.Button == 1 && !e.Ctrl) PrimaryDown(at);
                else if (e.Button is 1 or 3) ToggleFinger(at);
                break;
            case WindowInputKind.MouseUp:
                if (e.Button == 1) PrimaryUp(at);
                break;
            case WindowInputKind.Wheel:
                Wheel(_mouse, e.Amount);
                break;
            case WindowInputKind.KeyDown or WindowInputKind.KeyUp:
                Key(e.Key, e.Kind == WindowInputKind.KeyDown, e.Alt);
                break;
            case WindowInputKind.Text:
                foreach (var c in e.Text ?? "") Character(c);
                break;
            case WindowInputKind.TouchDown or WindowInputKind.TouchMove or WindowInputKind.TouchUp:
                Touch(e);
                break;
            case WindowInputKind.FocusGained:
                SetFocused(true);
                break;
            case WindowInputKind.FocusLost:
                SetFocused(false);
                break;
        }
    }

    private void Touch(in WindowInput e)
    {
        var at = new Vector2(e.X * WindowSize.X, e.Y * WindowSize.Y);
        if (e.Kind == WindowInputKind.TouchDown)
        {
            if (!_touchIds.ContainsKey(e.Finger)) _touchIds[e.Finger] = _nextTouch++;
            if (!Focused) SetFocused(true);
            TouchDown(_touchIds[e.Finger], at);
            return;
        }
        if (!_touchIds.TryGetValue(e.Finger, out int id)) return;
        if (e.Kind == WindowInputKind.TouchMove) TouchMove(id, at);
        else
        {
            TouchUp(id, at);
            _touchIds.Remove(e.Finger);
        }
    }
}
