using System.Reflection;
using SkiaSharp;
using Svg.Skia;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>
/// The game's SVG pictures as Skia images: read from the game assembly's embedded art (by its art path,
/// "Art/Kit/door-closed.svg") or from a file, rendered at a chosen number of pixels per SVG pixel.
/// Rendered pictures are kept per scale step (eight to a doubling), as the desktop does, so a room
/// that shows one picture many times renders it once.
/// </summary>
public sealed class SvgArt : IDisposable
{
    private const int StepsPerDoubling = 8;
    private const int MaxSide = 4096;

    private readonly Assembly _game;
    private readonly Dictionary<(string, int), SKImage?> _cache = new();

    public SvgArt(Assembly? game = null)
    {
        _game = game ?? typeof(Vellumkeep.Game.GameManager).Assembly;
    }

    /// <summary>Pictures that were asked for but are not built into the game or could not be read.</summary>
    public SortedSet<string> Missing { get; } = new(StringComparer.Ordinal);

    /// <summary>Every embedded SVG, in name order.</summary>
    public IEnumerable<string> EmbeddedNames =>
        _game.GetManifestResourceNames().Where(n => n.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Opens an SVG: an existing file at <paramref name="pathOrName"/>, else the embedded picture of that
    /// art path. Null when neither exists.
    /// </summary>
    public Stream? Open(string pathOrName)
    {
        if (File.Exists(pathOrName)) return File.OpenRead(pathOrName);
        var name = pathOrName.Replace('\\', '/');
        var stream = _game.GetManifestResourceStream(name);
        if (stream != null) return stream;
        // A build on Windows names embedded files with backslashes inside the folder part.
        return name.StartsWith("Art/", StringComparison.Ordinal) ? _game.GetManifestResourceStream("Art/" + name[4..].Replace('/', '\\')) : null;
    }

    /// <summary>
    /// Renders an SVG at <paramref name="scale"/> pixels per SVG pixel (its width and height rounded up).
    /// Throws <see cref="FileNotFoundException"/> when there is no such picture and
    /// <see cref="InvalidDataException"/> when it cannot be read.
    /// </summary>
    public SKBitmap RenderBitmap(string pathOrName, float scale)
    {
        using var stream = Open(pathOrName) ?? throw new FileNotFoundException(
            $"'{pathOrName}' is neither a file nor a picture built into the game (embedded names look like Art/Kit/door-closed.svg).", pathOrName);
        return Render(stream, scale);
    }

    /// <summary>Renders SVG data; the bitmap is premultiplied RGBA.</summary>
    public static SKBitmap Render(Stream svgData, float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The scale must be above zero.");
        using var svg = new SKSvg();
        var picture = svg.Load(svgData) ?? throw new InvalidDataException("not a readable SVG document");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0) || !(bounds.Height > 0)) throw new InvalidDataException("the SVG has no size");
        float w = Math.Max(1f, MathF.Ceiling(bounds.Width * scale - 0.01f));
        float h = Math.Max(1f, MathF.Ceiling(bounds.Height * scale - 0.01f));
        float shrink = Math.Min(1f, MaxSide / Math.Max(w, h));
        int width = Math.Max(1, (int)(w * shrink)), height = Math.Max(1, (int)(h * shrink));

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// The picture for a sprite that shows at <paramref name="neededScale"/> pixels per SVG pixel, rendered
    /// at the next scale step up; null (and noted in <see cref="Missing"/>) when it cannot be had.
    /// </summary>
    public SKImage? Get(string path, float neededScale)
    {
        int bucket = !(neededScale > 0) || float.IsInfinity(neededScale)
            ? 0
            : Math.Clamp((int)MathF.Ceiling(MathF.Log2(neededScale) * StepsPerDoubling - 0.01f), -5 * StepsPerDoubling, 3 * StepsPerDoubling);
        if (_cache.TryGetValue((path, bucket), out var cached)) return cached;
        SKImage? image = null;
        try
        {
            using var bitmap = RenderBitmap(path, MathF.Pow(2f, bucket / (float)StepsPerDoubling));
            image = SKImage.FromBitmap(bitmap);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException or System.Xml.XmlException)
        {
            Missing.Add($"{path} ({e.Message})");
        }
        _cache[(path, bucket)] = image;
        return image;
    }

    public void Dispose()
    {
        foreach (var image in _cache.Values) image?.Dispose();
        _cache.Clear();
    }
}
