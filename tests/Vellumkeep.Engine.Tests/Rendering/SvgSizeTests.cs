/*
 * Checks how SvgSize finds the pixel and world size of an SVG from its root tag alone. ReadText
 * takes a string, Read takes a stream and ReadFile takes a path, and each hands back a result to
 * inspect. Good input gives IsValid with PixelWidth and PixelHeight, while bad input gives IsValid
 * false and a reason in Error instead of an exception. World sizes are the pixel sizes divided by
 * 100.
 */
using System.Text;
using Vellumkeep.Engine.Rendering;
using Xunit;

namespace Vellumkeep.Engine.Tests.Rendering;

public class SvgSizeTests
{
    /// <summary>
    /// This has to be a const because attribute arguments must be compile-time constants, and an
    /// interpolated string is one only when its parts are constant strings.
    /// </summary>
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    /// <summary>
    /// Absolute units convert at 96 pixels per inch: 72pt, 1in, 2.54cm and 25.4mm are each one
    /// inch, so 96, and 1pc is a sixth of that, 16. Percentages and "auto" count as absent and fall
    /// back to the viewBox. A lone side takes the viewBox proportions: width 240 with a 120 by 60
    /// box gives height 240 * 60 / 120 = 120. The last row is broken only after the root tag, so it
    /// still has a size.
    /// </summary>
    [Theory]
    [InlineData($"<svg {Ns} width=\"300\" height=\"300\"/>", 300f, 300f)]
    [InlineData($"<svg {Ns} width=\"600px\" height=\"1000px\" viewBox=\"0 0 60 100\"/>", 600f, 1000f)]
    [InlineData($"<svg {Ns} width=\" 12.5 \" height=\"1e2\"/>", 12.5f, 100f)]
    [InlineData($"<svg {Ns} width=\"72pt\" height=\"1in\"/>", 96f, 96f)]
    [InlineData($"<svg {Ns} width=\"2.54cm\" height=\"25.4mm\"/>", 96f, 96f)]
    [InlineData($"<svg {Ns} width=\"1pc\" height=\"2PX\"/>", 16f, 2f)]
    [InlineData($"<svg {Ns} viewBox=\"0 0 200 340\"/>", 200f, 340f)]
    [InlineData($"<svg {Ns} viewBox=\"-10,-10,50,40\"/>", 50f, 40f)]
    [InlineData($"<svg {Ns} width=\"100%\" height=\"100%\" viewBox=\"0 0 120 56\"/>", 120f, 56f)]
    [InlineData($"<svg {Ns} width=\"auto\" viewBox=\"0 0 120 56\"/>", 120f, 56f)]
    [InlineData($"<svg {Ns} width=\"240\" viewBox=\"0 0 120 60\"/>", 240f, 120f)]
    [InlineData($"<svg {Ns} height=\"30\" viewBox=\"0 0 120 60\"/>", 60f, 30f)]
    [InlineData("<svg width=\"4\" height=\"4\"/>", 4f, 4f)]
    [InlineData($"<?xml version=\"1.0\"?><!-- art --><!DOCTYPE svg PUBLIC \"-//W3C//DTD SVG 1.1//EN\" \"http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd\"><svg {Ns} width=\"10\" height=\"20\"/>", 10f, 20f)]
    [InlineData($"<svg {Ns} width=\"50\" height=\"60\"><g><unclosed></svg>", 50f, 60f)]
    public void Read_GivesPixelSize(string svg, float width, float height)
    {
        var size = SvgSize.ReadText(svg);

        // Passing Error as the message makes a failing row print the reader's own reason.
        Assert.True(size.IsValid, size.Error);
        Assert.Equal(width, size.PixelWidth, 3);
        Assert.Equal(height, size.PixelHeight, 3);
    }

