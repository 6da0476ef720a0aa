using System.Numerics;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// A picture known by its art path ("Art/Kit/door.svg"), with its size in world units (SVG pixels / 100)
/// and a pivot in [0, 1] from the bottom-left. The host owns the pixels; the engine only knows sizes,
/// so everything stays testable without rendering.
/// </summary>
public sealed class Sprite
{
    public const float PixelsPerUnit = 100f;

    public Sprite(string path, float widthPx, float heightPx, Vector2? pivot = null, Vector4? border = null)
    {
        Path = path;
        PixelWidth = widthPx;
        PixelHeight = heightPx;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border ?? Vector4.Zero;
    }

    public string Path { get; }
    public float PixelWidth { get; }
    public float PixelHeight { get; }
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);
    public Vector2 Pivot { get; }
    /// <summary>Nine-slice insets in SVG pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    /// <summary>A solid-colour sprite (no art); the host draws a filled rectangle.</summary>
    public bool IsSolid => Path.Length == 0;

    public static Sprite Solid(float widthPx = 4, float heightPx = 4) => new("", widthPx, heightPx);

    public override string ToString() => $"Sprite({Path})";
}
