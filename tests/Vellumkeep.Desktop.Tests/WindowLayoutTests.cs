using Microsoft.Xna.Framework;
using Vellumkeep.Desktop.Hosting;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class WindowLayoutTests
{
    [Theory]
    [InlineData(480, 800, 0, 0, 480, 800)]        // the design size: no bars
    [InlineData(1920, 1080, 636, 0, 648, 1080)]   // landscape monitor: bars left and right
    [InlineData(600, 1200, 0, 100, 600, 1000)]    // too tall: bars above and below
    [InlineData(481, 800, 0, 0, 480, 800)]        // one pixel off: centred, never stretched
    public void Letterbox_IsTheLargestCentredDesignRectangle(int w, int h, int x, int y, int vw, int vh)
    {
        var v = WindowLayout.Letterbox(w, h);

        Assert.Equal(new Rectangle(x, y, vw, vh), v);
        Assert.InRange(v.Width / (float)v.Height, 0.598f, 0.602f);
    }

    [Theory]
    [InlineData(1920, 1080, 551, 918)]  // 85 % of the height
    [InlineData(1280, 1024, 522, 870)]
    [InlineData(600, 1920, 600, 1000)]  // a narrow portrait screen limits the width
    public void StartSize_FillsMostOfTheScreenHeightAtTheDesignAspect(int sw, int sh, int w, int h)
    {
        var size = WindowLayout.StartSize(new Point(sw, sh), null, null);

        Assert.Equal(new Point(w, h), size);
        Assert.True(size.X <= sw && size.Y <= sh);
    }

    [Fact]
    public void StartSize_RememberedSizeWins_ButNeverLargerThanTheScreen()
    {
        Assert.Equal(new Point(420, 700), WindowLayout.StartSize(new Point(1920, 1080), null, new Point(420, 700)));
        // Remembered on a bigger monitor: shrunk to fit, keeping the shape.
        Assert.Equal(new Point(460, 768), WindowLayout.StartSize(new Point(1366, 768), null, new Point(900, 1500)));
    }

    [Fact]
    public void StartSize_AskedSizeIsTakenAsGiven_WithinTheScreen()
    {
        Assert.Equal(new Point(480, 800), WindowLayout.StartSize(new Point(1920, 1080), new Point(480, 800), new Point(300, 500)));
        Assert.Equal(new Point(700, 1024), WindowLayout.StartSize(new Point(1280, 1024), new Point(700, 2000), null));
    }
}