    /// <summary>
    /// Each reason is only a fragment of the message, so wording around it may change freely. A
    /// zero or negative length is an error, unlike a percentage, which just counts as not absolute.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("not xml at all", "XML")]
    [InlineData("<svg width=\"10\" height=", "XML")]
    [InlineData("<html width=\"10\" height=\"10\"/>", "<html>")]
    [InlineData("<svg xmlns=\"urn:other\" width=\"10\" height=\"10\"/>", "not <svg>")]
    [InlineData($"<svg {Ns}/>", "no absolute width/height and no viewBox")]
    [InlineData($"<svg {Ns} width=\"10\"/>", "no absolute height")]
    [InlineData($"<svg {Ns} width=\"50%\" height=\"10\"/>", "no absolute width")]
    [InlineData($"<svg {Ns} width=\"0\" height=\"10\"/>", "width")]
    [InlineData($"<svg {Ns} width=\"10\" height=\"-5\"/>", "height")]
    [InlineData($"<svg {Ns} width=\"ten\" height=\"10\"/>", "not a number")]
    [InlineData($"<svg {Ns} width=\"NaN\" height=\"10\"/>", "not a number")]
    [InlineData($"<svg {Ns} width=\"10furlongs\" height=\"10\"/>", "unknown unit")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 100\"/>", "four numbers")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 0 100\"/>", "positive")]
    [InlineData($"<svg {Ns} viewBox=\"0 0 a b\"/>", "not a number")]
    public void Read_BrokenInput_FailsWithReason(string svg, string reasonPart)
    {
        var size = SvgSize.ReadText(svg);

        Assert.False(size.IsValid);
        Assert.Contains(reasonPart, size.Error);
        // A failed read must still give usable numbers, so the world size is zero.
        Assert.Equal(0f, size.WorldWidth);
        Assert.Equal(0f, size.WorldHeight);
    }

    [Fact]
    public void WorldSize_IsHundredPixelsPerUnit()
    {
        var size = SvgSize.ReadText($"<svg {Ns} width=\"600\" height=\"1000\"/>");

        Assert.Equal(6f, size.WorldWidth, 4);
        Assert.Equal(10f, size.WorldHeight, 4);
    }

    [Fact]
    public void Read_Stream_StopsAtRootAndLeavesStreamOpen()
    {
        // A big body after the root tag must not be needed to know the size.
        var body = new StringBuilder($"<svg {Ns} width=\"120\" height=\"56\">");
        // The svg element is not closed after these 10,000 rects, so a reader that went on to the
        // end would meet malformed XML and fail.
        for (var i = 0; i < 10_000; i++) body.Append("<rect width=\"1\" height=\"1\"/>");
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(body.ToString()));

        var size = SvgSize.Read(stream);

        Assert.True(size.IsValid, size.Error);
        Assert.Equal(1.2f, size.WorldWidth, 4);
        // A disposed MemoryStream reports CanRead as false, so this shows that the caller still
        // owns an open stream.
        Assert.True(stream.CanRead);
    }

    [Fact]
    public void Read_NullStream_IsFailure()
    {
        var size = SvgSize.Read(null);

        Assert.False(size.IsValid);
        Assert.Contains("missing", size.Error);
    }

    [Fact]
    public void Read_StreamWithBom_Works()
    {
        // GetBytes does not write a byte-order mark, so the preamble is put in front by hand.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes($"<svg {Ns} width=\"7\" height=\"8\"/>")).ToArray();
        using var stream = new MemoryStream(bytes);

        Assert.Equal(7f, SvgSize.Read(stream).PixelWidth);
    }

    [Fact]
    public void ReadFile_MissingFile_IsFailureNotException()
    {
        // The random part of the name ensures that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), $"vellumkeep-missing-{Guid.NewGuid():N}.svg");

        var size = SvgSize.ReadFile(path);

        Assert.False(size.IsValid);
        Assert.Contains("cannot open", size.Error);
    }

    [Fact]
    public void ReadFile_ReadsSizeFromDisk()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vellumkeep-size-{Guid.NewGuid():N}.svg");
        File.WriteAllText(path, $"<svg {Ns} width=\"250\" height=\"384\" viewBox=\"0 0 250 384\"></svg>");
        try
        {
            var size = SvgSize.ReadFile(path);

            Assert.Equal(2.5f, size.WorldWidth, 4);
            Assert.Equal(3.84f, size.WorldHeight, 4);
        }
        finally
        {
            // Runs even when an assertion throws, so failed runs leave no files in the temp
            // folder.
            File.Delete(path);
        }
    }
}
