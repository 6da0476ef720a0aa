using System.Runtime.CompilerServices;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Draws UI texts with the fonts shipped in fonts/ (DejaVu Sans for Latin and Cyrillic, falling back
/// to a Noto Sans CJK subset for the consent screen's Chinese). Glyphs are rasterised at the size the
/// text has on screen, so texts stay crisp at any window size, and each glyph quad then follows the
/// text's full transform (rotated, scaled or mirrored texts work). Layouts are cached per text until
/// its value, size or rectangle changes.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 400;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly FontSystem _mono;
    /// <summary>The rounded display face (Comfortaa Bold, Latin and Cyrillic) of titles and buttons, falling back to DejaVu Bold.</summary>
    private readonly FontSystem _display;

    /// <summary>Bold texts at least this big (canvas units) are titles, window titles, buttons and balances: they take the display face.</summary>
    public const float DisplayFontSize = 30f;
    private readonly ConditionalWeakTable<Text, CachedLayout> _cache = new();

    private sealed class CachedLayout
    {
        public (string Value, float FontSize, bool Bold, bool Wrap, bool BestFit, float Min, float Spacing, int W, int H, float K) Key;
        public List<TextLine> Lines = new();
        public int PixelSize;
        public float LineHeight;
    }

    public TextRenderer(string fontFolder, Log log)
    {
        var settings = new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, PremultiplyAlpha = true };
        _regular = Load(settings, fontFolder, log, "DejaVuSans.ttf", "NotoSansCJKsc-Regular-Consent.otf");
        _bold = Load(settings, fontFolder, log, "DejaVuSans-Bold.ttf", "NotoSansCJKsc-Bold-Consent.otf");
        _mono = Load(settings, fontFolder, log, "DejaVuSansMono.ttf", "NotoSansCJKsc-Regular-Consent.otf");
        _display = Load(settings, fontFolder, log, "Comfortaa-Bold.ttf", "DejaVuSans-Bold.ttf", "NotoSansCJKsc-Bold-Consent.otf");
    }

    private static bool IsDisplay(Text text) => text.Bold && text.FontSize >= DisplayFontSize;

    private static FontSystem Load(FontSystemSettings settings, string folder, Log log, params string[] files)
    {
        var system = new FontSystem(settings) { DefaultCharacter = '?' };
        int loaded = 0;
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            try
            {
                system.AddFont(File.ReadAllBytes(path));
                loaded++;
            }
            catch (Exception e)
            {
                log.Error($"Font '{path}' could not be loaded: {e.Message}");
            }
        }
        if (loaded == 0) throw new FileNotFoundException($"No font could be loaded from {folder}.");
        return system;
    }

    /// <summary>
    /// Reads the fonts' tables and metrics of the common letters, so the first frame does not pay for
    /// it. Safe on a background thread before the renderer is first used.
    /// </summary>
    public void WarmUp()
    {
        const string common = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,!?:АБВГДЕабвгде";
        foreach (var system in new[] { _regular, _bold, _display })
            system.GetFont(32).MeasureString(common);
    }

    private DynamicSpriteFont Font(bool bold, int px, bool display = false) =>
        (bold ? display ? _display : _bold : _regular).GetFont(Math.Clamp(px, MinPixelSize, MaxPixelSize));

    /// <summary>Draws a text item; <paramref name="toWindow"/> maps the item's local units to window pixels.</summary>
    public void Draw(QuadBatch batch, in RenderItem item, in Affine2D toWindow)
    {
        var text = item.Text!;
        float k = toWindow.UniformScale; // window pixels per local unit
        if (!(k > 0)) return;
        var layout = LayoutFor(text, item.RectSize, k);
        if (layout.Lines.Count == 0) return;

        float unit = 1f / k;
        var xAxis = toWindow.TransformVector(new System.Numerics.Vector2(unit, 0));
        var yAxis = toWindow.TransformVector(new System.Numerics.Vector2(0, -unit));
        float widthPx = item.RectSize.X * k, heightPx = item.RectSize.Y * k;
        float blockHeight = layout.Lines.Count * layout.LineHeight;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0, 1 => (heightPx - blockHeight) / 2, _ => heightPx - blockHeight };
        // Layout space: x right, y down, origin at the rectangle's top-left corner.
        var origin = toWindow.Transform(new System.Numerics.Vector2(item.RectMin.X, item.RectMin.Y + item.RectSize.Y));

        bool display = IsDisplay(text);
        var fill = Premultiply(item.Color);
        XnaColor? outline = text.Outline is { } o ? Premultiply(o with { A = o.A * item.Color.A }) : null;
        float outlinePx = Math.Max(1f, layout.PixelSize / 18f);

        for (int pass = outline == null ? 1 : 0; pass < 2; pass++)
        {
            var offsets = pass == 0 ? OutlineOffsets(outlinePx) : [Vector2.Zero];
            foreach (var offset in offsets)
            {
                batch.GlyphMap = new TextMap(
                    new Vector2(origin.X, origin.Y) + new Vector2(xAxis.X, xAxis.Y) * offset.X + new Vector2(yAxis.X, yAxis.Y) * offset.Y,
                    new Vector2(xAxis.X, xAxis.Y), new Vector2(yAxis.X, yAxis.Y));
                for (int i = 0; i < layout.Lines.Count; i++)
                {
                    var line = layout.Lines[i];
                    float left = column switch { 0 => 0, 1 => (widthPx - line.Width) / 2, _ => widthPx - line.Width };
                    float y = top + i * layout.LineHeight + (layout.LineHeight - FontLineHeight(layout.PixelSize)) / 2;
                    foreach (var piece in line.Pieces)
                    {
                        if (string.IsNullOrWhiteSpace(piece.Text)) continue;
                        Font(piece.Bold, layout.PixelSize, display).DrawText(batch, piece.Text, new Vector2(left + piece.X, y), pass == 0 ? outline!.Value : fill);
                    }
                }
            }
        }
        batch.GlyphMap = null;
    }

    private static Vector2[] OutlineOffsets(float d) =>
    [
        new(-d, 0), new(d, 0), new(0, -d), new(0, d),
        new(-d * 0.7f, -d * 0.7f), new(d * 0.7f, -d * 0.7f), new(-d * 0.7f, d * 0.7f), new(d * 0.7f, d * 0.7f),
    ];

    private float FontLineHeight(int px) => Font(false, px).LineHeight;

    private CachedLayout LayoutFor(Text text, System.Numerics.Vector2 rectSize, float k)
    {
        var key = (text.Value, text.FontSize, text.Bold, text.Wrap, text.BestFit, text.MinFontSize, text.LineSpacing,
            (int)MathF.Round(rectSize.X * k), (int)MathF.Round(rectSize.Y * k), MathF.Round(k * 1000f) / 1000f);
        var cached = _cache.GetOrCreateValue(text);
        if (cached.Key == key && cached.PixelSize > 0) return cached;
        cached.Key = key;

        var runs = TextLayout.ParseRuns(text.Value, text.Bold);
        bool display = IsDisplay(text);
        float widthPx = key.Item8, heightPx = key.Item9;
        int px = (int)MathF.Round(text.FontSize * k);
        int minPx = Math.Max(MinPixelSize, (int)MathF.Round(Math.Min(text.MinFontSize, text.FontSize) * k));
        while (true)
        {
            int size = Math.Clamp(px, MinPixelSize, MaxPixelSize);
            Func<string, bool, float> measure = (s, bold) => Font(bold, size, display).MeasureString(s).X;
            var lines = TextLayout.Layout(runs, widthPx, text.Wrap, measure);
            if (text.Wrap) lines = WithoutLoneLastWord(runs, widthPx, lines, measure);
            float lineHeight = FontLineHeight(size) * Math.Max(0.1f, text.LineSpacing);
            bool fits = lines.Count * lineHeight <= heightPx + 0.5f && lines.TrueForAll(l => l.Width <= widthPx + 0.5f);
            if (fits || !text.BestFit || size <= minPx)
            {
                cached.Lines = lines;
                cached.PixelSize = size;
                cached.LineHeight = lineHeight;
                return cached;
            }
            px = Math.Max(minPx, size - Math.Max(1, size / 16));
        }
    }

    /// <summary>
    /// A wrapped text whose last line would hold one word alone is laid out a little narrower (down to
    /// 70 % of the width, never onto more lines), so the word takes company from the line above.
    /// </summary>
    private static List<TextLine> WithoutLoneLastWord(List<(string Text, bool Bold)> runs, float widthPx, List<TextLine> lines,
        Func<string, bool, float> measure)
    {
        if (lines.Count < 2 || WordsOn(lines[^1]) != 1 || WordsOn(lines[^2]) < 3) return lines;
        for (float f = 0.95f; f >= 0.7f; f -= 0.05f)
        {
            var narrower = TextLayout.Layout(runs, widthPx * f, true, measure);
            if (narrower.Count > lines.Count) break;
            if (WordsOn(narrower[^1]) >= 2) return narrower;
        }
        return lines;
    }

    private static int WordsOn(TextLine line)
    {
        int words = 0;
        foreach (var piece in line.Pieces)
            words += piece.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        return words;
    }

    /// <summary>One line of plain text in window pixels (the development console); returns its width.</summary>
    public float DrawPlain(QuadBatch batch, string text, Vector2 topLeft, int pixelSize, XnaColor color)
    {
        batch.GlyphMap = null;
        var font = _mono.GetFont(pixelSize);
        font.DrawText(batch, text, topLeft, color);
        return font.MeasureString(text).X;
    }

    public int PlainLineHeight(int pixelSize) => _mono.GetFont(pixelSize).LineHeight;

    public float PlainCharWidth(int pixelSize) => _mono.GetFont(pixelSize).MeasureString("MMMMMMMMMM").X / 10f;

    private static XnaColor Premultiply(Engine.Rendering.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
        _mono.Dispose();
        _display.Dispose();
    }
}
