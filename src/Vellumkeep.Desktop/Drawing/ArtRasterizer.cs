using SkiaSharp;
using Svg.Skia;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>A picture rendered off the main thread: premultiplied RGBA rows, top row first.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels);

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
    public static RasterImage Render(Stream svgData, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgData) ?? throw new InvalidDataException("not a readable SVG document");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0) || !(bounds.Height > 0)) throw new InvalidDataException("the SVG has no size");
        var (width, height) = PixelSize(bounds.Width, bounds.Height, scale);

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new RasterImage(width, height, bitmap.GetPixelSpan().ToArray());
    }

    public static (int Width, int Height) PixelSize(float svgWidth, float svgHeight, float scale)
    {
        float w = Math.Max(1f, MathF.Ceiling(svgWidth * scale - 0.01f));
        float h = Math.Max(1f, MathF.Ceiling(svgHeight * scale - 0.01f));
        float shrink = Math.Min(1f, MaxSide / Math.Max(w, h));
        return (Math.Max(1, (int)(w * shrink)), Math.Max(1, (int)(h * shrink)));
    }

    /// <summary>What a missing or broken picture shows: a magenta and grey checker with a dark cross.</summary>
    public static RasterImage Placeholder(float svgWidth, float svgHeight, float scale)
    {
        var (width, height) = PixelSize(svgWidth, svgHeight, scale);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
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
        }
        return new RasterImage(width, height, bitmap.GetPixelSpan().ToArray());
    }
}
