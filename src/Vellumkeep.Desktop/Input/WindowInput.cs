using Microsoft.Xna.Framework.Input;

namespace Vellumkeep.Desktop.Input;

internal enum WindowInputKind
{
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    TouchDown,
    TouchMove,
    TouchUp,
    FocusGained,
    FocusLost,
    /// <summary>The window was uncovered, shown or restored: its picture must be drawn again.</summary>
    Exposed,
}

/// <summary>
/// One thing the player did to the window, in the order it happened. Mouse positions are window pixels;
/// touch positions are fractions of the window (0–1); <see cref="Button"/> is 1 left, 2 middle, 3 right;
/// <see cref="Amount"/> is wheel notches (positive away from the player).
/// </summary>
internal readonly record struct WindowInput(
    WindowInputKind Kind,
    float X = 0,
    float Y = 0,
    int Button = 0,
    Keys Key = Keys.None,
    bool Ctrl = false,
    bool Alt = false,
    long Finger = 0,
    float Amount = 0,
    string? Text = null);
