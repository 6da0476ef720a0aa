using Microsoft.Xna.Framework.Input;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The names the game sees for keys (InputState.KeyDown/GetKey): "Escape", "Enter", "Backspace",
/// "Space", "Tab", "Delete", "Left", "Right", "Up", "Down", "PageUp", "PageDown", "Home", "End" (the level
/// grid scrolls with them), "0"–"9" (number row and keypad alike),
/// "A"–"Z", "F1"–"F12". Other keys are not passed on.
/// </summary>
internal static class KeyNames
{
    public static string? Of(Keys key) => key switch
    {
        Keys.Escape => "Escape",
        Keys.Enter => "Enter",
        Keys.Back => "Backspace",
        Keys.Space => "Space",
        Keys.Tab => "Tab",
        Keys.Delete => "Delete",
        Keys.Left => "Left",
        Keys.Right => "Right",
        Keys.Up => "Up",
        Keys.Down => "Down",
        Keys.PageUp => "PageUp",
        Keys.PageDown => "PageDown",
        Keys.Home => "Home",
        Keys.End => "End",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => ((char)('0' + (key - Keys.NumPad0))).ToString(),
        >= Keys.A and <= Keys.Z => ((char)('A' + (key - Keys.A))).ToString(),
        >= Keys.F1 and <= Keys.F12 => "F" + (1 + (key - Keys.F1)),
        _ => null,
    };

    /// <summary>The key for a name as the input scripts write it (case does not matter).</summary>
    public static Keys? Parse(string name)
    {
        foreach (Keys k in Enum.GetValues<Keys>())
        {
            // The number row wins over the keypad for digits.
            if (k is >= Keys.NumPad0 and <= Keys.NumPad9) continue;
            if (string.Equals(Of(k), name, StringComparison.OrdinalIgnoreCase)) return k;
        }
        return null;
    }
}
