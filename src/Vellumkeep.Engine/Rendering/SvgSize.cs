using System.Globalization;
using System.Xml;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// The natural size of an SVG picture, read from its root element without rendering it.
/// Our art is drawn at 100 px per world unit, so a 300 × 300 px file is a 3 × 3 unit sprite;
/// UI art is drawn at 1 px per canvas unit and uses <see cref="PixelWidth"/> directly.
/// </summary>
/// <remarks>
/// The root's width and height win when they are absolute lengths (unitless, px, pt, pc, in, cm, mm
/// at 96 px per inch). A missing or relative one (%, em, ex, auto) comes from the viewBox: both
/// from it when neither is usable, or the missing one from the viewBox's aspect ratio when only one
/// is. Reading never throws for bad input: a missing, empty, malformed or sizeless file gives a
/// value with <see cref="IsValid"/> false and a reason in <see cref="Error"/>. Only the first
/// element is read, so a file broken after its root tag still reports a size.
/// </remarks>
public readonly struct SvgSize
{
    public const float PixelsPerWorldUnit = 100f;

    private const string SvgNamespace = "http://www.w3.org/2000/svg";

    private SvgSize(float pixelWidth, float pixelHeight, string? error)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Error = error;
    }

    /// <summary>False when no size could be read; <see cref="Error"/> says why and the sizes are 0.</summary>
    public bool IsValid => Error is null;

    public string? Error { get; }

    public float PixelWidth { get; }

    public float PixelHeight { get; }

    public float WorldWidth => PixelWidth / PixelsPerWorldUnit;

    public float WorldHeight => PixelHeight / PixelsPerWorldUnit;

    public static SvgSize Failure(string reason) => new(0, 0, reason);

    /// <summary>Reads the size from a stream (left open). A null stream, as a missing resource gives, is a failure.</summary>
    public static SvgSize Read(Stream? stream)
    {
        if (stream is null) return Failure("no SVG data (missing file or resource)");
        try
        {
            return ReadRoot(XmlReader.Create(stream, ReaderSettings()));
        }
        catch (Exception e) when (e is XmlException or IOException or InvalidOperationException or NotSupportedException)
        {
            return Failure($"not readable as XML: {e.Message}");
        }
    }

    public static SvgSize ReadText(string? svgText)
    {
        if (string.IsNullOrEmpty(svgText)) return Failure("no SVG data (empty text)");
        try
        {
            return ReadRoot(XmlReader.Create(new StringReader(svgText), ReaderSettings()));
        }
        catch (XmlException e)
        {
            return Failure($"not readable as XML: {e.Message}");
        }
    }

    public static SvgSize ReadFile(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failure($"cannot open '{path}': {e.Message}");
        }
    }

    public override string ToString() =>
        IsValid ? $"{PixelWidth} x {PixelHeight} px ({WorldWidth} x {WorldHeight} units)" : $"invalid SVG size: {Error}";

    private static XmlReaderSettings ReaderSettings() => new()
    {
        // A DOCTYPE is skipped, never fetched or expanded: art files must not reach outside.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    private static SvgSize ReadRoot(XmlReader reader)
    {
        using (reader)
        {
            if (reader.MoveToContent() != XmlNodeType.Element)
                return Failure("no root element");
            if (reader.LocalName != "svg" || (reader.NamespaceURI.Length > 0 && reader.NamespaceURI != SvgNamespace))
                return Failure($"root element is <{reader.Name}>, not <svg>");

            var widthText = reader.GetAttribute("width");
            var heightText = reader.GetAttribute("height");
            var viewBoxText = reader.GetAttribute("viewBox");
            return Resolve(widthText, heightText, viewBoxText);
        }
    }

    private static SvgSize Resolve(string? widthText, string? heightText, string? viewBoxText)
    {
        var width = ParseLength(widthText, out var widthError);
        if (widthError is not null) return Failure($"width: {widthError}");
        var height = ParseLength(heightText, out var heightError);
        if (heightError is not null) return Failure($"height: {heightError}");

        if (width is { } w && height is { } h) return new SvgSize(w, h, null);

        if (viewBoxText is null)
            return Failure(width is null && height is null
                ? "no absolute width/height and no viewBox"
                : $"no absolute {(width is null ? "width" : "height")} and no viewBox");
        if (!TryParseViewBox(viewBoxText, out var boxWidth, out var boxHeight, out var boxError))
            return Failure($"viewBox: {boxError}");

        if (width is { } onlyWidth) return new SvgSize(onlyWidth, onlyWidth * boxHeight / boxWidth, null);
        if (height is { } onlyHeight) return new SvgSize(onlyHeight * boxWidth / boxHeight, onlyHeight, null);
        return new SvgSize(boxWidth, boxHeight, null);
    }

    /// <summary>
    /// An absolute length in px; null (with no error) when absent or relative, so the caller falls
    /// back to the viewBox; an error for a length that is present but unusable.
    /// </summary>
    private static float? ParseLength(string? text, out string? error)
    {
        error = null;
        if (text is null) return null;
        var s = text.Trim();
        if (s.Length == 0 || s.Equals("auto", StringComparison.OrdinalIgnoreCase)) return null;

        var unitStart = s.Length;
        while (unitStart > 0 && (char.IsAsciiLetter(s[unitStart - 1]) || s[unitStart - 1] == '%')) unitStart--;
        var unit = s[unitStart..].ToLowerInvariant();
        var number = s[..unitStart];
        if (number.Length == 0)
        {
            error = $"'{text}' is not a number";
            return null;
        }

        float scale;
        switch (unit)
        {
            case "" or "px": scale = 1f; break;
            case "pt": scale = 96f / 72f; break;
            case "pc": scale = 16f; break;
            case "in": scale = 96f; break;
            case "cm": scale = 96f / 2.54f; break;
            case "mm": scale = 96f / 25.4f; break;
            case "%" or "em" or "ex" or "rem" or "vw" or "vh":
                return null;
            default:
                error = $"unknown unit in '{text}'";
                return null;
        }

        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            error = $"'{text}' is not a number";
            return null;
        }
        if (value <= 0)
        {
            error = $"'{text}' is not positive";
            return null;
        }
        return value * scale;
    }

    private static bool TryParseViewBox(string text, out float width, out float height, out string? error)
    {
        width = height = 0;
        var parts = text.Split([' ', ',', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
        {
            error = $"'{text}' does not have four numbers";
            return false;
        }
        var values = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                error = $"'{parts[i]}' is not a number";
                return false;
            }
        }
        if (values[2] <= 0 || values[3] <= 0)
        {
            error = $"'{text}' has no positive width and height";
            return false;
        }
        width = values[2];
        height = values[3];
        error = null;
        return true;
    }
}
