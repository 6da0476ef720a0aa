using Vellumkeep.Desktop.Drawing;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public sealed class ArtDiskCacheTests : IDisposable
{
    private const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20">
          <rect x="0" y="0" width="20" height="20" fill="#ff0000"/>
          <rect x="20" y="0" width="20" height="20" fill="#0000ff" opacity="0.5"/>
        </svg>
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vellumkeep-art-cache-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private static RasterImage Render(byte[] svg, float scale) =>
        ArtRasterizer.Render(new MemoryStream(svg), scale, AtlasPage.Padding);

    [Fact]
    public void APictureStored_ComesBackPixelForPixel_UnderItsSvgAndPixelSize()
    {
        var cache = new ArtDiskCache(_folder);
        var svg = Bytes(Svg);
        var image = Render(svg, 1.5f);
        Assert.Equal((60, 30), ArtDiskCache.PixelSizeOf(svg, 1.5f));
        var key = ArtDiskCache.Key(svg, 60, 30);
        cache.Store(key, image);

        var back = cache.TryLoad(key, 60, 30, AtlasPage.Padding);

        Assert.NotNull(back);
        Assert.Equal(image.Pixels, back.Pixels);
        // Another size or another drawing is another file.
        Assert.NotEqual(key, ArtDiskCache.Key(svg, 61, 30));
        Assert.NotEqual(key, ArtDiskCache.Key(Bytes(Svg.Replace("#ff0000", "#ff0001")), 60, 30));
        Assert.Null(cache.TryLoad(ArtDiskCache.Key(svg, 61, 30), 61, 30, AtlasPage.Padding));
    }

    public static TheoryData<string> Damage => new() { "truncated", "empty", "garbage", "wrong size in header", "trailing bytes" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFile_IsIgnoredAndRemoved_SoThePictureIsRenderedAgain(string damage)
    {
        var cache = new ArtDiskCache(_folder);
        var svg = Bytes(Svg);
        var key = ArtDiskCache.Key(svg, 40, 20);
        cache.Store(key, Render(svg, 1f));
        var path = Path.Combine(_folder, key);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray()); break;
            case "wrong size in header": bytes[8] ^= 1; File.WriteAllBytes(path, bytes); break;
            case "trailing bytes":
                // The pixels inflate to more than the header's size.
                File.WriteAllBytes(path, Recompress(bytes, Inflate(bytes[20..]).Concat(new byte[64]).ToArray()));
                break;
        }

        Assert.Null(cache.TryLoad(key, 40, 20, AtlasPage.Padding));
        Assert.False(File.Exists(path));
    }

    private static byte[] Inflate(byte[] z)
    {
        using var input = new System.IO.Compression.ZLibStream(new MemoryStream(z), System.IO.Compression.CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Recompress(byte[] header, byte[] pixels)
    {
        using var output = new MemoryStream();
        output.Write(header, 0, 20);
        using (var z = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
        return output.ToArray();
    }

    [Fact]
    public void AFolderThatCannotBeWritten_TurnsTheCacheOff_WithoutAnError()
    {
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var cache = new ArtDiskCache(_folder);
            var svg = Bytes(Svg);
            var key = ArtDiskCache.Key(svg, 40, 20);
            cache.Store(key, Render(svg, 1f));
            Assert.Null(cache.TryLoad(key, 40, 20, AtlasPage.Padding));
        }
        finally
        {
            File.Delete(_folder);
        }
    }

    [Fact]
    public void APaddedRender_HasATransparentFrame_AndThePictureInside()
    {
        var image = Render(Bytes(Svg), 1f);
        Assert.Equal((40, 20, 1), (image.Width, image.Height, image.Padding));
        Assert.Equal(42 * 22 * 4, image.Pixels.Length);
        int Alpha(int x, int y) => image.Pixels[(y * 42 + x) * 4 + 3];
        for (int x = 0; x < 42; x++) Assert.Equal((0, 0), (Alpha(x, 0), Alpha(x, 21)));
        for (int y = 0; y < 22; y++) Assert.Equal((0, 0), (Alpha(0, y), Alpha(41, y)));
        Assert.Equal(255, Alpha(1, 1));
        Assert.Equal((255, 0, 0), (image.Pixels[(11 * 42 + 5) * 4], image.Pixels[(11 * 42 + 5) * 4 + 1], image.Pixels[(11 * 42 + 5) * 4 + 2]));
    }

    [Fact]
    public void TheStartList_ComesBackInOrder_OnlyForTheWindowSizeItWasWrittenFor()
    {
        var cache = new ArtDiskCache(_folder);
        StartPicture[] pictures = [new("Art/Ui/menu-background.svg", -2, 600, 1000), new("Art/Ui/coin.svg", -4, 64, 64), new("Art/Ui/title plaque.svg", 3, 480, 180)];
        cache.WriteStartList(-2, pictures);

        Assert.Equal(pictures, cache.ReadStartList(-2));
        Assert.Empty(cache.ReadStartList(-1));
        Assert.Empty(new ArtDiskCache(Path.Combine(_folder, "none")).ReadStartList(-2));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    public static TheoryData<string> BadStartLines => new()
    {
        "x\t64\t64\tArt/a.svg",
        "0\t0\t64\tArt/a.svg",
        "0\t64\t99999\tArt/a.svg",
        "0\t64\t64",
        "0\t64\t64\t",
        "0\t-64\t64\tArt/a.svg",
        "0\t64\t64\tArt/a.svg\textra",
    };

    [Theory]
    [MemberData(nameof(BadStartLines))]
    public void AStartListLineThatIsNotAnEntry_IsSkipped_AndTheRestIsRead(string bad)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, ArtDiskCache.StartListName), $"vellumkeep start pictures 1 0\n{bad}\n1\t32\t16\tArt/b.svg\n");

        Assert.Equal([new StartPicture("Art/b.svg", 1, 32, 16)], new ArtDiskCache(_folder).ReadStartList(0));
    }

    [Fact]
    public void AStartListWithAnotherHeader_OrTooLong_IsNotUsed()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, ArtDiskCache.StartListName);
        File.WriteAllText(path, "some other file 1 0\n1\t32\t16\tArt/b.svg\n");
        Assert.Empty(new ArtDiskCache(_folder).ReadStartList(0));

        var many = string.Concat(Enumerable.Range(0, ArtDiskCache.StartListLimit + 10).Select(i => $"0\t8\t8\tArt/p{i}.svg\n"));
        File.WriteAllText(path, "vellumkeep start pictures 1 0\n" + many);
        Assert.Equal(ArtDiskCache.StartListLimit, new ArtDiskCache(_folder).ReadStartList(0).Count);
    }
}
