/*
 * Tests the animated pointers of TutorialController: a hand in the scene, a second hand in the UI,
 * a phone with a key label, and an arrow. The nested Pointer class builds the controller inside a
 * TestWorld and exposes what is visible. A test starts an animation, calls Mark, and uses At to
 * step to moments counted from there; others just wait. Positions, scales and angles are then
 * compared with ranges or rounding, since time moves in whole frames. Several tests pin down which
 * running animation a new one stops and which it leaves alone.
 */
using System.Numerics;
using Vellumkeep.Hints;
using Vellumkeep.Tests.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Hints;

[Collection("Game")]
public class TutorialControllerTests
{
    private sealed class Pointer : IDisposable
    {
        public readonly TestWorld W = new();
        public readonly TutorialController T;

        public Pointer()
        {
            T = PointerHintsBuilder.Build(W.Runtime, W.Canvas.Transform);
            W.Step();
        }

        public bool HandShown => T.cursorHand!.SceneObject.ActiveSelf;
        public bool UiHandShown => T.cursorHandUI!.SceneObject.ActiveSelf;
        public bool PhoneShown => T.cursorPhone!.SceneObject.ActiveSelf;
        public bool ArrowShown => T.arrow!.SceneObject.ActiveSelf;
        public float PhoneAngle => T.cursorPhone!.LocalEulerAngles.Z;
        /// <summary>
        /// Null while the label is hidden, so one comparison checks both that it shows and what it
        /// says.
        /// </summary>
        public string? Key => T.phoneKeyLabel!.SceneObject.ActiveSelf ? T.phoneKeyLabel.Value : null;
        /// <summary>
        /// Game time in seconds from which At counts; 0 until Mark is called.
        /// </summary>
        private double mark;
        /// <summary>Marks the moment an animation was started; <see cref="At"/> steps to a time after it.</summary>
        public void Mark() => mark = W.Runtime.Time.Time;
        /// <summary>
        /// Seconds count from the mark, not from the previous call, so calls must go forward: a
        /// moment already past steps nothing. The 1e-6 keeps rounding in the summed frame times
        /// from adding a frame.
        /// </summary>
        public void At(double seconds)
        {
            while (W.Runtime.Time.Time - mark < seconds - 1e-6) W.Step();
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Leaves Z out, because the scene hand sits at -15 while the points passed in have 0.
    /// </summary>
    private static void AssertXY(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void TapTwice_OnlyTheSecondHandPulses()
    {
        using var p = new Pointer();
        p.T.Tap(new Vector3(1, 2, 0), ui: false);
        Assert.True(p.HandShown);
        Assert.Equal(-15f, p.T.cursorHand!.Position.Z, 3);

        p.W.Wait(0.5f);
        p.T.Tap(new Vector3(-1, -4, 0), ui: true);
        p.Mark();

        Assert.False(p.HandShown);
        Assert.True(p.UiHandShown);
        AssertXY(new Vector3(-1, -4, 0), p.T.cursorHandUI!.Position);
        // The depth of -15 is carried by the UI hand's parent, where the scene hand has it in its
        // own position.
        Assert.Equal(new Vector3(0, 0, -15), p.T.cursorHandUI.Parent!.Position);
        Assert.Equal(Vector3.One, p.T.cursorHandUI.LocalScale);
        // Read after the second tap, so any later change would mean that the first hand's pulse is
        // still running.
        var firstScale = p.T.cursorHand.LocalScale;

        p.At(0.5);
        float mid = p.T.cursorHandUI.LocalScale.X;
        Assert.InRange(mid, 0.8f, 0.99f);
        Assert.Equal(firstScale, p.T.cursorHand.LocalScale); // the first hand's pulse was stopped
        p.At(1.1);
        Assert.True(p.T.cursorHandUI.LocalScale.X > mid, "the pulse starts again from full size");
    }

    /// <summary>
    /// One round as sampled here: the hand presses at the start point until at least 0.4 s, is
    /// almost at the end by 1.58 s, and is back at the start by 1.75 s.
    /// </summary>
    [Fact]
    public void Drag_SlidesFromStartToEnd_AndStartsOverFromTheStart()
    {
        using var p = new Pointer();
        var start = new Vector3(-1, 0, 0);
        var end = new Vector3(2, 1, 0);
        p.T.Drag(start, end, ui: false);
        p.Mark();
        var hand = p.T.cursorHand!;
        AssertXY(start, hand.Position);

        p.At(0.4);
        AssertXY(start, hand.Position);
        Assert.InRange(hand.LocalScale.X, 0.8f, 0.95f);
        p.At(1.58);
        // Distance takes in depth, so the target gets the hand's -15 in place of the 0 in end.
        Assert.True(Vector3.Distance(hand.Position, new Vector3(end.X, end.Y, -15)) < 0.05f);
        p.At(1.75);
        AssertXY(start, hand.Position);
        Assert.True(hand.LocalScale.X > 0.8f);
    }

    [Fact]
    public void Tap_AfterDrag_StopsTheDrag()
    {
        using var p = new Pointer();
        p.T.Drag(new Vector3(-1, 0, 0), new Vector3(2, 1, 0), ui: false);
        // 0.8 s falls between the press and the arrival, so the tap interrupts a slide. The 2 s
        // after it are longer than a whole drag round, so a drag still running would have moved
        // the hand.
        p.W.Wait(0.8f);
        p.T.Tap(new Vector3(0, 3, 0), ui: false);
        p.W.Wait(2f);
        AssertXY(new Vector3(0, 3, 0), p.T.cursorHand!.Position);
    }

    /// <summary>
    /// The hand must be on the first point at 0.62 and 1.15 s, on the second at 2.3 and 3.3 s, and
    /// on the first again at 3.5 s, so the restart falls between the last two samples.
    /// </summary>
    [Fact]
    public void Combine_TapsTheFirstThenTheSecond_In34Seconds()
    {
        using var p = new Pointer();
        var a = new Vector3(-2, -4, 0);
        var b = new Vector3(1, -4, 0);
        p.T.Combine(a, b, ui: true);
        p.Mark();
        var hand = p.T.cursorHandUI!;

        p.At(0.62);
        AssertXY(a, hand.Position);
        Assert.True(hand.LocalScale.X < 0.85f, "the first tap presses");
        p.At(1.15);
        AssertXY(a, hand.Position);
        p.At(2.3);
        AssertXY(b, hand.Position);
        p.At(3.3);
        AssertXY(b, hand.Position);
        p.At(3.5);
        AssertXY(a, hand.Position); // the next cycle starts at the first object
    }

    [Fact]
    public void Shake_WhileATapRuns_RocksThePhoneAndKeepsTheHand()
    {
        using var p = new Pointer();
        p.T.Tap(new Vector3(1, 1, 0), ui: false);
        p.T.Shake();
        p.Mark();

        Assert.True(p.HandShown);
        Assert.True(p.PhoneShown);
        // Y is 1 here with the tap also at height 1, but X is 0 and not the tap's 1: the phone
        // does not follow the hand.
        AssertXY(new Vector3(0, 1, 0), p.T.cursorPhone!.Position);
        Assert.Equal(25f, p.PhoneAngle, 2);
        Assert.Equal(TutorialController.ShakeKey, p.Key);
        Assert.True(p.T.phoneKeyLabel!.Transform.Position.Y > 2.2f, "the key is written above the phone, clear of it");
        Assert.True(p.T.phoneKeyLabel!.Transform.Position.Y < 3.3f, "and under the top bar");

        // From 25 degrees the phone swings to about -25 near 0.27 s and is back near 25 at 0.57 s.
        // The hand's scale at the end shows that its pulse ran on meanwhile.
        p.At(0.15);
        Assert.InRange(Signed(p.PhoneAngle), -24f, 24f);
        p.At(0.27);
        Assert.InRange(Signed(p.PhoneAngle), -25.01f, -24f);
        p.At(0.57);
        Assert.InRange(Signed(p.PhoneAngle), 24f, 25.01f);
        Assert.InRange(p.T.cursorHand!.LocalScale.X, 0.8f, 0.99f);
    }

    /// <summary>
    /// Brings angles reported above 180 into the negative half: 335 becomes 335 - 360 = -25, while
    /// 180 itself stays 180.
    /// </summary>
    private static float Signed(float angle) => angle > 180f ? angle - 360f : angle;

    [Theory]
    [InlineData(90f, "←")]
    [InlineData(-90f, "→")]
    [InlineData(180f, "← / →")]
    public void Tilt_TiltsToTheAngleAndBack_AndNamesTheKey(float angle, string key)
    {
        using var p = new Pointer();
        p.T.Tilt(angle);
        p.Mark();
        Assert.Equal(key, p.Key);
        Assert.Equal(0f, p.PhoneAngle, 2);

        // Compares the size of the turn alone, since 180 and -180 are the same position. That is
        // also why the sign is not checked for 180.
        float Tilted() => MathF.Abs(Signed(p.PhoneAngle));
        // The tilt is reached by 0.7 s, held at 1.5 s, undone by 1.95 s and still at rest at 2.35
        // s.
        p.At(0.7);
        Assert.Equal(MathF.Abs(angle), Tilted(), 1);
        p.At(1.5);
        Assert.Equal(MathF.Abs(angle), Tilted(), 1);
        if (angle != 180f) Assert.Equal(Math.Sign(angle), Math.Sign(Signed(p.PhoneAngle)));
        p.At(1.95);
        Assert.Equal(0f, Tilted(), 1);
        p.At(2.35);
        Assert.Equal(0f, Tilted(), 1);
        // 2.4 s is one whole round, so this looks 0.7 s into the second one and must find the
        // phone tilted again.
        p.At(2.4 + 0.7);
        Assert.Equal(MathF.Abs(angle), Tilted(), 1);
    }

    [Fact]
    public void ShowArrow_PointsDownAtAngle0_AndBobs()
    {
        using var p = new Pointer();
        p.T.ShowArrow(new Vector3(1, 2, 0), 0);
        Assert.True(p.ArrowShown);
        Assert.Equal(90f, p.T.arrow!.EulerAngles.Z, 2);
        p.W.Wait(1f);
        // The arrow rises by 0.2 in one second, from 2 to 2.2, and sinks back in the next.
        Assert.Equal(2.2f, p.T.arrow.Position.Y, 3);
        p.W.Wait(1f);
        Assert.Equal(2f, p.T.arrow.Position.Y, 3);
    }

    [Fact]
    public void Scrub_RubsTheSceneHand_AndLeavesTheUiHandAlone()
    {
        using var p = new Pointer();
        p.T.Tap(new Vector3(0, -4, 0), ui: true);
        // 0.5 is the time for one way: the hand is at the far point after 0.5 s and back after 1
        // s, pressed down at 0.8 scale. The UI hand stays, though a UI tap would hide the scene
        // hand.
        p.T.Scrub(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.5f);

        Assert.True(p.HandShown);
        Assert.True(p.UiHandShown);
        p.W.Wait(0.5f);
        AssertXY(new Vector3(1, 0, 0), p.T.cursorHand!.Position);
        Assert.Equal(0.8f, p.T.cursorHand.LocalScale.X, 2);
        p.W.Wait(0.5f);
        AssertXY(new Vector3(-1, 0, 0), p.T.cursorHand.Position);
    }

    [Fact]
    public void Reset_HidesEverything_AndLeavesItAtRest()
    {
        using var p = new Pointer();
        p.T.Drag(new Vector3(-1, 0, 0), new Vector3(2, 1, 0), ui: true);
        p.T.Tap(new Vector3(1, 1, 0), ui: false);
        p.T.Tilt(90);
        p.T.ShowArrow(new Vector3(0, 0, 0), 45);
        // Leaves the animations partway, so Reset has something to undo. The 2 s after it would
        // reveal one that kept running.
        p.W.Wait(0.4f);

        p.T.Reset();
        p.W.Wait(2f);

        Assert.False(p.HandShown || p.UiHandShown || p.PhoneShown || p.ArrowShown);
        Assert.Null(p.Key);
        Assert.Equal(Vector3.One, p.T.cursorHand!.LocalScale);
        Assert.Equal(Vector3.One, p.T.cursorHandUI!.LocalScale);
        // At rest the phone stands at 25 degrees, the angle from which a shake starts, not at the
        // 0 from which a tilt starts.
        Assert.Equal(25f, p.PhoneAngle, 3);
    }
}
