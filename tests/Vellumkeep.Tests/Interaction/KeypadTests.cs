/*
 * Drives the on-screen code keypad through taps and key presses, checking what it shows, when it
 * takes input and what it reports to the room. The behaviour tests each build a Room, which holds
 * the sliding keypad (Pad) and a room keypad (Keypad) with its code. Open taps the room keypad and
 * waits out the slide; keys sent before that are ignored. Taps, presses and waits advance the game
 * in whole frames, so delays asserted here are rounded up to 1/32 s. The last two tests need no
 * world and check only caption colours.
 */
using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

/// <summary>
/// xunit does not run tests of one collection in parallel, so these never overlap with other
/// classes marked "Game".
/// </summary>
[Collection("Game")]
public class KeypadTests
{
    private sealed class Room : IDisposable
    {
        public readonly TestWorld W = new();
        public readonly UIKeyboardController Pad;
        public readonly Keyboard Keypad;

        /// <summary>
        /// The code is set before the first step, so it is in place by the time the scripts get
        /// their first frame.
        /// </summary>
        public Room(string code = "1234")
        {
            Pad = KeypadBuilder.Build(W.Canvas.Transform);
            Keypad = W.Thing("Keypad", new Vector3(2, -2, 0), new Vector2(0.6f, 0.8f)).AddComponent<Keyboard>();
            Keypad.validValue = code;
            W.Step();
        }

        /// <summary>
        /// The extra 0.05 s adds at least one whole frame, so the slide has ended when the first
        /// key is typed.
        /// </summary>
        public void Open()
        {
            W.Tap(Keypad);
            W.Wait(UIKeyboardController.MoveTime + 0.05f);
        }

        /// <summary>
        /// Single throws if no key or more than one has the value, so a misspelt key fails the test
        /// instead of tapping nothing. The position is read afresh on each call because the keys
        /// move with the keypad.
        /// </summary>
        public Vector3 Key(string value) => Pad.buttons.Single(b => b.value == value).Transform.Position;

        /// <summary>
        /// Each key costs one frame, so "1234" reaches the keypad over four frames, unlike
        /// TypeCharacter, which can queue several for one.
        /// </summary>
        public void Type(string keys)
        {
            foreach (var k in keys) W.Tap(Key(k.ToString()));
        }

        public string Screen => Pad.screenText!.Value;
        public Color ScreenColor => Pad.screenText!.Color;
        public float Y => Pad.Transform.Position.Y;
        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void TappingTheRoomKeypad_SlidesTheKeypadIn_ThenItTakesKeys()
    {
        using var r = new Room();
        // The link to the room's keypad exists after the first frame, before anything is tapped.
        Assert.Same(r.Keypad, r.Pad.locationKeyboard);
        Assert.True(r.Y > 8f, "parked off screen");

        r.W.Tap(r.Keypad);
        Assert.True(r.Pad.keyboardBG!.ActiveSelf);
        r.Type("1"); // still moving in: ignored
        Assert.Equal("", r.Screen);

        r.W.Wait(UIKeyboardController.MoveTime);
        Assert.Equal(1f, r.Y, 3);
        Assert.True(r.Pad.isActive);
        r.Type("12");
        Assert.Equal("12", r.Screen);
    }

    [Fact]
    public void RightCode_FlashesGreen_ThenCompletesTheRoomAndPutsTheKeypadAway()
    {
        using var r = new Room();
        r.Open();

        r.Type("123");
        Assert.Equal("123", r.Screen);
        Assert.True(r.Pad.isActive);
        Assert.False(r.W.Room.IsCompleteLevel());

        // The last digit starts the check by itself; there is no enter key to tap.
        r.Type("4");
        Assert.Equal(UIKeyboardController.AcceptColor, r.ScreenColor);
        Assert.False(r.Pad.isActive);
        // 0.9 s becomes 29 frames (0.906 s) and the next 0.15 s becomes 5, so the room has to
        // complete between 0.906 s and 1.063 s after the frame of the last key.
        r.W.Wait(0.9f);
        Assert.False(r.W.Room.IsCompleteLevel());
        r.W.Wait(0.15f);
        Assert.True(r.W.Room.IsCompleteLevel());
        Assert.Equal(UIKeyboardController.TextColor, r.ScreenColor);
        Assert.False(r.Keypad.Enabled);

        r.W.Wait(UIKeyboardController.MoveTime + 0.05f);
        Assert.True(r.Y > 8f);
        Assert.Equal("", r.Screen);
        Assert.False(r.Pad.keyboardBG!.ActiveSelf);

        // The room's keypad no longer opens the keypad.
        r.W.Tap(r.Keypad);
        // This is as long as Open waits, so a keypad that had opened would be resting at Y 1 by
        // now.
        r.W.Wait(UIKeyboardController.MoveTime + 0.05f);
        Assert.True(r.Y > 8f);
    }

