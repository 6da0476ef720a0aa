using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Desktop.Input;

/// <summary>The buttons of a pad the game uses.</summary>
[Flags]
internal enum PadButtons
{
    None = 0,
    A = 1, B = 2, X = 4, Y = 8,
    Start = 16, Back = 32,
    DPadUp = 64, DPadDown = 128, DPadLeft = 256, DPadRight = 512,
    LeftShoulder = 1024, RightShoulder = 2048,
}

/// <summary>One reading of a pad: sticks from −1 to 1 (x to the right, y up), the buttons held.</summary>
internal readonly record struct PadState(Vector2 LeftStick, Vector2 RightStick, PadButtons Buttons)
{
    public static readonly PadState Idle = new(Vector2.Zero, Vector2.Zero, PadButtons.None);

    public bool Has(PadButtons b) => (Buttons & b) != 0;

    /// <summary>The first pad's state as MonoGame reads it (its own dead zone applied); idle when no pad is there.</summary>
    public static PadState Read()
    {
        GamePadState s;
        try
        {
            s = GamePad.GetState(PlayerIndex.One);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return Idle;
        }
        if (!s.IsConnected) return Idle;
        var b = PadButtons.None;
        void Set(ButtonState state, PadButtons flag) { if (state == ButtonState.Pressed) b |= flag; }
        Set(s.Buttons.A, PadButtons.A);
        Set(s.Buttons.B, PadButtons.B);
        Set(s.Buttons.X, PadButtons.X);
        Set(s.Buttons.Y, PadButtons.Y);
        Set(s.Buttons.Start, PadButtons.Start);
        Set(s.Buttons.Back, PadButtons.Back);
        Set(s.Buttons.LeftShoulder, PadButtons.LeftShoulder);
        Set(s.Buttons.RightShoulder, PadButtons.RightShoulder);
        Set(s.DPad.Up, PadButtons.DPadUp);
        Set(s.DPad.Down, PadButtons.DPadDown);
        Set(s.DPad.Left, PadButtons.DPadLeft);
        Set(s.DPad.Right, PadButtons.DPadRight);
        return new PadState(s.ThumbSticks.Left, s.ThumbSticks.Right, b);
    }
}

/// <summary>
/// Playing with a pad, through the same router as the mouse and keyboard.
/// <list type="bullet">
/// <item>Left stick: tilts the device (past half way, the way the tilt keys do); Y shakes it.</item>
/// <item>D-pad: the arrow keys of the focus ring (not the tilt); LB is Tab (held in a room it outlines
/// what can be touched); A is Enter, B and Start are Esc.</item>
/// <item>Right stick: moves a pointer drawn over the game, faster the further it is pushed. While the
/// pointer is out, A is the finger at the pointer instead of Enter: pressed, held and dragged as long
/// as A is down. The d-pad puts the pointer away again.</item>
/// </list>
/// </summary>
internal sealed class GamepadInput
{
    /// <summary>Design pixels (of the 800-high view) a second the pointer moves with the stick pushed all the way.</summary>
    public const float PointerSpeed = 700f;
    /// <summary>Stick travel below which the pointer does not move (on top of the pad's own dead zone).</summary>
    public const float PointerDeadZone = 0.12f;
    public const float TiltThreshold = 0.5f;

    private readonly InputRouter _router;
    private readonly AccelerationSimulator _accel;
    private readonly GameRuntime _runtime;
    private PadState _last = PadState.Idle;
    private bool _tiltLeft, _tiltRight, _tiltForward, _tiltBack;
    private bool _pointerDown;
    private bool _enterDown;

    public GamepadInput(InputRouter router, AccelerationSimulator accel, GameRuntime runtime)
    {
        _router = router;
        _accel = accel;
        _runtime = runtime;
    }

    /// <summary>True while the pad's pointer is out (after the right stick moved it, until the d-pad is used).</summary>
    public bool PointerShown { get; private set; }

