using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vellumkeep.Engine.Physics;

/// <summary>A round collider (a ball). An unevenly scaled object takes the larger of its two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeDirty = true; } }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody)
    {
        float scale = MathF.Max(AxisScale(toBody, false), AxisScale(toBody, true));
        float r = MathF.Abs(_radius) * scale;
        if (!(r > 0)) return;
        var centre = Vector2.Transform(Offset, toBody);
        shapes.Add(new CircleShape(r, 1f) { Position = ToAether(centre) });
    }
}
