/*
 * Feeds hand-made window events to an InputRouter and checks what the game's scripts see of them.
 * Most tests take a runtime with one full-screen recording panel from Setup, hand a batch to Feed,
 * call Step for one frame and compare the accumulated event list. The step matters there: the
 * assertions on scripts read what they noted during it. Pointer ids tell sources apart in the
 * expected strings: 0 is the primary pointer, 100 and up are held extra fingers, 1000 and up are
 * touch points.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class InputRouterTests
{
    /// <summary>
    /// Writes each callback as a short string, so one list comparison checks kind, pointer id and
    /// order together. Only drags carry a position, because that shows which of several moves was
    /// reported.
    /// </summary>
    private sealed class Recorder : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin drag {e.PointerId}");
        // Screen y runs from the bottom: window y 300 is 500 up.
        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.PointerId} at {e.Position.Y:F0}");
        public void OnEndDrag(PointerEventData e) => Events.Add($"end drag {e.PointerId}");
    }

    /// <summary>
    /// The panel is stretched over the canvas so that the presses in these tests land on the
    /// recorder. The 480 × 800 viewport starts at the window's origin, so the expected positions
    /// need only the vertical flip.
    /// </summary>
    private static (GameRuntime, InputRouter, Recorder) Setup()
    {
        var runtime = new GameRuntime { ThrowScriptErrors = true };
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var panel = runtime.CreateUi("panel", canvas.Transform);
        panel.RectTransform!.Stretch();
        panel.AddComponent<Image>().Sprite = Sprite.Solid();
        var rec = panel.AddComponent<Recorder>();
        var router = new InputRouter(runtime, new AccelerationSimulator()) { Viewport = new Rectangle(0, 0, 480, 800) };
        return (runtime, router, rec);
    }

    private static WindowInput Down(int x, int y, int button = 1, bool ctrl = false) => new(WindowInputKind.MouseDown, x, y, Button: button, Ctrl: ctrl);
    private static WindowInput Up(int x, int y, int button = 1) => new(WindowInputKind.MouseUp, x, y, Button: button);
    private static WindowInput Move(int x, int y) => new(WindowInputKind.MouseMove, x, y);
    private static WindowInput Key(Keys key, bool down = true, bool alt = false) => new(down ? WindowInputKind.KeyDown : WindowInputKind.KeyUp, Key: key, Alt: alt);

    [Fact]
    public void EveryPressBetweenTwoFrames_ReachesTheEngine_InOrder()
    {
        var (runtime, router, rec) = Setup();
        // Three 10 ms clicks and a drag, all before the next frame.
        router.Feed([Down(100, 100), Up(100, 100), Down(100, 100), Up(100, 100), Down(120, 100), Up(120, 100),
            Down(200, 400), Move(200, 380), Move(200, 350), Move(200, 300), Up(200, 300)]);
        runtime.Step(1 / 60f);

        // The three moves after the last press arrive as one drag at the final position, 800 - 300
        // = 500, while no press or release is merged. The release comes before the end of the
        // drag, and a press that turned into a drag gives no click.
        Assert.Equal(new[]
        {
            "down 0", "up 0", "click 0", "down 0", "up 0", "click 0", "down 0", "up 0", "click 0",
            "down 0", "begin drag 0", "drag 0 at 500", "up 0", "end drag 0",
        }, rec.Events);
    }

    [Fact]
    public void CtrlClickAndRightClick_HoldExtraFingers_UntilClickedAgain()
    {
        var (runtime, router, rec) = Setup();
        router.Feed([Down(50, 50, ctrl: true), Up(50, 50), Down(300, 300, button: 3), Up(300, 300, button: 3)]);
        runtime.Step(1 / 60f);
        // The mouse releases in the same batch lift nothing: a finger put down this way stays
        // until it is clicked again.
        Assert.Equal(new[] { "down 100", "down 101" }, rec.Events);
        Assert.Equal(2, router.Fingers.Count);

        // (52, 49) is about 2.2 pixels from the finger at (50, 50), close enough to count as the
        // same one. Finger 101 at (300, 300) stays down.
        router.Feed([Down(52, 49, button: 3), Up(52, 49, button: 3)]); // near the first: lifts it
        runtime.Step(1 / 60f);

        Assert.Equal(new[] { "down 100", "down 101", "up 100", "click 100" }, rec.Events);
        Assert.Single(router.Fingers);
    }

    [Fact]
    public void LosingFocus_CancelsWhatIsHeld_AndAClickComesBackToTheWindow()
    {
        var (runtime, router, rec) = Setup();
        router.Feed([Down(100, 100)]);
        router.ToggleFinger(new Vector2(200, 200));
        runtime.Step(1 / 60f);

        // The order inside the batch is the point: the release and the Escape come after the focus
        // loss, so they must be dropped. The direct PrimaryDown call that follows must be ignored
        // as well.
        router.Feed([new WindowInput(WindowInputKind.FocusLost), Up(100, 100), Key(Keys.Escape)]);
        router.PrimaryDown(new Vector2(10, 10));
        runtime.Step(1 / 60f);

        // Cancelled pointers are released without a tap; nothing else gets through.
        Assert.Equal(new[] { "down 0", "down 100", "up 0", "up 100" }, rec.Events);
        Assert.False(runtime.Input.Enabled);
        Assert.Empty(router.Fingers);

        // A click on the window while the window manager has not said it is focused is the player back.
        router.Feed([Down(100, 100), Up(100, 100)]);
        runtime.Step(1 / 60f);
        Assert.True(runtime.Input.Enabled);
        // The recorder is never cleared, so the list repeats the four earlier entries. The click
        // that brings the player back also counts as an ordinary tap.
        Assert.Equal(new[] { "down 0", "down 100", "up 0", "up 100", "down 0", "up 0", "click 0" }, rec.Events);
    }

    [Fact]
    public void Keys_AreNamed_HostKeysAreKept_ControlCharactersAreNotTyped()
    {
        var (runtime, router, _) = Setup();
        var hostKeys = new List<string>();
        // Returning true keeps the key from the game. The alt flag lets the host claim Alt+Enter
        // and still leave plain Enter alone.
        router.HostKey = (k, alt) => { if (k == Keys.F11 || (k == Keys.Enter && alt)) { hostKeys.Add($"{k} {alt}"); return true; } return false; };
        var seen = new List<string>();
        runtime.Create("watch").AddComponent<KeyWatch>().Seen = seen;

        router.Feed([Key(Keys.Escape), Key(Keys.NumPad7), Key(Keys.F11), Key(Keys.Enter, alt: true),
            new WindowInput(WindowInputKind.Text, Text: "7"), new WindowInput(WindowInputKind.Text, Text: "\b"),
            Key(Keys.Escape, down: false)]);
        runtime.Step(1 / 60f);

        Assert.Equal(new[] { "F11 False", "Enter True" }, hostKeys);
        // Sorted, so the order in which KeyWatch polls does not matter. F11 is one of the watched
        // names, so its absence shows that the host kept it; the backspace character is missing
        // because it is not typed text. Escape counts as pressed although its release came in the
        // same batch.
        Assert.Equal(new[] { "key 7", "key Escape", "typed 7" }, seen.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(Keys.Left, -1, 0)]
    [InlineData(Keys.A, -1, 0)]
    [InlineData(Keys.Right, 1, 0)]
    [InlineData(Keys.Up, 0, 1)]      // forward: the top edge down, so the reading points up the screen
    [InlineData(Keys.W, 0, 1)]
    [InlineData(Keys.Down, 0, -1)]
    [InlineData(Keys.S, 0, -1)]
    public void TiltKeys_LeanTheDevice_WhileHeld(Keys key, int sideways, int forwardBack)
    {
        // Setup's own router is discarded because its simulator is out of reach; this test needs
        // one that it can advance and read directly.
        var (runtime, _, _) = Setup();
        var accel = new AccelerationSimulator();
        var router = new InputRouter(runtime, accel) { Viewport = new Rectangle(0, 0, 480, 800) };
        router.Feed([Key(key)]);
        // Twenty updates of 1/60 s, a third of a second, give the lean time to settle before it is
        // compared to three decimals.
        for (int i = 0; i < 20; i++) accel.Update(1 / 60f);
        Assert.Equal(sideways * AccelerationSimulator.TiltG, accel.Value.X, 3);
        // Skipped for sideways leans, where the expected forward value of 0 would not describe Y:
        // the upright device already reads -1 there.
        if (forwardBack != 0) Assert.Equal(forwardBack * AccelerationSimulator.TiltG, accel.Value.Y, 3);

        router.Feed([Key(key, down: false)]);
        for (int i = 0; i < 20; i++) accel.Update(1 / 60f);
        Assert.Equal(-1f, accel.Value.Y, 3);
    }

    /// <summary>
    /// Codes with bit 30 set are SDL keys without a character; the low bits hold the scancode, so
    /// keypad Enter is 1073741824 + 88. Keypad digits must give the same names as the top row, and
    /// a key the game does not use gives null.
    /// </summary>
    [Theory]
    [InlineData('a', "A")]
    [InlineData('5', "5")]
    [InlineData(13, "Enter")]
    [InlineData(27, "Escape")]
    [InlineData(8, "Backspace")]
    [InlineData((1 << 30) | 88, "Enter")]    // keypad Enter
    [InlineData((1 << 30) | 93, "5")]        // keypad 5
    [InlineData((1 << 30) | 98, "0")]        // keypad 0
    [InlineData((1 << 30) | 80, "Left")]
    [InlineData((1 << 30) | 82, "Up")]
    [InlineData((1 << 30) | 78, "PageDown")]
    [InlineData((1 << 30) | 74, "Home")]
    [InlineData((1 << 30) | 69, "F12")]
    [InlineData((1 << 30) | 57, null)]       // Caps Lock: not the game's
    public void SdlKeyCodes_ReachTheGameByName(int sdlKey, string? name) =>
        Assert.Equal(name, KeyNames.Of(SdlKeys.ToKeys(sdlKey)));

    [Fact]
    public void TouchPoints_AreFractionsOfTheWindow_EachItsOwnPointer()
    {
        var (runtime, router, rec) = Setup();
        // Touch positions are fractions, so the router needs the window size to turn them into
        // pixels: (0.25, 0.5) becomes (120, 400).
        router.WindowSize = new Point(480, 800);
        router.Feed([new WindowInput(WindowInputKind.TouchDown, 0.25f, 0.5f, Finger: 77), new WindowInput(WindowInputKind.TouchDown, 0.5f, 0.5f, Finger: 5),
            new WindowInput(WindowInputKind.TouchUp, 0.5f, 0.5f, Finger: 5), new WindowInput(WindowInputKind.TouchUp, 0.25f, 0.5f, Finger: 77)]);
        runtime.Step(1 / 60f);

        // Ids follow the order of touching, not the system's finger numbers: 77 came first and is
        // 1000, 5 is 1001. Lifting them in reverse order shows that each release finds its own
        // pointer.
        Assert.Equal(new[] { "down 1000", "down 1001", "up 1001", "click 1001", "up 1000", "click 1000" }, rec.Events);
    }

    private sealed class KeyWatch : Script
    {
        /// <summary>
        /// Settable so that a test can put in its own list and read it after the step.
        /// </summary>
        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            // Polls a fixed set of names, so a key outside it, such as Enter, leaves no trace
            // here.
            foreach (var name in new[] { "Escape", "7", "F11" })
                if (Input.GetKeyDown(name)) Seen.Add("key " + name);
            foreach (var c in Input.TypedCharacters) Seen.Add("typed " + c);
        }
    }
}
