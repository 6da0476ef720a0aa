using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// The physical shape of an object, in the object's local units (its scale and its parents' scale
/// apply, as they do to its sprite). A collider belongs to the <see cref="RigidBody2D"/> on its own
/// object or the nearest one above it; a collider without one is a fixed wall. It is bound to its body
/// on the first physics step after it was added, and follows changes of its size or of its object's
/// placement relative to the body. A disabled collider, or one on an inactive object, touches nothing.
/// <para>A trigger (<see cref="IsTrigger"/>) is passed through: it only reports enter and exit.</para>
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f, _bounciness;

    internal PhysicsBody? Body;
    internal readonly List<Fixture> Fixtures = new();
    internal bool ShapeDirty = true;
    internal int SeenVersion = int.MinValue;
    internal Matrix3x2 BuiltMatrix;
    internal bool Built;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; ShapeDirty = true; } }

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; foreach (var f in Fixtures) f.IsSensor = value; } }

    /// <summary>Friction against what it touches (the two colliders' values are mixed), 0.4 by default.</summary>
    public float Friction { get => _friction; set { _friction = value; foreach (var f in Fixtures) f.Friction = value; } }

    /// <summary>Bounciness, 0 (dead) to 1 (keeps its speed); 0 by default.</summary>
    public float Bounciness { get => _bounciness; set { _bounciness = value; foreach (var f in Fixtures) f.Restitution = value; } }

    /// <summary>The body this collider moves with; null for a wall (a collider without a body above it).</summary>
    public RigidBody2D? AttachedBody => Body?.RigidBody;

    /// <summary>Call after changing the shape's points in place.</summary>
    public void ShapeChanged() => ShapeDirty = true;

    /// <summary>Adds the collider's shapes; <paramref name="toBody"/> maps the object's local units to the body's frame.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in Matrix3x2 toBody);

    protected internal override void OnAttached() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal override void OnRemoved() => PhysicsWorld.Of(Runtime).Unregister(this);

    internal void ApplyFixtureSettings(Fixture f)
    {
        f.IsSensor = _isTrigger;
        f.Friction = _friction;
        f.Restitution = _bounciness;
        f.Tag = this;
    }

    internal static float AxisScale(in Matrix3x2 m, bool y) =>
        y ? MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) : MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    internal static nkast.Aether.Physics2D.Common.Vector2 ToAether(Vector2 v) => new(v.X, v.Y);
}
