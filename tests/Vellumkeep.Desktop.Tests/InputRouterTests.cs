using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class InputRouterTests
{
    private sealed class Recorder : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
    }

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

    private static MouseState Mouse(int x, int y, bool left = false, bool right = false, int wheel = 0) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);

    private static readonly TouchCollection NoTouch = new([]);

    [Fact]
    public void LeftButton_IsPointerZero_PressAndReleaseMakeATap()
    {
        var (runtime, router, rec) = Setup();
        router.Poll(Mouse(100, 100), default, NoTouch);
        router.Poll(Mouse(100, 100, left: true), default, NoTouch);
        runtime.Step(1 / 60f);
        router.Poll(Mouse(100, 100), default, NoTouch);
        runtime.Step(1 / 60f);

        Assert.Equal(new[] { "down 0", "up 0", "click 0" }, rec.Events);
    }

    [Fact]
    public void CtrlClickAndRightClick_HoldExtraFingers_UntilClickedAgain()
    {
        var (runtime, router, rec) = Setup();
        var ctrl = new KeyboardState(Keys.LeftControl);
        router.Poll(Mouse(50, 50), ctrl, NoTouch);
        router.Poll(Mouse(50, 50, left: true), ctrl, NoTouch);   // Ctrl+press: a finger, not the mouse
        router.Poll(Mouse(50, 50), ctrl, NoTouch);
        router.Poll(Mouse(300, 300, right: true), default, NoTouch); // right press: another finger
        router.Poll(Mouse(300, 300), default, NoTouch);
        runtime.Step(1 / 60f);
        Assert.Equal(new[] { "down 100", "down 101" }, rec.Events);
        Assert.Equal(2, router.Fingers.Count);

        router.Poll(Mouse(52, 49, right: true), default, NoTouch);    // near the first: lifts it
        runtime.Step(1 / 60f);

        Assert.Equal(new[] { "down 100", "down 101", "up 100", "click 100" }, rec.Events);
        Assert.Single(router.Fingers);
    }

    [Fact]
    public void LosingFocus_CancelsWhatIsHeld_AndIgnoresInputUntilItReturns()
    {
        var (runtime, router, rec) = Setup();
        router.Poll(Mouse(100, 100), default, NoTouch);
        router.Poll(Mouse(100, 100, left: true), default, NoTouch);
        router.ToggleFinger(new Vector2(200, 200));
        runtime.Step(1 / 60f);

        router.SetFocused(false);
        router.PrimaryDown(new Vector2(10, 10));
        router.Poll(Mouse(100, 100), default, NoTouch);
        runtime.Step(1 / 60f);

        // Cancelled pointers are released without a tap.
        Assert.Equal(new[] { "down 0", "down 100", "up 0", "up 100" }, rec.Events);
        Assert.False(runtime.Input.Enabled);
        Assert.Empty(router.Fingers);

        router.SetFocused(true);
        router.Poll(Mouse(100, 100, left: true), default, NoTouch); // held while focus came back: not a press
        runtime.Step(1 / 60f);
        Assert.Equal(4, rec.Events.Count);
    }

    [Fact]
    public void Keys_AreNamed_HostKeysAreKept_ControlCharactersAreNotTyped()
    {
        var (runtime, router, _) = Setup();
        var hostKeys = new List<Keys>();
        router.HostKey = (k, _) => { if (k == Keys.F11) { hostKeys.Add(k); return true; } return false; };
        var seen = new List<string>();
        runtime.Create("watch").AddComponent<KeyWatch>().Seen = seen;

        router.Poll(Mouse(0, 0), new KeyboardState(Keys.Escape, Keys.NumPad7, Keys.F11), NoTouch);
        router.Character('7');
        router.Character('\b');
        runtime.Step(1 / 60f);

        Assert.Equal(new[] { Keys.F11 }, hostKeys);
        Assert.Equal(new[] { "key 7", "key Escape", "typed 7" }, seen.Order(StringComparer.Ordinal));
    }

    private sealed class KeyWatch : Script
    {
        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            foreach (var name in new[] { "Escape", "7", "F11" })
                if (Input.GetKeyDown(name)) Seen.Add("key " + name);
            foreach (var c in Input.TypedCharacters) Seen.Add("typed " + c);
        }
    }
}
