using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Interaction;

/// <summary>
/// The shared on-screen keypad. It slides in when a room's keypad is tapped, takes digits, "C" and "X"
/// (on the desktop also the number keys, Backspace, Delete and Esc while it is out), checks the code once
/// the typed text is as long as the code, flashes red or green, and hands a right code to the room's
/// <see cref="Keyboard"/>. Put away with "X" (or Esc), it tells the room's keypad so
/// (<see cref="Keyboard.OnKeypadClosed"/>).
/// </summary>
public sealed class UIKeyboardController : Script, IPointerClickHandler
{
    public static UIKeyboardController? Instance { get; private set; }

    public const float MoveTime = 0.5f;
    public const float ShownY = 1f;
    public const float ErrorTime = 0.5f;
    public const float AcceptTime = 1f;
    /// <summary>World distance from a key's centre within which a tap presses it.</summary>
    public const float KeyRadius = 0.3f;

    public static readonly Color TextColor = Color.White;
    public static readonly Color ErrorColor = Color.Red;
    public static readonly Color AcceptColor = Color.Green;

    public Text? screenText;
    public UIKeyboardButton[] buttons = Array.Empty<UIKeyboardButton>();
    public Keyboard? locationKeyboard;
    public SceneObject? keyboardBG;
    public bool isActive;
    public string currentText = "";

    /// <summary>
    /// World y of the keypad when it is put away. Our keypad panel is 6.5 units tall, so it has to go
    /// this high to clear the top of the view (y 5) completely.
    /// </summary>
    public float hiddenY = 9f;

    /// <summary>Optional flash pictures over the display, shown with the red and green text.</summary>
    public Image? errorFlash;
    public Image? acceptFlash;

    private bool isOut;

    /// <summary>True from <see cref="ShowKeyboard"/> until <see cref="HideKeyboard"/>: the keypad is (coming) on screen.</summary>
    public bool IsOut => isOut;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowKeyboard()
    {
        // Called back while sliding away: the hide never finished, so its text is cleared here.
        if (!isOut) ClearScreen();
        isOut = true;
        if (keyboardBG != null) keyboardBG.SetActive(true);
        MoveTo(ShownY, () => isActive = true);
    }

    /// <summary>Slides the keypad away; once it is off screen the display is emptied. <see cref="isActive"/> is left as it is.</summary>
    public void HideKeyboard()
    {
        isOut = false;
        MoveTo(hiddenY, () =>
        {
            ClearScreen();
            if (keyboardBG != null) keyboardBG.SetActive(false);
        });
    }

    /// <summary>The player puts the keypad away without the code: it slides off and the room's keypad is told.</summary>
    private void Close()
    {
        HideKeyboard();
        var target = locationKeyboard;
        if (target != null && target.IsAlive) target.OnKeypadClosed();
    }

    private void MoveTo(float y, Action done)
    {
        // A new move replaces one under way (the keypad called back while sliding away, or the reverse).
        Transform.DOKill();
        Transform.DOMoveY(y, MoveTime).OnComplete(done);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isActive) return;
        var w = e.WorldPosition;
        var tap = new Vector2(w.X, w.Y);
        foreach (var key in buttons)
        {
            if (key == null || !key.IsAlive) continue;
            var k = key.Transform.Position;
            if (Vector2.Distance(new Vector2(k.X, k.Y), tap) < KeyRadius) Press(key);
        }
    }

    /// <summary>
    /// Desktop keys, only while the keypad is out and taking keys: digits type, Backspace takes back the
    /// last digit, Delete is "C" (clears the display) and Esc is "X".
    /// </summary>
    protected override void Update()
    {
        if (!isOut) return;
        foreach (var ch in Input.TypedCharacters)
        {
            if (!isActive || !isOut) break;
            if (ch >= '0' && ch <= '9') Press(FindKey(ch.ToString()), ch.ToString());
        }
        if (isActive && isOut && Input.GetKeyDown("Backspace")) RemoveLast();
        if (isActive && isOut && Input.GetKeyDown("Delete")) Press(FindKey(UIKeyboardButton.Clear), UIKeyboardButton.Clear);
        if (isActive && isOut && Input.GetKeyDown("Escape")) Press(FindKey(UIKeyboardButton.Close), UIKeyboardButton.Close);
    }

    private UIKeyboardButton? FindKey(string value)
    {
        foreach (var b in buttons) if (b != null && b.value == value) return b;
        return null;
    }

    private void Press(UIKeyboardButton key) => Press(key, key.value);

    private void Press(UIKeyboardButton? key, string value)
    {
        key?.ShowPressed();
        switch (value)
        {
            case UIKeyboardButton.Clear: ClearScreen(); break;
            case UIKeyboardButton.Close: Close(); break;
            default: AddValue(value); break;
        }
    }

    /// <summary>Appends <paramref name="value"/>; the code is checked once the text is as long as the code (or longer).</summary>
    public void AddValue(string value)
    {
        currentText += value;
        AudioManager.Instance?.PlaySound("Tap");
        if (screenText != null) screenText.Value = currentText;
        string code = locationKeyboard?.validValue ?? "";
        if (currentText.Length < code.Length) return;
        if (currentText.Length == code.Length && string.Equals(currentText, code, StringComparison.Ordinal)) CorrectPassword();
        else NotCorrectPassword();
    }

    /// <summary>Takes back the last digit typed (nothing to take back: nothing happens). No check follows.</summary>
    public void RemoveLast()
    {
        if (currentText.Length == 0) return;
        currentText = currentText[..^1];
        AudioManager.Instance?.PlaySound("Tap");
        if (screenText != null) screenText.Value = currentText;
    }

    public void NotCorrectPassword()
    {
        AudioManager.Instance?.PlaySound("Error");
        isActive = false;
        SetTextColor(ErrorColor);
        ShowFlash(errorFlash, true);
        Invoke(AfterError, ErrorTime);
    }

    private void AfterError()
    {
        SetTextColor(TextColor);
        ShowFlash(errorFlash, false);
        ClearScreen();
        isActive = true;
    }

    public void CorrectPassword()
    {
        isActive = false;
        SetTextColor(AcceptColor);
        ShowFlash(acceptFlash, true);
        AudioManager.Instance?.PlaySound("Accept");
        Invoke(AfterAccept, AcceptTime);
    }

    private void AfterAccept()
    {
        SetTextColor(TextColor);
        ShowFlash(acceptFlash, false);
        var target = locationKeyboard;
        // The room may have been left during the green flash; its keypad is gone then.
        if (target != null && target.IsAlive) target.OnCorrectPassword();
        HideKeyboard();
        if (target != null && target.IsAlive) target.Enabled = false;
    }

    public void ClearScreen()
    {
        currentText = "";
        if (screenText != null) screenText.Value = "";
        SetTextColor(TextColor);
    }

    private void SetTextColor(Color c)
    {
        if (screenText != null) screenText.Color = c;
    }

    private static void ShowFlash(Image? flash, bool on)
    {
        if (flash != null && flash.IsAlive) flash.SceneObject.SetActive(on);
    }
}
