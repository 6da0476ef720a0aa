using Microsoft.Xna.Framework;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Desktop.Hosting;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

/// <summary>When a frame may be presented in parts, and when the window may tick at 30 a second.</summary>
public class PresentPacingTests
{
    private static readonly Rectangle View = new(0, 0, 480, 800);
    private static readonly Rectangle[] Hand = [new(200, 300, 60, 60)];

    private static PresentPlan Plan()
    {
        var plan = new PresentPlan(canPresentParts: true);
        plan.Draw(null, overlay: false, whole: false);
        Assert.Null(plan.Present()); // the first frame is whole
        return plan;
    }

    [Fact]
    public void AFrameThatRedrewRectangles_IsPresentedInThoseParts_AndSeveralDrawsAddUp()
    {
        var plan = Plan();
        Assert.Equal(Hand, plan.Draw(Hand, false, false));
        Rectangle[] second = [new(10, 10, 20, 20)];
        plan.Draw(second, false, false);
        Assert.Equal(Hand.Concat(second), plan.Present());
        // Nothing redrawn: nothing to present.
        plan.Draw([], false, false);
        Assert.Empty(plan.Present()!);
    }

    public static TheoryData<string> WholeCases => new() { "whole redraw", "whole buffer wanted", "overlay now", "overlay at the last present", "whole redraw earlier this frame" };

    [Theory]
    [MemberData(nameof(WholeCases))]
    public void FramesThatCannotBePresentedInParts_AreSwappedWhole(string why)
    {
        var plan = Plan();
        switch (why)
        {
            case "whole redraw": Assert.Null(plan.Draw(null, false, false)); break;
            case "whole buffer wanted": Assert.Null(plan.Draw(Hand, false, whole: true)); break;
            case "overlay now": Assert.Null(plan.Draw(Hand, overlay: true, false)); break;
            case "overlay at the last present":
                plan.Draw(Hand, overlay: true, false);
                plan.Present();
                // The ring is gone now, but it is still on screen outside the parts.
                Assert.Null(plan.Draw(Hand, overlay: false, false));
                break;
            case "whole redraw earlier this frame":
                plan.Draw(null, false, false);
                // The back buffer got all of the picture already; the rest must reach the screen too.
                Assert.Null(plan.Draw(Hand, false, false));
                break;
        }
        Assert.Null(plan.Present());
        // Back to parts once the window holds a whole picture without an overlay (an overlay drawn
        // this frame is still on screen for the next one).
        plan.Draw(Hand, false, false);
        plan.Present();
        Assert.NotNull(plan.Draw(Hand, false, false));
        Assert.NotNull(plan.Present());
    }

    [Fact]
    public void PartsInARow_AreFollowedByAWholePresent_AndWithoutTheExtensionEveryPresentIsWhole()
    {
        var plan = Plan();
        for (int i = 0; i < PresentPlan.WholeEvery; i++)
        {
            plan.Draw(Hand, false, false);
            Assert.NotNull(plan.Present());
        }
        Assert.Null(plan.Draw(Hand, false, false));
        Assert.Null(plan.Present());

        var none = new PresentPlan(canPresentParts: false);
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(none.Draw(Hand, false, false));
            Assert.Null(none.Present());
        }
    }

    private static AmbientPace Settled()
    {
        var pace = new AmbientPace();
        for (int i = 0; i < AmbientPace.SettleFrames; i++)
        {
            Assert.False(pace.Slow);
            // A pulse: the same places, a little bigger or smaller each frame (a hand, and a button far from it).
            int grow = i % 4;
            pace.Drawn([new Rectangle(200 - grow, 300 - grow, 60 + 2 * grow, 60 + 2 * grow), new Rectangle(220, 10, 70 + grow, 70)], View);
        }
        Assert.True(pace.Slow);
        return pace;
    }

    public static TheoryData<string> FullSpeedCases => new() { "input", "whole frame", "jumps about", "large change" };

    [Theory]
    [MemberData(nameof(FullSpeedCases))]
    public void SlowAmbientMotion_Slows_AndAnythingElseReturnsToFullSpeedAtOnce(string what)
    {
        var pace = Settled();
        // Frames that drew nothing keep the pace.
        pace.Drawn([], View);
        Assert.True(pace.Slow);
        switch (what)
        {
            case "input": pace.Input(); break;
            case "whole frame": pace.Drawn(null, View); break;
            case "jumps about":
                // One jump elsewhere may be one more ambient thing; several are something moving.
                for (int k = 0; k < AmbientPace.MaxRegions; k++) pace.Drawn([new Rectangle(20 + 90 * k, 600, 40, 40)], View);
                break;
            case "large change": pace.Drawn([new Rectangle(0, 0, 300, 300)], View); break;
        }
        Assert.False(pace.Slow);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public void SomethingMovingTwoPixelsAFrame_NeverSlows(int dx, int dy)
    {
        var pace = new AmbientPace();
        for (int k = 0; k < 200; k++)
        {
            pace.Drawn([new Rectangle(20 + dx * k, 100 + dy * k, 40, 40)], View);
            Assert.False(pace.Slow, $"slowed after {k} frames");
        }
    }
}
