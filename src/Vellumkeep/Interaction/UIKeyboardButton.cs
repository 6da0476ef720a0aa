using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Interaction;

/// <summary>
/// A key of the on-screen keypad: a digit (or any text, appended as typed), "C" (clear) or "X"
/// (close). The keypad finds the key under a tap by its position; the key itself takes no taps.
/// </summary>
public sealed class UIKeyboardButton : Script
{
    public const string Clear = "C";
    public const string Close = "X";
    public const float PressTime = 0.12f;

    public string value = "";

    /// <summary>The key's picture and its two looks; optional, for the press feedback.</summary>
    public Image? image;
    public Sprite? normalSprite;
    public Sprite? pressedSprite;

    /// <summary>Shows the pressed look for a moment (a tap or a typed key).</summary>
    public void ShowPressed()
    {
        if (image == null || pressedSprite == null) return;
        image.Sprite = pressedSprite;
        CancelInvoke(nameof(Release));
        Invoke(Release, PressTime);
    }

    private void Release()
    {
        if (image != null && normalSprite != null) image.Sprite = normalSprite;
    }
}
