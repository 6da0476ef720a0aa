/*
 * Drives a Drag component with simulated pointer input in a TestWorld and checks where the object
 * ends up and which callbacks fired. Slider places a one-by-one object at the origin, steps the
 * world once and counts callbacks; a test then presses, moves or taps and reads Slider.Local and
 * the counters. Completion has two stages: isComplete is already true when the drag call returns,
 * while onComplete comes during later world steps, so tests must keep stepping before they count
 * it.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class DragTests
{
    private sealed class Slider : IDisposable
    {
        public readonly TestWorld W = new();
        public readonly Drag Drag;
        public int Completed, Drags, Begins;

        /// <summary>
        /// The settings are written before the first W.Step(), so the component's first frame
        /// already sees them. The counters are hooked up after that step and count just what the
        /// test itself causes.
        /// </summary>
        public Slider(DragAxis axis, float dragTo, float limit = 0.3f, bool disableOnComplete = false)
        {
            var o = W.Thing("Bolt", Vector3.Zero, new Vector2(1, 1));
            Drag = o.AddComponent<Drag>();
            Drag.dragAxis = axis;
            Drag.dragTo = dragTo;
            Drag.limit = limit;
            Drag.isDisableOnComplete = disableOnComplete;
            W.Step();
            Drag.onComplete += () => Completed++;
            Drag.onDrag += () => Drags++;
            Drag.onBeginDrag += () => Begins++;
        }

        public Vector3 Local => Drag.Transform.LocalPosition;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// A pull of 1.8 towards 2 leaves 0.2, which is inside the default limit of 0.3, so the object
    /// travels the rest by itself. The rows cover both axes and both signs.
    /// </summary>
    [Theory]
    [InlineData(DragAxis.Y, 2f, 0f, 1.8f)]
    [InlineData(DragAxis.Y, -2f, 0f, -1.8f)]
    [InlineData(DragAxis.X, 2f, 1.8f, 0f)]
    [InlineData(DragAxis.X, -2f, -1.8f, 0f)]
    public void PulledWithinTheLimit_SpringsOntoTheEnd_AndCompletesOnce(DragAxis axis, float dragTo, float dx, float dy)
    {
        using var s = new Slider(axis, dragTo);

        s.W.DragBy(Vector3.Zero, new Vector3(dx, dy, 0), steps: 6);
        Assert.True(s.Drag.isComplete);
        Assert.Equal(0, s.Completed);

        float peak = 0;
        for (int i = 0; i < 20; i++)
        {
            s.W.Step();
            float v = axis == DragAxis.Y ? s.Local.Y : s.Local.X;
            // Multiplying by the sign of dragTo turns travel towards -2 into a positive number, so
            // one peak check serves both directions.
            peak = Math.Max(peak, v * Math.Sign(dragTo));
        }

        Assert.Equal(dragTo, axis == DragAxis.Y ? s.Local.Y : s.Local.X, 4);
        Assert.True(peak > Math.Abs(dragTo), "the spring overshoots the end");
        Assert.Equal(1, s.Completed);
        Assert.Equal(1, s.Begins);

        s.W.DragBy(Vector3.Zero, new Vector3(-dx, -dy, 0));
        Assert.Equal(dragTo, axis == DragAxis.Y ? s.Local.Y : s.Local.X, 4);
        Assert.Equal(1, s.Completed);
    }

    [Fact]
    public void PullingBackwards_NeverMovesIt()
    {
        using var s = new Slider(DragAxis.Y, 2f);
        s.W.DragBy(Vector3.Zero, new Vector3(0, -1, 0));
        Assert.Equal(Vector3.Zero, s.Local);
        Assert.Equal(0, s.Drags);

        // Forwards to 1, then back: it stays at 1.
        s.W.Press(Vector3.Zero);
        s.W.MoveTo(new Vector3(0.2f, 0, 0));
        s.W.MoveTo(new Vector3(0.2f, 1, 0));
        s.W.MoveTo(new Vector3(0.2f, 0.5f, 0));
        s.W.Release(new Vector3(0.2f, 0.5f, 0));
        Assert.Equal(1f, s.Local.Y, 4);
        Assert.False(s.Drag.isComplete);
        // Of the three moves just the one from 0 to 1 along Y raises onDrag; the sideways move
        // before it and the backward move after it do not.
        Assert.Equal(1, s.Drags);
    }

    [Fact]
    public void DraggingSideways_OnlyMovesAlongItsAxis()
    {
        using var s = new Slider(DragAxis.Y, 2f);
        s.W.DragBy(Vector3.Zero, new Vector3(0.7f, 1, 0));
        Assert.Equal(0f, s.Local.X, 4);
        Assert.Equal(1f, s.Local.Y, 4);
    }

    [Fact]
    public void TapWithoutMoving_Wobbles()
    {
        using var s = new Slider(DragAxis.Y, 2f);
        s.W.Tap(Vector3.Zero);
        bool changed = false;
        for (int i = 0; i < 4; i++)
        {
            s.W.Step();
            // The wobble ends at the starting scale, so a difference seen in any of the four
            // frames has to be remembered.
            changed |= s.Drag.Transform.LocalScale != Vector3.One;
        }
        s.W.Wait(0.3f);
        Assert.True(changed);
        Assert.Equal(Vector3.One, s.Drag.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, s.Local);
    }

    [Fact]
    public void DisableOnComplete_SwitchesOffTheHitAreaAndItself()
    {
        using var s = new Slider(DragAxis.Y, 2f, disableOnComplete: true);
        bool areaOffWhenTold = false;
        // The handler samples the hit area while onComplete is running, which proves that the area
        // is switched off before subscribers are told, not merely by the end.
        s.Drag.onComplete += () => areaOffWhenTold = !s.Drag.GetComponent<BoxHitArea>()!.Enabled;

        s.W.DragBy(Vector3.Zero, new Vector3(0, 1.8f, 0), steps: 6);
        s.W.Wait(0.6f);

        Assert.Equal(1, s.Completed);
        Assert.True(areaOffWhenTold);
        Assert.False(s.Drag.Enabled);
    }
}
