/*
 * Turns the key code of an SDL key event into MonoGame's key by a stateless lookup; SdlEventWatch
 * drops the event when the answer is Keys.None.
 */
using Microsoft.Xna.Framework.Input;

namespace Vellumkeep.Desktop.Input;

/// <summary>SDL key codes of the keys the host and the game use (<see cref="KeyNames"/>), as MonoGame's keys.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// SDL sets this bit on codes made from a key's scancode instead of its character.
    /// </summary>
    private const int ScancodeMask = 1 << 30;

    /// <summary>
    /// Ranges rely on both sides numbering keys consecutively: masked 59 gives F1 + 1, F2. Without
    /// the unmasked-code arm, a plain 74 would come out as Home.
    /// </summary>
    public static Keys ToKeys(int sym) => sym switch
    {
        >= 'a' and <= 'z' => Keys.A + (sym - 'a'),
        >= '0' and <= '9' => Keys.D0 + (sym - '0'),
        8 => Keys.Back,
        9 => Keys.Tab,
        13 => Keys.Enter,
        27 => Keys.Escape,
        32 => Keys.Space,
        127 => Keys.Delete,
        _ when (sym & ScancodeMask) == 0 => Keys.None,
        _ => (sym & ~ScancodeMask) switch
        {
            >= 58 and <= 69 and var f => Keys.F1 + (f - 58),
            74 => Keys.Home,
            75 => Keys.PageUp,
            77 => Keys.End,
            78 => Keys.PageDown,
            79 => Keys.Right,
            80 => Keys.Left,
            81 => Keys.Down,
            82 => Keys.Up,
            88 => Keys.Enter, // the keypad's Enter
            >= 89 and <= 97 and var k => Keys.NumPad1 + (k - 89),
            98 => Keys.NumPad0,
            224 => Keys.LeftControl,
            225 => Keys.LeftShift,
            226 => Keys.LeftAlt,
            228 => Keys.RightControl,
            229 => Keys.RightShift,
            230 => Keys.RightAlt,
            _ => Keys.None,
        },
    };
}
