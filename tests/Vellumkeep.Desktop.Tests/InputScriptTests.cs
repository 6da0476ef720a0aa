/*
 * Plays small text scripts of input steps through a real InputRouter and checks what reaches the
 * engine. Setup builds the runtime, router, tilt simulator and recording panel for a given
 * viewport; InputScript.Parse turns the text into steps, and Play runs them one frame at a time.
 * Script coordinates are design pixels of a 480 × 800 screen counted from the top, while the
 * recorded positions are screen pixels counted from the bottom. The last two tests only parse, and
 * check the error messages and the frame count.
 */
using Microsoft.Xna.Framework;
using Vellumkeep.Desktop.Input;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// The press carries its position so that the coordinate mapping can be checked. Drags are
    /// recorded without one because only their number is compared.
    /// </summary>
    private sealed class Recorder : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId} {e.Position.X:F0},{e.Position.Y:F0}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
    }

    /// <summary>A runtime whose whole screen is one UI element that records what reaches it.</summary>
    private static (GameRuntime runtime, InputRouter router, AccelerationSimulator accel, Recorder rec) Setup(Rectangle viewport)
    {
        var runtime = new GameRuntime { ThrowScriptErrors = true };
        // The screen takes the viewport's size, not the window's, so the vertical flip uses the
        // height of the game area.
        runtime.Screen.SetSize(viewport.Width, viewport.Height);
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var panel = runtime.CreateUi("panel", canvas.Transform);
        panel.RectTransform!.Stretch();
        panel.AddComponent<Image>().Sprite = Sprite.Solid();
        var rec = panel.AddComponent<Recorder>();
        var accel = new AccelerationSimulator();
        var router = new InputRouter(runtime, accel) { Viewport = viewport };
        return (runtime, router, accel, rec);
    }

    /// <summary>
    /// Each frame runs in a fixed order: the script feeds the router, the simulator's new reading
    /// is copied into the runtime, then the engine steps. Stepping first would show scripts the
    /// previous frame's input.
    /// </summary>
    private static void Play(InputScript script, GameRuntime runtime, InputRouter router, AccelerationSimulator accel, int extraFrames = 0)
    {
        int frames = script.Length + extraFrames;
        for (int i = 0; i < frames; i++)
        {
            script.Tick(router);
            runtime.Input.Acceleration = accel.Update(1f / 60f);
            runtime.Step(1f / 60f);
        }
    }

    [Fact]
    public void Tap_MapsDesignPixelsOntoTheLetterBoxedViewport_YFromTheBottom()
    {
        // A window of 1000 × 1000 shows the game in 600 × 1000 with 200 px bars on each side.
        var viewport = new Rectangle(200, 0, 600, 1000);
        var (runtime, router, accel, rec) = Setup(viewport);
        // The viewport is passed as a function, so the script asks for the rectangle instead of
        // holding a fixed copy.
        var script = InputScript.Parse("tap 240 200", () => viewport);

        Play(script, runtime, router, accel);

        // Design (240, 200) of 480 × 800 → viewport (300, 250) from the top → 750 from the bottom.
        Assert.Equal(new[] { "down 0 300,750", "up 0", "click 0" }, rec.Events);
    }

    [Fact]
    public void Drag_MovesInSteps_AndNeverClicks()
    {
        var viewport = new Rectangle(0, 0, 480, 800);
        var (runtime, router, accel, rec) = Setup(viewport);
        // The numbers are the start, the end and the count of frames, so four drag events are
        // expected. The press at y 100 is recorded as 800 - 100 = 700.
        var script = InputScript.Parse("drag 100 100 300 100 4", () => viewport);

        Play(script, runtime, router, accel);

        Assert.Equal("down 0 100,700", rec.Events[0]);
        Assert.Equal(4, rec.Events.Count(e => e == "drag"));
        Assert.Equal("up 0", rec.Events[^1]);
        Assert.DoesNotContain("click 0", rec.Events);
    }

    [Fact]
    public void Finger_StaysDownUntilTheSameSpotIsClickedAgain_WhileThePrimaryPointerWorks()
    {
        var viewport = new Rectangle(0, 0, 480, 800);
        var (runtime, router, accel, rec) = Setup(viewport);
        // The second finger step is 5 pixels across and 2 down from the first, near enough to lift
        // that finger instead of adding another. The tap in between uses pointer 0 while finger
        // 100 is still held.
        var script = InputScript.Parse("""
            finger 100 100
            tap 300 300
            wait 3
            finger 105 102
            """, () => viewport);

        Play(script, runtime, router, accel);

        // Lifting the finger where it pressed is a tap of its own, as on a phone.
        Assert.Equal(new[] { "down 100 100,700", "down 0 300,500", "up 0", "click 0", "up 100", "click 100" }, rec.Events);
        Assert.Empty(router.Fingers);
    }

    private sealed class KeyWatcher : Script
    {
        public List<string> Seen { get; } = new();
        /// <summary>
        /// MaxY starts at -1, the upright reading, because a start at 0 would hide a forward tilt
        /// that never rose above zero.
        /// </summary>
        public float MinX, MaxY = -1f, MaxSquared;

        protected override void Update()
        {
            if (Input.GetKeyDown("Escape")) Seen.Add("Escape");
            foreach (var c in Input.TypedCharacters) Seen.Add(c.ToString());
            // A tilt only turns the 1 g reading, so its squared length stays near 1. Without this
            // filter the shake's spikes would spoil the two tilt extremes.
            if (Input.Acceleration.LengthSquared() < 1.1f) // tilts, not the shake
            {
                MinX = Math.Min(MinX, Input.Acceleration.X);
                MaxY = Math.Max(MaxY, Input.Acceleration.Y);
            }
            MaxSquared = Math.Max(MaxSquared, Input.Acceleration.LengthSquared());
        }
    }

    [Fact]
    public void KeysTypingTiltAndShake_ReachTheEngine()
    {
        var viewport = new Rectangle(0, 0, 480, 800);
        var (runtime, router, accel, _) = Setup(viewport);
        var watcher = runtime.Create("watcher").AddComponent<KeyWatcher>();
        // Each tilt of 0.5 s is followed by a wait of 20 frames, so the device can swing back
        // before the next step. The text after # on the first line is a comment and must not
        // become part of the key name.
        var script = InputScript.Parse("""
            key Escape   # opens the pause window in the game
            type 4 2
            tilt left 0.5
            wait 20
            tilt forward 0.5
            wait 20
            shake
            """, () => viewport);

        // The extra frames keep the engine running after the last step, so that readings the shake
        // still causes are measured too.
        Play(script, runtime, router, accel, extraFrames: 5);

        // "type 4 2" types the rest of the line as it stands, so the space between the digits
        // arrives as a character.
        Assert.Equal(new[] { "Escape", "4", " ", "2" }, watcher.Seen);
        Assert.InRange(watcher.MinX, -0.71f, -0.69f);
        Assert.InRange(watcher.MaxY, 0.69f, 0.71f);   // forward: the reading swings up the screen
        // A squared length above 4 means a reading of more than 2 g.
        Assert.True(watcher.MaxSquared > 4f, "a shake is far above the detectors' threshold");
    }

    [Theory]
    [InlineData("tap 10", "line 1")]
    [InlineData("wait 2\njump 1 2", "line 2: unknown step 'jump'")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("tilt up 1", "left, right, forward or back")]
    [InlineData("drag 1 2 3 4", "frame count")]
    [InlineData("tap 1,5 2", "line 1")]
    public void Parse_BadStep_NamesTheLine(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, () => new Rectangle(0, 0, 480, 800)));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Parse_CountsFrames_CommentsAndBlankLinesCostNothing()
    {
        var script = InputScript.Parse("# setup\n\ntap 1 1\nwait 10\ntilt right 0.25\nshake\n", () => default);

        // A tilt of 15 frames is held for 15 frames and let go on the 16th.
        Assert.Equal(2 + 10 + 16 + 2, script.Length);
    }
}
