using Vellumkeep.Desktop.Input;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class AccelerationSimulatorTests
{
    [Theory]
    [InlineData(true, false, -0.7f)]
    [InlineData(false, true, 0.7f)]
    [InlineData(true, true, 0f)]        // opposite keys cancel
    public void SideTilt_RampsToTheTarget_AndStaysOneGLong(bool left, bool right, float expectedX)
    {
        var a = new AccelerationSimulator { TiltLeft = left, TiltRight = right };
        var first = a.Update(1f / 60f);
        Assert.True(Math.Abs(first.X) < 0.49f, "the lean takes a few frames");

        for (int i = 0; i < 30; i++)
        {
            var v = a.Update(1f / 60f);
            // Shake detectors fire at a squared length of 1.3; a tilt must never reach it.
            Assert.InRange(v.LengthSquared(), 0.99f, 1.01f);
        }
        Assert.Equal(expectedX, a.Value.X, 2);
        Assert.True(a.Value.Y < -0.7f);
    }

    [Theory]
    [InlineData(true, false, false, 0f, 0.7f)]
    [InlineData(false, true, false, 0f, -0.7f)]
    [InlineData(true, false, true, -0.7f, 0.5f)]
    public void ForwardAndBack_SwingTheLongAxis_AndCombineWithASideTilt(bool forward, bool back, bool left, float expectedX, float expectedY)
    {
        var a = new AccelerationSimulator { TiltForward = forward, TiltBack = back, TiltLeft = left };
        for (int i = 0; i < 30; i++)
        {
            var v = a.Update(1f / 60f);
            Assert.InRange(v.LengthSquared(), 0.99f, 1.01f);
        }
        Assert.Equal(expectedX, a.Value.X, 3);
        Assert.Equal(expectedY, a.Value.Y, 1);
        Assert.True(a.Value.Z < -0.5f, "tipped, the device's face carries the rest of the 1 g");

        a.TiltForward = a.TiltBack = a.TiltLeft = false;
        for (int i = 0; i < 30; i++) a.Update(1f / 60f);
        Assert.Equal(-1f, a.Value.Y, 4);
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