    [Theory]
    [InlineData("1235")]
    [InlineData("0000")]
    public void WrongCode_FlashesRedForHalfASecond_ThenEmptiesTheDisplay(string typed)
    {
        using var r = new Room();
        r.Open();

        r.Type(typed);
        Assert.Equal(typed, r.Screen);
        Assert.Equal(UIKeyboardController.ErrorColor, r.ScreenColor);
        Assert.False(r.Pad.isActive);
        r.Type("1"); // checking: ignored
        Assert.Equal(typed, r.Screen);

        r.W.Wait(UIKeyboardController.ErrorTime + 0.05f);
        Assert.Equal("", r.Screen);
        Assert.Equal(UIKeyboardController.TextColor, r.ScreenColor);
        Assert.True(r.Pad.isActive);
        Assert.False(r.W.Room.IsCompleteLevel());

        // The same keypad must still accept the right code, which shows that a wrong try costs
        // nothing but the wait.
        r.Type("1234");
        r.W.Wait(1.1f);
        Assert.True(r.W.Room.IsCompleteLevel());
    }

    [Fact]
    public void C_EmptiesTheDisplayWithoutACheck()
    {
        using var r = new Room();
        r.Open();
        // C drops "12" and the two digits after it start a new entry. Four digits were typed in
        // all, but only two are on the display, so no check begins.
        r.Type("12C34");
        Assert.Equal("34", r.Screen);
        Assert.True(r.Pad.isActive);
    }

    [Fact]
    public void X_SlidesTheKeypadOut_AndEmptiesTheDisplayOnceAway()
    {
        using var r = new Room();
        r.Open();
        r.Type("12X");
        // The digits stay readable while the keypad slides out and go only once it is away.
        Assert.Equal("12", r.Screen);

        r.W.Wait(UIKeyboardController.MoveTime + 0.05f);
        Assert.True(r.Y > 8f);
        Assert.Equal("", r.Screen);
        Assert.False(r.Pad.keyboardBG!.ActiveSelf);
        Assert.False(r.W.Room.IsCompleteLevel());

        // Closing with X leaves the room keypad usable, so it can be opened again and solved from
        // an empty display.
        r.Open();
        r.Type("1234");
        r.W.Wait(1.1f);
        Assert.True(r.W.Room.IsCompleteLevel());
    }

    [Theory]
    [InlineData(0.25f, 0f, "5")]
    [InlineData(0f, -0.29f, "5")]
    [InlineData(0.35f, 0f, "")]   // still on the key's picture, but too far from its centre
    [InlineData(0.6f, 0.55f, "")] // between four keys
    public void ATap_PressesTheKeyWithin03OfIt(float dx, float dy, string expected)
    {
        using var r = new Room();
        r.Open();
        r.W.Tap(r.Key("5") + new Vector3(dx, dy, 0));
        Assert.Equal(expected, r.Screen);
    }

    [Fact]
    public void DesktopKeys_TypeTakeBackClearAndClose_OnlyWhileTheKeypadIsOut()
    {
        using var r = new Room();
        var input = r.W.Runtime.Input;
        // Typed while the keypad is away. It must be dropped and not kept for later, or the
        // display below would read "712".
        input.TypeCharacter('7');
        r.W.Step();
        Assert.Equal("", r.Screen);

        r.Open();
        input.TypeCharacter('1');
        input.TypeCharacter('2');
        // A letter is skipped without disturbing the digits queued around it.
        input.TypeCharacter('a');
        r.W.Step();
        Assert.Equal("12", r.Screen);

        Press(r, "Backspace");
        Assert.Equal("1", r.Screen);
        input.TypeCharacter('3');
        r.W.Step();
        Press(r, "Delete");
        Assert.Equal("", r.Screen);

        foreach (var c in "9999") input.TypeCharacter(c);
        input.TypeCharacter('1'); // after the wrong code, in the same frame: not taken
        r.W.Step();
        Assert.Equal("9999", r.Screen);
        r.W.Wait(0.6f);

        input.KeyDown("Escape");
        r.W.Step();
        input.KeyUp("Escape");
        r.W.Wait(0.6f);
        Assert.True(r.Y > 8f);
        Assert.False(r.Pad.IsOut);

        input.TypeCharacter('1');
        r.W.Step();
        Assert.Equal("", r.Screen);
    }

    /// <summary>
    /// One frame runs with the key down and one after its release, so repeated calls reach the
    /// script as separate presses.
    /// </summary>
    private static void Press(Room r, string key)
    {
        r.W.Runtime.Input.KeyDown(key);
        r.W.Step();
        r.W.Runtime.Input.KeyUp(key);
        r.W.Step();
    }

