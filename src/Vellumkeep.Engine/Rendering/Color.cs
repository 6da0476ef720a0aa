/*
 * Immutable tint values whose arithmetic never clamps, so a result can leave [0, 1].
 */
namespace Vellumkeep.Engine.Rendering;

/// <summary>An RGBA colour with float channels in [0, 1] (values outside are kept; the host clamps).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Extrapolates when t is outside [0, 1]; `ParticleSystem.Look` clamps its t first. Alpha 1 to
    /// 0 at t = 0.25 gives 0.75.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is multiplied too, so White leaves the other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The '#' is optional, as only leading ones are stripped.
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"Not a colour: {hex}");
        // i is a character offset, not a channel index: "80" gives 128 / 255, about 0.502.
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        // Six digits mean opaque; reading C(6) then would run past the end and throw.
        return new Color(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }
}
