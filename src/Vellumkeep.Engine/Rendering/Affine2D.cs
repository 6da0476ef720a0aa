using System.Numerics;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// A 2D affine map in the row-vector convention of <see cref="Matrix4x4"/>:
/// x' = x·M11 + y·M21 + OffsetX, y' = x·M12 + y·M22 + OffsetY. Enough for any mix of translation,
/// rotation about z, scale (negative included) and the skew a rotated child of a non-uniformly
/// scaled parent gets.
/// </summary>
public readonly record struct Affine2D(float M11, float M12, float M21, float M22, float OffsetX, float OffsetY)
{
    public static readonly Affine2D Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>The x/y part of a transform's local-to-world matrix (z is dropped).</summary>
    public static Affine2D FromMatrix(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static Affine2D CreateTranslation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Affine2D CreateScale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    public Vector2 Transform(Vector2 p) => new(p.X * M11 + p.Y * M21 + OffsetX, p.X * M12 + p.Y * M22 + OffsetY);

    public Vector2 TransformVector(Vector2 v) => new(v.X * M11 + v.Y * M21, v.X * M12 + v.Y * M22);

    /// <summary>The determinant; negative when the map mirrors.</summary>
    public float Determinant => M11 * M22 - M12 * M21;

    /// <summary>Average length one local unit takes after the map (the square root of the area scale).</summary>
    public float UniformScale => MathF.Sqrt(MathF.Abs(Determinant));

    /// <summary><paramref name="a"/> first, then <paramref name="b"/>.</summary>
    public static Affine2D operator *(in Affine2D a, in Affine2D b) => new(
        a.M11 * b.M11 + a.M12 * b.M21,
        a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21,
        a.M21 * b.M12 + a.M22 * b.M22,
        a.OffsetX * b.M11 + a.OffsetY * b.M21 + b.OffsetX,
        a.OffsetX * b.M12 + a.OffsetY * b.M22 + b.OffsetY);
}
