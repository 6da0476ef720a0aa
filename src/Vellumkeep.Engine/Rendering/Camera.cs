using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z. Screen points are pixels with (0, 0) at the bottom-left of
/// the runtime's screen (the pointer input uses the same convention). The projection maps world units
/// to clip space [-1, 1]; by default it follows the screen's aspect, and <c>StretchCamera</c> may
/// replace its scale entries.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5f;

    private Matrix4x4? _customProjection;

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The projection in use: the custom one if set, else the plain orthographic one.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _customProjection ?? DefaultProjection;
        set { _customProjection = value; Runtime.NotifyChanged(); }
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    public Matrix4x4 DefaultProjection
    {
        get
        {
            var s = Runtime.Screen;
            float aspect = s.Width / (float)s.Height;
            var m = Matrix4x4.Identity;
            m.M11 = 1f / (OrthographicSize * aspect);
            m.M22 = 1f / OrthographicSize;
            m.M33 = -0.001f;
            return m;
        }
    }

    /// <summary>Half the world width and height that the projection shows.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            var p = ProjectionMatrix;
            return new Vector2(1f / p.M11, 1f / p.M22);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = Runtime.Screen;
        var ndc = new Vector2(screen.X / s.Width * 2f - 1f, screen.Y / s.Height * 2f - 1f);
        var half = HalfExtents;
        var cam = Transform.Position;
        return new Vector3(cam.X + ndc.X * half.X, cam.Y + ndc.Y * half.Y, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = Runtime.Screen;
        var half = HalfExtents;
        var cam = Transform.Position;
        float nx = (world.X - cam.X) / half.X, ny = (world.Y - cam.Y) / half.Y;
        return new Vector2((nx + 1f) * 0.5f * s.Width, (ny + 1f) * 0.5f * s.Height);
    }
}
