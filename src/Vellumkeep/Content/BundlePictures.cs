using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Xml;

namespace Vellumkeep.Content;

/// <summary>
/// Pictures that came in bundles, as SVG documents the host's renderer reads like the game's own art.
/// Each is kept under a path that names its bundle's version ("Bundles/nativebanner/3f…/banner.svg"),
/// so a path always means the same picture and one table can serve every renderer of the process
/// (the art workers read it from their own threads).
/// <para>Only plain pictures get in: a PNG (wrapped in an SVG that shows it), or an SVG with no DTD, no
/// scripts, no foreign objects, no event attributes and no reference to anything outside itself
/// (the only addresses allowed are "#…" within the document and embedded PNG or JPEG data).</para>
/// </summary>
public static class BundlePictures
{
    public const int MaxSide = 4096;
    public const string PathPrefix = "Bundles/";

    private static readonly ConcurrentDictionary<string, byte[]> Pictures = new(StringComparer.Ordinal);

    public static void Register(string path, byte[] svg) => Pictures[path] = svg;

    public static bool Contains(string path) => Pictures.ContainsKey(path);

    /// <summary>The picture's SVG, or null when no bundle brought one under that path.</summary>
    public static Stream? Open(string path) =>
        path.StartsWith(PathPrefix, StringComparison.Ordinal) && Pictures.TryGetValue(path, out var data) ? new MemoryStream(data, writable: false) : null;

    /// <summary>
    /// Turns a bundle's picture file into a safe SVG and its size in pixels; throws
    /// <see cref="BundleRefusedException"/> when it is neither a PNG nor an acceptable SVG.
    /// </summary>
    public static (byte[] Svg, float Width, float Height) Prepare(string fileName, byte[] data)
    {
        if (IsPng(data))
        {
            var (w, h) = PngSize(data);
            var svg = string.Create(CultureInfo.InvariantCulture,
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><image width=\"{w}\" height=\"{h}\" href=\"data:image/png;base64,{Convert.ToBase64String(data)}\"/></svg>");
            return (Encoding.UTF8.GetBytes(svg), w, h);
        }
        if (fileName.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            var (w, h) = CheckSvg(data);
            return (data, w, h);
        }
        throw new BundleRefusedException($"picture '{fileName}' is neither a PNG nor an SVG");
    }

    private static bool IsPng(byte[] d) =>
        d.Length >= 24 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G' && d[12] == (byte)'I' && d[13] == (byte)'H' && d[14] == (byte)'D' && d[15] == (byte)'R';

    private static (int, int) PngSize(byte[] d)
    {
        int w = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(16, 4));
        int h = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(20, 4));
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide) throw new BundleRefusedException($"the PNG picture is {w} × {h}; pictures may be 1 to {MaxSide} pixels a side");
        return (w, h);
    }

    private static readonly HashSet<string> ForbiddenElements = new(StringComparer.OrdinalIgnoreCase)
    {
        "script", "foreignObject", "iframe", "embed", "object", "audio", "video", "handler", "listener",
    };

    private static (float, float) CheckSvg(byte[] data)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = 8_000_000 };
        float width = 0, height = 0;
        bool root = true;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(data), settings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.ProcessingInstruction && reader.Name != "xml")
                    throw new BundleRefusedException("the SVG picture has a processing instruction");
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA
                    && (reader.Value.Contains("@import", StringComparison.OrdinalIgnoreCase) || (reader.Value.Contains("url(", StringComparison.OrdinalIgnoreCase) && !OnlyInsideUrls(reader.Value))))
                    throw new BundleRefusedException("the SVG picture's style refers to something outside itself");
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (ForbiddenElements.Contains(reader.LocalName)) throw new BundleRefusedException($"the SVG picture has a <{reader.LocalName}> element");
                if (root)
                {
                    if (reader.LocalName != "svg") throw new BundleRefusedException("the SVG picture's root is not <svg>");
                    (width, height) = Size(reader);
                    root = false;
                }
                if (!reader.MoveToFirstAttribute()) continue;
                do
                {
                    var name = reader.LocalName;
                    var value = reader.Value;
                    if (name.StartsWith("on", StringComparison.OrdinalIgnoreCase)) throw new BundleRefusedException($"the SVG picture has an event attribute '{name}'");
                    if (name == "href" && !IsInsideReference(value)) throw new BundleRefusedException("the SVG picture refers to something outside itself");
                    if (value.Contains("url(", StringComparison.OrdinalIgnoreCase) && !OnlyInsideUrls(value))
                        throw new BundleRefusedException("the SVG picture refers to something outside itself");
                }
                while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
        }
        catch (XmlException e)
        {
            throw new BundleRefusedException($"the SVG picture is not well-formed XML (line {e.LineNumber})");
        }
        if (root) throw new BundleRefusedException("the SVG picture is empty");
        return (width, height);
    }

    private static (float, float) Size(XmlReader svg)
    {
        static float Number(string? text) =>
            float.TryParse((text ?? "").Trim().Replace("px", "", StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
        float w = Number(svg.GetAttribute("width")), h = Number(svg.GetAttribute("height"));
        if ((w <= 0 || h <= 0) && svg.GetAttribute("viewBox") is { } box)
        {
            var parts = box.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4) { w = Number(parts[2]); h = Number(parts[3]); }
        }
        if (!(w >= 1 && h >= 1 && w <= MaxSide && h <= MaxSide)) throw new BundleRefusedException($"the SVG picture has no usable size (1 to {MaxSide} a side)");
        return (w, h);
    }

    private static bool IsInsideReference(string value)
    {
        var v = value.Trim();
        return v.StartsWith('#') || v.StartsWith("data:image/png;base64,", StringComparison.OrdinalIgnoreCase) || v.StartsWith("data:image/jpeg;base64,", StringComparison.OrdinalIgnoreCase);
    }

    private static bool OnlyInsideUrls(string value)
    {
        int at = 0;
        while ((at = value.IndexOf("url(", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            var rest = value[(at + 4)..].TrimStart(' ', '\'', '"');
            if (!rest.StartsWith('#')) return false;
            at += 4;
        }
        return true;
    }
}
