/*
 * Describes a box by size and offset and turns it into one four-cornered polygon in the body's
 * frame; setters only mark the shape dirty, and a later physics step calls BuildShapes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vellumkeep.Engine.Rendering;
using Vector2 = System.Numerics.Vector2;

namespace Vellumkeep.Engine.Physics;

/// <summary>A rectangular collider (a floor, a crate, a wall segment).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { _size = value; ShapeDirty = true; } }

    /// <summary>Sizes the box to the object's sprite (taking its pivot into account).</summary>
    public BoxCollider2D FitSprite()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r?.Sprite is { } s)
        {
            var size = r.DrawSize ?? s.Size;
            Size = size;
            // Moves the centre away from the pivot: pivot (0.5, 0) with size 2 × 4 gives offset
            // (0, 2).
            Offset = new Vector2((0.5f - s.Pivot.X) * size.X, (0.5f - s.Pivot.Y) * size.Y);
        }
        return this;
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody)
    {
        var half = Vector2.Abs(_size) / 2;
        // Written as a negation so that NaN is rejected along with zero.
        if (!(half.X > 0 && half.Y > 0)) return;
        var corners = new Vertices(4)
        {
            Corner(-half.X, -half.Y, toBody),
            Corner(half.X, -half.Y, toBody),
            Corner(half.X, half.Y, toBody),
            Corner(-half.X, half.Y, toBody),
        };
        // Measured after the transform, so a box flattened by its object's scale adds no shape.
        if (corners.GetArea() < 1e-6f) return;
        // A mirroring scale reverses the corner order.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, 1f));
    }

    private nkast.Aether.Physics2D.Common.Vector2 Corner(float x, float y, in Matrix3x2 m) =>
        ToAether(Vector2.Transform(Offset + new Vector2(x, y), m));
}
