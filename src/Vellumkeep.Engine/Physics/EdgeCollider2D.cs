using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// A line through points (a maze's walls, a track, a floor): bodies touch it from either side and slide
/// smoothly over the joins. With <see cref="Loop"/> the last point joins the first. An edge has no
/// area, so it gives its body no mass; use it for walls.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private bool _loop;

    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); ShapeDirty = true; } }
    public bool Loop { get => _loop; set { _loop = value; ShapeDirty = true; } }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody)
    {
        var vertices = new Vertices(_points.Length);
        Vector2 last = default;
        foreach (var p in _points)
        {
            var v = Vector2.Transform(Offset + p, toBody);
            // Points on top of each other make a zero-length edge, which the solver rejects.
            if (vertices.Count > 0 && Vector2.DistanceSquared(last, v) < 1e-8f) continue;
            vertices.Add(ToAether(v));
            last = v;
        }
        if (_loop && vertices.Count > 2 && Vector2.DistanceSquared(last, Vector2.Transform(Offset + _points[0], toBody)) < 1e-8f)
            vertices.RemoveAt(vertices.Count - 1);
        if (vertices.Count < 2) return;
        if (vertices.Count == 2 && !_loop) { shapes.Add(new EdgeShape(vertices[0], vertices[1])); return; }
        if (_loop && vertices.Count < 3) { shapes.Add(new EdgeShape(vertices[0], vertices[1])); return; }
        shapes.Add(new ChainShape(vertices, _loop));
    }
}
