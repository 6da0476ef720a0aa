using Vellumkeep.Desktop.Input;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class AccelerationSimulatorTests
{
    [Theory]
    [InlineData(true, false, false, false, -0.7f, 0f)]
    [InlineData(false, true, false, false, 0.7f, 0f)]
    [InlineData(true, true, false, false, 0f, 0f)]        // opposite keys cancel
    [InlineData(false, false, true, false, 0f, 0.7f)]     // forward: the top edge goes down, a ball rolls up the screen
    [InlineData(false, false, false, true, 0f, -0.7f)]
    [InlineData(false, false, true, true, 0f, 0f)]
    [InlineData(true, false, true, false, -0.49497f, 0.49497f)] // diagonal: the same 0.7 g lean
    [InlineData(false, true, false, true, 0.49497f, -0.49497f)]
    public void Tilt_RampsToTheTarget_AndStaysOneGLong(bool left, bool right, bool forward, bool back, float expectedX, float expectedY)
    {
        var a = new AccelerationSimulator { TiltLeft = left, TiltRight = right, TiltForward = forward, TiltBack = back };
        var first = a.Update(1f / 60f);
        Assert.True(Math.Abs(first.X) < 0.49f && first.Y < -0.49f, "the lean takes a few frames");

        for (int i = 0; i < 30; i++)
        {
            var v = a.Update(1f / 60f);
            // Shake detectors fire at a squared length of 1.3; a tilt must never reach it.
            Assert.InRange(v.LengthSquared(), 0.99f, 1.01f);
        }
        Assert.Equal(expectedX, a.Value.X, 2);
        if (forward == back) Assert.True(a.Value.Y < -0.7f, "sideways only, the screen stays upright");
        else Assert.Equal(expectedY, a.Value.Y, 2);
        // A diagonal still counts as a sideways tilt for the rooms (their threshold is 0.4 g).
        if (left != right) Assert.True(Math.Abs(a.Value.X) >= 0.4f);
    }

    [Fact]
    public void Release_LeansBackUpright()
    {
        var a = new AccelerationSimulator { TiltLeft = true, TiltForward = true };
        for (int i = 0; i < 30; i++) a.Update(1f / 60f);
        a.TiltLeft = a.TiltForward = false;
        for (int i = 0; i < 30; i++) a.Update(1f / 60f);

        Assert.Equal(0f, a.Value.X, 4);
        Assert.Equal(0f, a.Value.Z, 4);
        Assert.Equal(-1f, a.Value.Y, 4);
    }

    [Fact]
    public void Shake_AlternatesWellAboveTheThreshold_ForAboutAThirdOfASecond()
    {
        var a = new AccelerationSimulator();
        a.Shake();
        var signs = new HashSet<int>();
        int frames = 0;
        while (a.Shaking && frames < 100)
        {
            var v = a.Update(1f / 60f);
            Assert.True(v.LengthSquared() > 1.3f * 4);
            signs.Add(Math.Sign(v.X));
            frames++;
        }

        Assert.InRange(frames, 17, 19);
        Assert.Equal(new HashSet<int> { -1, 1 }, signs);
        Assert.Equal(-1f, a.Update(1f / 60f).Y, 3);
    }
}
