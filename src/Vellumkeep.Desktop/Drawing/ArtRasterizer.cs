using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// A picture rendered off the main thread: premultiplied RGBA rows, top row first, with a transparent
/// frame <see cref="Padding"/> pixels wide round it (what an atlas page wants, so the main thread
/// uploads the array as it is).
/// </summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels, int Padding = 0)
{
    public int FramedWidth => Width + 2 * Padding;
    public int FramedHeight => Height + 2 * Padding;
}

/// <summary>
/// Turns SVG text into pixels with Svg.Skia. Safe to call from several threads at once: every call
/// uses its own document, picture, bitmap and canvas.
/// </summary>
internal static class ArtRasterizer
{
    /// <summary>Largest side of a rendered picture; bigger ones are rendered smaller and drawn stretched.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Renders the SVG at <paramref name="scale"/> pixels per SVG pixel (its width and height rounded
    /// up). Throws when the document cannot be read or has no size.
    /// </summary>
    public static RasterImage Render(Stream svgData, float scale, int padding = 0)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgData) ?? throw new InvalidDataException("not a readable SVG document");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0) || !(bounds.Height > 0)) throw new InvalidDataException("the SVG has no size");
        var (width, height) = PixelSize(bounds.Width, bounds.Height, scale);
        return Draw(width, height, padding, canvas =>
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        });
    }

    /// <summary>Draws straight into a new managed array (zeroed: the frame stays transparent), with no copy.</summary>
    private static RasterImage Draw(int width, int height, int padding, Action<SKCanvas> draw)
    {
        int fw = width + 2 * padding, fh = height + 2 * padding;
        var pixels = new byte[fw * fh * 4];
        var info = new SKImageInfo(fw, fh, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), fw * 4)
                                ?? throw new InvalidOperationException("no drawing surface for the picture");
            var canvas = surface.Canvas;
            canvas.Translate(padding, padding);
            canvas.ClipRect(new SKRect(0, 0, width, height));
            draw(canvas);
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        return new RasterImage(width, height, pixels, padding);
    }

    public static (int Width, int Height) PixelSize(float svgWidth, float svgHeight, float scale)
    {
        float w = Math.Max(1f, MathF.Ceiling(svgWidth * scale - 0.01f));
        float h = Math.Max(1f, MathF.Ceiling(svgHeight * scale - 0.01f));
        float shrink = Math.Min(1f, MaxSide / Math.Max(w, h));
        return (Math.Max(1, (int)(w * shrink)), Math.Max(1, (int)(h * shrink)));
    }

    /// <summary>What a missing or broken picture shows: a magenta and grey checker with a dark cross.</summary>
    public static RasterImage Placeholder(float svgWidth, float svgHeight, float scale, int padding = 0)
    {
        var (width, height) = PixelSize(svgWidth, svgHeight, scale);
        return Draw(width, height, padding, canvas =>
        {
            float cell = Math.Max(4f, Math.Min(width, height) / 6f);
            using var magenta = new SKPaint { Color = new SKColor(230, 0, 200) };
            using var grey = new SKPaint { Color = new SKColor(120, 120, 120) };
            for (int y = 0; y * cell < height; y++)
                for (int x = 0; x * cell < width; x++)
                    canvas.DrawRect(x * cell, y * cell, cell, cell, (x + y) % 2 == 0 ? magenta : grey);
            using var line = new SKPaint
            {
                Color = new SKColor(30, 30, 30),
                StrokeWidth = Math.Max(2f, Math.Min(width, height) / 24f),
                IsStroke = true,
                IsAntialias = true,
            };
            canvas.DrawLine(0, 0, width, height, line);
            canvas.DrawLine(width, 0, 0, height, line);
            canvas.DrawRect(0, 0, width, height, line);
        });
    }
}
