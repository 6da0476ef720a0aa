using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Svg.Skia;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// A picture rendered off the main thread: premultiplied RGBA rows, top row first, with a transparent
/// frame <see cref="Padding"/> pixels wide round it (what an atlas page wants, so the main thread
/// uploads the rows as they are).
/// <para>The pixels are native memory, given back by <see cref="Dispose"/>: the art cache does so once
/// the picture is on a page, and a finalizer catches one left over (the collector is not told of the
/// memory, or it would collect early to find pictures that are given back anyway). On the managed heap
/// a room's pictures were megabytes of short-lived large arrays that stayed committed and resident,
/// dead, until the collector compacted, which a room switch cannot afford to wait for.</para>
/// </summary>
internal sealed unsafe class RasterImage : IDisposable
{
    // Rows go to the texture through one small managed buffer (the texture API takes arrays).
    private const int StagingBytes = 256 * 1024;
    [ThreadStatic] private static byte[]? _staging;

    private byte* _pixels;

    /// <param name="zeroed">False when every byte is written before it is read (a picture read back from disk).</param>
    public RasterImage(int width, int height, int padding = 0, bool zeroed = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Width = width;
        Height = height;
        Padding = padding;
        ByteCount = checked(FramedWidth * FramedHeight * 4);
        _pixels = (byte*)(zeroed ? NativeMemory.AllocZeroed((nuint)ByteCount) : NativeMemory.Alloc((nuint)ByteCount));
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }
    public int FramedWidth => Width + 2 * Padding;
    public int FramedHeight => Height + 2 * Padding;
    public int ByteCount { get; }

    /// <summary>The framed rows, four bytes a pixel.</summary>
    public Span<byte> Pixels
    {
        get
        {
            ObjectDisposedException.ThrowIf(_pixels == null, this);
            return new Span<byte>(_pixels, ByteCount);
        }
    }

    internal nint Address => (nint)_pixels;

    /// <summary>Writes the framed picture into <paramref name="texture"/> with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void UploadTo(Texture2D texture, int x, int y)
    {
        var pixels = Pixels;
        int rowBytes = FramedWidth * 4;
        var staging = _staging ??= new byte[StagingBytes];
        int rowsPerBand = Math.Max(1, StagingBytes / rowBytes);
        if (rowBytes > staging.Length) staging = _staging = new byte[rowBytes];
        for (int top = 0; top < FramedHeight; top += rowsPerBand)
        {
            int rows = Math.Min(rowsPerBand, FramedHeight - top);
            int bytes = rows * rowBytes;
            pixels.Slice(top * rowBytes, bytes).CopyTo(staging);
            texture.SetData(0, new Rectangle(x, y + top, FramedWidth, rows), staging, 0, bytes);
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~RasterImage() => Free();

    private void Free()
    {
        var p = _pixels;
        if (p == null) return;
        _pixels = null;
        NativeMemory.Free(p);
    }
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

    /// <summary>Draws straight into the picture's own zeroed memory (the frame stays transparent), with no copy.</summary>
    private static RasterImage Draw(int width, int height, int padding, Action<SKCanvas> draw)
    {
        var image = new RasterImage(width, height, padding);
        try
        {
            int fw = image.FramedWidth, fh = image.FramedHeight;
            var info = new SKImageInfo(fw, fh, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, image.Address, fw * 4)
                                ?? throw new InvalidOperationException("no drawing surface for the picture");
            var canvas = surface.Canvas;
            canvas.Translate(padding, padding);
            canvas.ClipRect(new SKRect(0, 0, width, height));
            draw(canvas);
            canvas.Flush();
            return image;
        }
        catch
        {
            image.Dispose();
            throw;
        }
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