    /// <summary>Backspace takes back one digit at a time and never checks; the code typed after it is what counts.</summary>
    [Theory]
    [InlineData("12", 1, "1")]
    [InlineData("12", 3, "")]   // more presses than digits: the display just stays empty
    [InlineData("", 1, "")]
    public void Backspace_TakesBackTheLastDigits(string typed, int presses, string left)
    {
        using var r = new Room();
        r.Open();
        r.Type(typed);
        for (int i = 0; i < presses; i++) Press(r, "Backspace");
        Assert.Equal(left, r.Screen);
        Assert.Equal(left, r.Pad.currentText);
        Assert.True(r.Pad.isActive);
        Assert.Equal(UIKeyboardController.TextColor, r.ScreenColor);
    }

    /// <summary>
    /// "125" loses its 5 and becomes "12", then "34" completes "1234". The check therefore reads
    /// the mended text, not the history of keys.
    /// </summary>
    [Fact]
    public void ACodeMendedWithBackspace_IsAccepted()
    {
        using var r = new Room();
        r.Open();
        r.Type("125");
        Press(r, "Backspace");
        r.Type("34");
        Assert.Equal("1234", r.Screen);
        r.W.Wait(1.1f);
        Assert.True(r.W.Room.IsCompleteLevel());
    }

    /// <summary>A room keypad that counts how often it is told the keypad was put away without the code.</summary>
    private sealed class CountingKeyboard : Keyboard
    {
        public int closed;
        public override void OnKeypadClosed() => closed++;
    }

    [Theory]
    [InlineData("X", 1)]
    [InlineData("Escape", 1)]
    [InlineData("1234", 0)] // the right code: the keypad goes, but nothing was left undone
    [InlineData("9999", 0)] // a wrong code: the keypad stays out
    public void TheRoomKeypad_IsToldWhenTheKeypadIsPutAwayWithoutTheCode(string action, int told)
    {
        using var r = new Room();
        // A second keypad beside the Room's own one. Tapping it makes it the keypad that gets the
        // report.
        var keypad = r.W.Thing("Counting", new Vector3(-2, -2, 0), new Vector2(0.6f, 0.8f)).AddComponent<CountingKeyboard>();
        keypad.validValue = "1234";
        r.W.Step();
        r.W.Tap(keypad);
        r.W.Wait(UIKeyboardController.MoveTime + 0.05f);

        if (action == "Escape") Press(r, "Escape");
        else r.Type(action);
        // Long enough for the slowest path, the accept flash followed by the slide out, so the
        // count is read when nothing is left to happen.
        r.W.Wait(UIKeyboardController.AcceptTime + UIKeyboardController.MoveTime + 0.1f);

        Assert.Equal(told, keypad.closed);
        Assert.Equal(action != "9999", !r.Pad.IsOut);
    }

    /// <summary>
    /// The two codes differ, so "1111" can pass only if the first keypad is the one checked.
    /// Solving it switches off that keypad alone.
    /// </summary>
    [Fact]
    public void TheLastRoomKeypadTapped_IsTheOneChecked()
    {
        using var r = new Room("1111");
        var second = r.W.Thing("Keypad2", new Vector3(-2, -2, 0), new Vector2(0.6f, 0.8f)).AddComponent<Keyboard>();
        second.validValue = "2222";
        r.W.Step();

        r.Open(); // the first keypad, although the second started later
        r.Type("1111");
        r.W.Wait(1.1f);
        Assert.True(r.W.Room.IsCompleteLevel());
        Assert.False(r.Keypad.Enabled);
        Assert.True(second.Enabled);
    }

    [Theory]
    [InlineData("5")]
    [InlineData(UIKeyboardButton.Clear)]
    [InlineData(UIKeyboardButton.Close)]
    public void KeyLabels_ReadOnTheParchmentKeys(string key)
    {
        // WCAG contrast of the caption against the key face (#F6E9C8): at least 4.5 : 1.
        static double Luminance(Vellumkeep.Engine.Rendering.Color c)
        {
            static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        }
        double face = Luminance(Vellumkeep.Engine.Rendering.Color.FromHex("#F6E9C8"));
        double label = Luminance(KeypadBuilder.LabelColorOf(key));
        // The face goes on top as the lighter colour. Its luminance is about 0.82, so a caption
        // passes up to about 0.143: 0.87 / 0.193 is 4.5. A caption lighter than the face gives
        // less than 1 and fails.
        Assert.True((face + 0.05) / (label + 0.05) >= 4.5, $"{key}: {(face + 0.05) / (label + 0.05):0.0} : 1");
    }

    [Fact]
    public void ClearAndClose_HaveTheirOwnColours()
    {
        // Three distinct results mean that a digit, Clear and Close differ pairwise, so sharing a
        // colour between any two fails.
        var colours = new[] { "1", UIKeyboardButton.Clear, UIKeyboardButton.Close }.Select(KeypadBuilder.LabelColorOf).ToList();
        Assert.Equal(3, colours.Distinct().Count());
    }
}
