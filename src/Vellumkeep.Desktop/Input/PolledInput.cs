using Microsoft.Xna.Framework.Input;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The stand-in for <see cref="SdlEventWatch"/> where SDL's own functions cannot be reached: MonoGame's
/// mouse and keyboard read once a tick, and what changed since the last reading turned into window
/// events. A press shorter than a tick can be missed here; the event watch is what the game normally uses.
/// </summary>
internal sealed class PolledInput
{
    private readonly List<WindowInput> _events = new();
    private readonly List<char> _typed = new();
    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _haveMouse;

    /// <summary>A character from the window's text input (MonoGame's TextInput event).</summary>
    public void Character(char c) => _typed.Add(c);

    public List<WindowInput> Read(MouseState mouse, KeyboardState keys)
    {
        _events.Clear();
        bool ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        foreach (var key in keys.GetPressedKeys())
            if (!_lastKeys.IsKeyDown(key)) _events.Add(new WindowInput(WindowInputKind.KeyDown, Key: key, Ctrl: ctrl, Alt: alt));
        foreach (var key in _lastKeys.GetPressedKeys())
            if (!keys.IsKeyDown(key)) _events.Add(new WindowInput(WindowInputKind.KeyUp, Key: key, Ctrl: ctrl, Alt: alt));
        _lastKeys = keys;
        foreach (var c in _typed) _events.Add(new WindowInput(WindowInputKind.Text, Text: c.ToString()));
        _typed.Clear();

        // A button already held at the first reading is not a press.
        if (!_haveMouse) { _haveMouse = true; _lastMouse = mouse; }
        if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y) _events.Add(new WindowInput(WindowInputKind.MouseMove, mouse.X, mouse.Y));
        Button(mouse.LeftButton, _lastMouse.LeftButton, 1);
        Button(mouse.RightButton, _lastMouse.RightButton, 3);
        int wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) _events.Add(new WindowInput(WindowInputKind.Wheel, Amount: wheel / 120f));
        _lastMouse = mouse;
        return _events;

        void Button(ButtonState now, ButtonState before, int button)
        {
            if (now == before) return;
            var kind = now == ButtonState.Pressed ? WindowInputKind.MouseDown : WindowInputKind.MouseUp;
            _events.Add(new WindowInput(kind, mouse.X, mouse.Y, Button: button, Ctrl: ctrl, Alt: alt));
        }
    }
}
