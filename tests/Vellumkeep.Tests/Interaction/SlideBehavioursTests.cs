/*
 * Checks how a swipe is sorted into up, left, down, right or a click. Some tests send pointer
 * input through the whole game loop, others hand an angle straight to MoveItem to test the sector
 * edges without pixel rounding. A Probe subscribes to the events and lists them in the order they
 * fire, so comparing the whole list also catches extra events.
 */
using System.Numerics;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class SlideBehavioursTests
{
    /// <summary>
    /// Has to be created before the gesture, as it records only what fires after it subscribes.
    /// </summary>
    private sealed class Probe
    {
        public readonly List<string> Fired = new();
        public Probe(SlideBehaviours s)
        {
            s.onTopSlide += () => Fired.Add("top");
            s.onLeftSlide += () => Fired.Add("left");
            s.onDownSlide += () => Fired.Add("down");
            s.onRightSlide += () => Fired.Add("right");
            s.onClick += () => Fired.Add("click");
        }
    }

    // Screen pixels: 80 px per world unit at 480 × 800, so 16 px is exactly 0.2 units.
    [Theory]
    [InlineData(0, 50, "top")]
    [InlineData(50, 50, "top")]          // 45° already counts as up
    [InlineData(50, 49.826, "right")]    // 44.9°
    [InlineData(-50, 50, "left")]        // 135° already counts as left
    [InlineData(-50, -50, "down")]       // 225°
    [InlineData(50, -50, "right")]       // 315°
    [InlineData(-60, 0, "left")]
    [InlineData(0, -60, "down")]
    [InlineData(16, 0, "click")]         // a 0.2-unit move is a tap
    [InlineData(0, -16, "click")]
    [InlineData(17, 0, "right")]
    public void Release_ClassifiesTheSwipe(double dx, double dy, string expected)
    {
        using var w = new TestWorld();
        // 6 × 10 units cover the whole 480 × 800 screen, so the press at its centre lands on the
        // object.
        var slide = w.Thing("Swipe", Vector3.Zero, new Vector2(6, 10)).AddComponent<SlideBehaviours>();
        var probe = new Probe(slide);
        var start = new Vector2(240, 400);

        w.Runtime.Input.PointerDown(0, start);
        w.Step();
        // Screen y grows upwards here: a positive dy is a swipe to the top. The pointer is
        // released at the end point with no move sent first, so the swipe is judged from press and
        // release alone.
        w.Runtime.Input.PointerUp(0, start + new Vector2((float)dx, (float)dy));
        w.Step();

        Assert.Equal(new[] { expected }, probe.Fired);
    }

    [Theory]
    [InlineData(0f, "right")]
    [InlineData(44.9f, "right")]
    [InlineData(45f, "top")]
    [InlineData(134.9f, "top")]
    [InlineData(135f, "left")]
    [InlineData(224.9f, "left")]
    [InlineData(225f, "down")]
    [InlineData(314.9f, "down")]
    [InlineData(315f, "right")]
    [InlineData(359.9f, "right")]
    public void MoveItem_SectorsIncludeTheirLowerEdge(float angle, string expected)
    {
        using var w = new TestWorld();
        var slide = w.Thing("Swipe", Vector3.Zero).AddComponent<SlideBehaviours>();
        var probe = new Probe(slide);
        slide.MoveItem(angle);
        Assert.Equal(new[] { expected }, probe.Fired);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(0f)]
    public void SwipeIntoABlockedDirection_FiresNothing(float angle)
    {
        using var w = new TestWorld();
        var slide = w.Thing("Swipe", Vector3.Zero).AddComponent<SlideBehaviours>();
        // All four directions are blocked, so an empty list also shows that a blocked swipe does
        // not turn into another direction or a click.
        slide.isTopSlideBlock = slide.isLeftSlideBlock = slide.isDownSlideBlock = slide.isRightSlideBlock = true;
        var probe = new Probe(slide);
        slide.MoveItem(angle);
        Assert.Empty(probe.Fired);
    }

    [Fact]
    public void PressAndRelease_FireDownAndUpAroundTheSwipe()
    {
        using var w = new TestWorld();
        var slide = w.Thing("Swipe", Vector3.Zero, new Vector2(6, 10)).AddComponent<SlideBehaviours>();
        var probe = new Probe(slide);
        // The labels differ from the Probe's "down", which stands for a downward swipe.
        slide.onPointerDown += () => probe.Fired.Add("down-press");
        slide.onPointerUp += () => probe.Fired.Add("up-release");

        w.Drag(new Vector3(0, 0, 0), new Vector3(0, 1, 0));

        // The moves in between fire nothing, and the direction is reported only after the
        // pointer-up event.
        Assert.Equal(new[] { "down-press", "up-release", "top" }, probe.Fired);
    }
}
