using System.Numerics;
using SkiaSharp;
using Vellumkeep.Desktop.Drawing;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>
/// UI texts with the fonts the game ships (DejaVu Sans, with the Noto Sans CJK subset for what it
/// lacks): the desktop's line breaking and best fit, alignment in the rectangle, bold spans and the
/// outline, each glyph through the text's full transform. Metrics come from Skia, so lines may differ
/// from the window by a pixel or two.
/// </summary>
public sealed class TextPainter : IDisposable
{
    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 400;

    private readonly SKTypeface _regular, _bold, _cjk, _cjkBold;
    private readonly Dictionary<SKTypeface, float> _emPerPixel = new();

    public TextPainter(string? fontFolder = null)
    {
        var folder = fontFolder ?? FindFontFolder();
        _regular = Load(folder, "DejaVuSans.ttf");
        _bold = Load(folder, "DejaVuSans-Bold.ttf");
        _cjk = Load(folder, "NotoSansCJKsc-Regular-Consent.otf");
        _cjkBold = Load(folder, "NotoSansCJKsc-Bold-Consent.otf");
    }

    /// <summary>fonts/ beside the program, else the repository's assets/fonts above the working folder.</summary>
    public static string FindFontFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "fonts");
        if (File.Exists(Path.Combine(beside, "DejaVuSans.ttf"))) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(assets, "DejaVuSans.ttf"))) return assets;
        }
        throw new DirectoryNotFoundException($"The game's fonts (DejaVuSans.ttf) are neither in {beside} nor in an assets/fonts folder above {Directory.GetCurrentDirectory()}.");
    }

    private static SKTypeface Load(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"Font '{path}' could not be loaded.", path);
    }

    public void Draw(SKCanvas canvas, in RenderItem item, in Affine2D toWindow)
    {
        var text = item.Text!;
        float k = toWindow.UniformScale; // screen pixels per local unit
        if (!(k > 0)) return;
        float widthPx = MathF.Round(item.RectSize.X * k), heightPx = MathF.Round(item.RectSize.Y * k);
        var runs = TextLayout.ParseRuns(text.Value, text.Bold);

        int px = (int)MathF.Round(text.FontSize * k);
        int minPx = Math.Max(MinPixelSize, (int)MathF.Round(Math.Min(text.MinFontSize, text.FontSize) * k));
        List<TextLine> lines;
        int size;
        float lineHeight;
        while (true)
        {
            size = Math.Clamp(px, MinPixelSize, MaxPixelSize);
            int s = size;
            lines = TextLayout.Layout(runs, widthPx, text.Wrap, (str, bold) => Measure(str, bold, s));
            lineHeight = LineHeight(size) * Math.Max(0.1f, text.LineSpacing);
            bool fits = lines.Count * lineHeight <= heightPx + 0.5f && lines.TrueForAll(l => l.Width <= widthPx + 0.5f);
            if (fits || !text.BestFit || size <= minPx) break;
            px = Math.Max(minPx, size - Math.Max(1, size / 16));
        }
        if (lines.Count == 0) return;

        // Layout space: x right, y down, in pixels of the text's size, origin at the rectangle's top-left.
        float unit = 1f / k;
        var xAxis = toWindow.TransformVector(new Vector2(unit, 0));
        var yAxis = toWindow.TransformVector(new Vector2(0, -unit));
        var origin = toWindow.Transform(new Vector2(item.RectMin.X, item.RectMin.Y + item.RectSize.Y));
        canvas.SetMatrix(new SKMatrix(xAxis.X, yAxis.X, origin.X, xAxis.Y, yAxis.Y, origin.Y, 0, 0, 1));

        float blockHeight = lines.Count * lineHeight;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0, 1 => (heightPx - blockHeight) / 2, _ => heightPx - blockHeight };
        using var fill = new SKPaint { Color = RenderListPainter.ToSk(item.Color), IsAntialias = true };
        using var outline = text.Outline is { } o
            ? new SKPaint
            {
                Color = RenderListPainter.ToSk(o with { A = o.A * item.Color.A }),
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 2 * Math.Max(1f, size / 18f),
                StrokeJoin = SKStrokeJoin.Round,
            }
            : null;

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = column switch { 0 => 0, 1 => (widthPx - line.Width) / 2, _ => widthPx - line.Width };
            float y = top + i * lineHeight + (lineHeight - LineHeight(size)) / 2;
            foreach (var piece in line.Pieces)
            {
                if (string.IsNullOrWhiteSpace(piece.Text)) continue;
                using var font = Font(piece.Text, piece.Bold, size);
                float baseline = y - font.Metrics.Ascent;
                if (outline != null) canvas.DrawText(piece.Text, left + piece.X, baseline, SKTextAlign.Left, font, outline);
                canvas.DrawText(piece.Text, left + piece.X, baseline, SKTextAlign.Left, font, fill);
            }
        }
    }

    private SKFont Font(string s, bool bold, int px)
    {
        var main = bold ? _bold : _regular;
        var face = main.ContainsGlyphs(s) ? main : bold ? _cjkBold : _cjk;
        return new SKFont(face, px * EmPerPixelHeight(face)) { Subpixel = true, Edging = SKFontEdging.Antialias };
    }

    /// <summary>
    /// The game's text sizes are the height from the font's ascender to its descender, not the em
    /// square Skia sizes by: the em size that gives a line of one pixel.
    /// </summary>
    private float EmPerPixelHeight(SKTypeface face)
    {
        if (_emPerPixel.TryGetValue(face, out var k)) return k;
        using var probe = new SKFont(face, 100);
        float height = probe.Metrics.Descent - probe.Metrics.Ascent;
        k = height > 0 ? 100f / height : 1f;
        _emPerPixel[face] = k;
        return k;
    }

    private float Measure(string s, bool bold, int px)
    {
        using var font = Font(s, bold, px);
        return font.MeasureText(s);
    }

    private float LineHeight(int px)
    {
        using var font = new SKFont(_regular, px * EmPerPixelHeight(_regular));
        var m = font.Metrics;
        return m.Descent - m.Ascent + m.Leading;
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
        _cjk.Dispose();
        _cjkBold.Dispose();
    }
}
