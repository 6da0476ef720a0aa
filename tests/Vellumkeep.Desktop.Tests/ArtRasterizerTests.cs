using Vellumkeep.Desktop.Drawing;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class ArtRasterizerTests
{
    private const string RedOverBlue = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" viewBox="0 0 100 50">
          <rect x="0" y="0" width="50" height="50" fill="#ff0000"/>
          <rect x="50" y="0" width="50" height="50" fill="#0000ff"/>
        </svg>
        """;

    private static (int R, int G, int B, int A) Pixel(RasterImage img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2], img.Pixels[i + 3]);
    }

    private static Stream Svg(string text) => new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));

    [Theory]
    [InlineData(1f, 100, 50)]
    [InlineData(0.8f, 80, 40)]
    [InlineData(2.5f, 250, 125)]
    [InlineData(0.013f, 2, 1)]
    public void Render_ScalesTheSvgsOwnSize(float scale, int w, int h)
    {
        var img = ArtRasterizer.Render(Svg(RedOverBlue), scale);

        Assert.Equal((w, h), (img.Width, img.Height));
        Assert.Equal(w * h * 4, img.Pixels.Length);
    }

    [Fact]
    public void Render_RowsRunFromTheTop_LeftHalfRed_RightHalfBlue()
    {
        var img = ArtRasterizer.Render(Svg(RedOverBlue), 1f);

        Assert.Equal((255, 0, 0, 255), Pixel(img, 10, 25));
        Assert.Equal((0, 0, 255, 255), Pixel(img, 90, 25));
    }

    [Fact]
    public void Render_HugePicturesAreCappedKeepingTheirShape()
    {
        var (w, h) = ArtRasterizer.PixelSize(3000, 1500, 4f);

        Assert.Equal(ArtRasterizer.MaxSide, w);
        Assert.Equal(ArtRasterizer.MaxSide / 2, h);
    }

    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"0\" height=\"0\"></svg>")]
    public void Render_BrokenSvg_Throws_SoTheCacheShowsThePlaceholder(string text)
    {
        Assert.ThrowsAny<Exception>(() => ArtRasterizer.Render(Svg(text), 1f));
    }

    [Fact]
    public void Placeholder_IsAMagentaAndGreyChecker_OfTheSpritesSize()
    {
        var img = ArtRasterizer.Placeholder(120, 60, 1f);

        Assert.Equal((120, 60), (img.Width, img.Height));
        var colors = new HashSet<(int, int, int, int)>();
        for (int y = 0; y < img.Height; y += 3)
            for (int x = 0; x < img.Width; x += 3) colors.Add(Pixel(img, x, y));
        Assert.Contains((230, 0, 200, 255), colors);
        Assert.Contains((120, 120, 120, 255), colors);
    }
}
