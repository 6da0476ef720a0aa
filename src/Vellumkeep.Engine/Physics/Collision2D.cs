using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// What a script hears when one of its object's colliders starts or stops touching another.
/// <see cref="Collider"/> is the collider of the script's own object, <see cref="OtherCollider"/> the
/// one it met. A value, so contacts cost no allocation.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D other, Vector2 relativeVelocity, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    public Collider2D Collider { get; }
    public Collider2D OtherCollider { get; }
    /// <summary>The other collider's object.</summary>
    public SceneObject Other => OtherCollider.SceneObject;
    /// <summary>The body the other collider belongs to; null for a collider without a body of its own (a wall).</summary>
    public RigidBody2D? OtherBody => OtherCollider.AttachedBody;
    /// <summary>Velocity of the other body relative to this one when they met (world units per second).</summary>
    public Vector2 RelativeVelocity { get; }
    /// <summary>A world point of the contact (zero for an exit or a trigger).</summary>
    public Vector2 Point { get; }
    /// <summary>Contact normal, from this collider towards the other (zero for an exit or a trigger).</summary>
    public Vector2 Normal { get; }
}
