using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>
/// A room's keypad. Tapping it slides the shared on-screen keypad in; the right code calls
/// <see cref="OnCorrectPassword"/>, which completes the room unless a room script overrides it.
/// After the right code the component is disabled, so the keypad no longer opens. When the player puts
/// the keypad away without the code (its "X", or Esc), <see cref="OnKeypadClosed"/> is called.
/// </summary>
public class Keyboard : Script, IPointerClickHandler
{
    public UIKeyboardController? keyboardController;
    public LocationController? controller;
    /// <summary>The room's code, compared as text.</summary>
    public string validValue = "";

    /// <summary>Makes this keypad the target of the shared keypad (the last one that starts wins).</summary>
    protected override void Start()
    {
        keyboardController = UIKeyboardController.Instance;
        controller ??= GetComponentInParent<LocationController>();
        if (keyboardController != null) keyboardController.locationKeyboard = this;
    }

    /// <summary>When the room goes (left for the menu, restarted, replaced by the next one), the shared
    /// keypad it has out goes away with it rather than staying over whatever comes next.</summary>
    protected override void OnDestroy()
    {
        var keypad = keyboardController;
        if (keypad != null && keypad.IsAlive && keypad.locationKeyboard == this && keypad.IsOut) keypad.HideKeyboard();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (keyboardController == null) return;
        keyboardController.locationKeyboard = this;
        keyboardController.ShowKeyboard();
        AudioManager.Instance?.PlaySound("Beep");
    }

    /// <summary>
    /// The player put the shared keypad away (its "X", or Esc) before typing the right code. Nothing by
    /// default; a room whose keypad finished a step on the press (its hint star, say) puts it back here,
    /// so a hint bought now still points at the keypad. Not called when the room itself goes away.
    /// </summary>
    public virtual void OnKeypadClosed()
    {
    }

    /// <summary>The right code was typed; by default the room is complete.</summary>
    public virtual void OnCorrectPassword()
    {
        controller?.CompleteLevel(true);
    }
}
