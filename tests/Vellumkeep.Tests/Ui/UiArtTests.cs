/*
 * Checks that each sprite in UiArt.All has an SVG embedded in the UiArt assembly under its path,
 * with a readable size equal to the pixel size the sprite declares.
 */
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

public class UiArtTests
{
    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var s in UiArt.All) data.Add(s.Path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryPictureOfTheShell_IsEmbedded_AtTheSizeItIsDrawnAt(string path)
    {
        var sprite = UiArt.All.First(s => s.Path == path);
        using var stream = typeof(UiArt).Assembly.GetManifestResourceStream(path);
        Assert.NotNull(stream);
        var size = SvgSize.Read(stream);
        Assert.True(size.IsValid, size.Error);
        Assert.Equal(size.PixelWidth, sprite.PixelWidth);
        Assert.Equal(size.PixelHeight, sprite.PixelHeight);
        // The comparison is strict, so opposite borders must leave some picture between them in
        // both directions.
        Assert.True(sprite.Border.X + sprite.Border.Z < sprite.PixelWidth && sprite.Border.Y + sprite.Border.W < sprite.PixelHeight);
    }
}