    /// <summary>The pad's pointer, in window pixels.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Takes one reading; returns true when the pointer drawn on screen changed.</summary>
    public bool Update(PadState state, float dt)
    {
        if (!_router.Focused)
        {
            // The router has let go of everything; so does the pad, and it starts afresh on return.
            _pointerDown = _enterDown = false;
            _tiltLeft = _tiltRight = _tiltForward = _tiltBack = false;
            _last = PadState.Idle;
            return false;
        }
        var view = _router.Viewport;
        if (Pointer == Vector2.Zero && view.Width > 0) Pointer = new Vector2(view.Center.X, view.Center.Y);
        bool drawn = false;

        Tilt(state.LeftStick);
        if (Pressed(state, PadButtons.Y)) _accel.Shake();

        var stick = state.RightStick;
        float push = stick.Length();
        if (push > PointerDeadZone)
        {
            float speed = PointerSpeed * view.Height / 800f * Math.Min(1f, push) * Math.Min(1f, push);
            var step = stick / push * speed * dt;
            var next = new Vector2(Math.Clamp(Pointer.X + step.X, view.Left, view.Right - 1), Math.Clamp(Pointer.Y - step.Y, view.Top, view.Bottom - 1));
            if (!PointerShown) { PointerShown = true; drawn = true; }
            if (next != Pointer)
            {
                Pointer = next;
                _router.PrimaryMove(Pointer);
                drawn = true;
            }
        }

        foreach (var (button, key) in DPadKeys)
        {
            if (Pressed(state, button))
            {
                if (PointerShown && !_pointerDown) { PointerShown = false; drawn = true; }
                _runtime.Input.KeyDown(key);
            }
            else if (Released(state, button)) _runtime.Input.KeyUp(key);
        }
        Key(state, PadButtons.LeftShoulder, "Tab");
        Key(state, PadButtons.B, "Escape");
        Key(state, PadButtons.Start, "Escape");

        if (Pressed(state, PadButtons.A))
        {
            if (PointerShown) { _pointerDown = true; _router.PrimaryDown(Pointer); }
            else { _enterDown = true; _runtime.Input.KeyDown("Enter"); }
            drawn |= PointerShown;
        }
        else if (Released(state, PadButtons.A))
        {
            if (_pointerDown) { _pointerDown = false; _router.PrimaryUp(Pointer); drawn = true; }
            if (_enterDown) { _enterDown = false; _runtime.Input.KeyUp("Enter"); }
        }
        _last = state;
        return drawn;
    }

    private static readonly (PadButtons, string)[] DPadKeys =
    {
        (PadButtons.DPadUp, "Up"), (PadButtons.DPadDown, "Down"), (PadButtons.DPadLeft, "Left"), (PadButtons.DPadRight, "Right"),
    };

    private bool Pressed(PadState now, PadButtons b) => now.Has(b) && !_last.Has(b);
    private bool Released(PadState now, PadButtons b) => !now.Has(b) && _last.Has(b);

    private void Key(PadState state, PadButtons button, string key)
    {
        if (Pressed(state, button)) _runtime.Input.KeyDown(key);
        else if (Released(state, button)) _runtime.Input.KeyUp(key);
    }

    /// <summary>Only changes of the stick are passed on, so the tilt keys held at the same time keep working.</summary>
    private void Tilt(Vector2 s)
    {
        bool left = s.X < -TiltThreshold, right = s.X > TiltThreshold, forward = s.Y > TiltThreshold, back = s.Y < -TiltThreshold;
        if (left != _tiltLeft) _accel.TiltLeft = _tiltLeft = left;
        if (right != _tiltRight) _accel.TiltRight = _tiltRight = right;
        if (forward != _tiltForward) _accel.TiltForward = _tiltForward = forward;
        if (back != _tiltBack) _accel.TiltBack = _tiltBack = back;
    }

    /// <summary>The pointer, while it is out: a ring, filled while A holds it down.</summary>
    public void DrawPointer(QuadBatch batch, AtlasPage page, Rectangle viewport)
    {
        if (!PointerShown) return;
        float r = Math.Max(9f, viewport.Height / 44f);
        var (dot0, dot1) = page.DotUv;
        var p = Pointer;
        batch.AddRect(page.Texture, new RectangleF(p.X - r - 3, p.Y - r - 3, 2 * r + 6, 2 * r + 6), dot0, dot1, new Color(20, 42, 49) * 0.8f);
        batch.AddRect(page.Texture, new RectangleF(p.X - r, p.Y - r, 2 * r, 2 * r), dot0, dot1, _pointerDown ? new Color(242, 104, 74) : new Color(255, 215, 105));
    }
}
