using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Input;

/// <summary>
/// A 2D area of a world object that receives pointer events. Shapes are in the object's local units.
/// A disabled hit area receives nothing.
/// </summary>
public abstract class HitArea2D : Behaviour
{
    public Vector2 Offset { get; set; }

    /// <summary>Is the world point inside? Tested in the object's local space.</summary>
    public bool ContainsWorld(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    protected abstract bool ContainsLocal(Vector2 p);
}

public sealed class BoxHitArea : HitArea2D
{
    public Vector2 Size { get; set; } = Vector2.One;
    protected override bool ContainsLocal(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;

    /// <summary>Sizes the box to the object's sprite (taking its pivot into account).</summary>
    public BoxHitArea FitSprite()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r?.Sprite is { } s)
        {
            var size = r.DrawSize ?? s.Size;
            Size = size;
            Offset = new Vector2((0.5f - s.Pivot.X) * size.X, (0.5f - s.Pivot.Y) * size.Y);
        }
        return this;
    }
}

public sealed class CircleHitArea : HitArea2D
{
    public float Radius { get; set; } = 0.5f;
    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;
}

public sealed class PolygonHitArea : HitArea2D
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    protected override bool ContainsLocal(Vector2 p)
    {
        bool inside = false;
        var pts = Points;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }
}
