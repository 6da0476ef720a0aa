using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// A collider of any simple polygon (points in order, either way round, not closed by repeating the
/// first). A concave polygon or one of more than eight corners is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); ShapeDirty = true; } }

    internal override void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody)
    {
        if (_points.Length < 3) return;
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(ToAether(Vector2.Transform(Offset + p, toBody)));
        if (vertices.GetArea() < 1e-6f) return;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false))
            if (piece.Count >= 3 && piece.GetArea() > 1e-7f) shapes.Add(new PolygonShape(piece, 1f));
    }
}
