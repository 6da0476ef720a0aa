using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// Makes its object a body of the runtime's <see cref="PhysicsWorld"/>: after every physics step the
/// object is placed where the body is (x, y and the turn about z; z is kept), and when a script, a
/// tween or a parent moves the object the body goes there too, keeping its velocity. Its shape comes
/// from the colliders on the object and its children. The body is switched off while the component is
/// disabled or the object inactive, and goes with the object.
/// <para>Defaults: dynamic, mass 1, no linear drag, angular drag 0.05, gravity scale 1.</para>
/// <para>Forces: <see cref="AddFrameForce"/> from an every-frame call (a tilt) acts through each
/// physics step of the frame, so a steady push is the same at any frame rate; <see cref="AddForce"/>
/// acts for the next physics step only (a knock, or a push from <see cref="Script.FixedUpdate"/>).
/// A static or kinematic body ignores forces.</para>
/// </summary>
public sealed class RigidBody2D : Behaviour
{
    private RigidBodyType2D _type = RigidBodyType2D.Dynamic;
    private float _mass = 1f, _linearDrag, _angularDrag = 0.05f, _gravityScale = 1f;
    private bool _freezeRotation;

    internal PhysicsBody? Handle { get; private set; }
    private Body? Aether => Handle?.Body;

    /// <summary>Switching keeps the body where it is; a body made dynamic starts at rest.</summary>
    public RigidBodyType2D BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Aether is not { } b) return;
            b.BodyType = ToAetherType(value);
            Handle!.ApplyMass();
            Handle.StepForce = default;
            Handle.StepTorque = 0;
            if (value == RigidBodyType2D.Static) { b.LinearVelocity = default; b.AngularVelocity = 0; }
            b.Awake = true;
        }
    }

    public bool IsStatic => _type == RigidBodyType2D.Static;
    public bool IsDynamic => _type == RigidBodyType2D.Dynamic;

    /// <summary>Mass in kilograms, whatever the size of the colliders (spread over them by area).</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(1e-4f, value); Handle?.ApplyMass(); }
    }

    /// <summary>Slows the body down in proportion to its speed (0 = none); air, or a rough table.</summary>
    public float LinearDrag { get => _linearDrag; set { _linearDrag = Math.Max(0, value); if (Aether != null) Aether.LinearDamping = _linearDrag; } }

    public float AngularDrag { get => _angularDrag; set { _angularDrag = Math.Max(0, value); if (Aether != null) Aether.AngularDamping = _angularDrag; } }

    /// <summary>How strongly the world's gravity pulls it (0 floats, 1 normal, −1 falls up).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; if (Aether != null) Aether.IgnoreGravity = value != 1f; }
    }

    /// <summary>The body does not turn (a ball that slides instead of rolling, a log that stays upright).</summary>
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; if (Aether != null) Aether.FixedRotation = value; } }

    /// <summary>World units per second. Setting it on a static body does nothing.</summary>
    public Vector2 Velocity
    {
        get => Aether is { } b ? new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y) : Vector2.Zero;
        set { if (Aether is { } b && _type != RigidBodyType2D.Static) b.LinearVelocity = Collider2D.ToAether(value); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (Aether?.AngularVelocity ?? 0) * (180f / MathF.PI);
        set { if (Aether is { } b && _type != RigidBodyType2D.Static) b.AngularVelocity = value * (MathF.PI / 180f); }
    }

    /// <summary>The body's world position (where its object is placed after each step).</summary>
    public Vector2 Position => Aether is { } b ? new Vector2(b.Position.X, b.Position.Y) : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>The body's turn in degrees, counter-clockwise.</summary>
    public float Rotation => (Aether?.Rotation ?? 0) * (180f / MathF.PI);

    /// <summary>False once the body has come to rest and sleeps (a force or a touch wakes it).</summary>
    public bool IsAwake => Aether?.Awake ?? false;

    public void WakeUp() { if (Aether is { } b) b.Awake = true; }

    /// <summary>A force (newtons, world axes) through the centre for the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Handle == null || _type != RigidBodyType2D.Dynamic || !IsFinite(force)) return;
        Handle.StepForce += force;
    }

    /// <summary>
    /// A force that acts through every physics step of the current frame; call it every frame (from
    /// Update) for a steady push such as the tilt. Several calls in one frame add up.
    /// </summary>
    public void AddFrameForce(Vector2 force)
    {
        if (Handle == null || _type != RigidBodyType2D.Dynamic || !IsFinite(force)) return;
        long frame = Runtime.Time.FrameCount;
        if (Handle.FrameForceFrame != frame) { Handle.FrameForce = Vector2.Zero; Handle.FrameForceFrame = frame; }
        Handle.FrameForce += force;
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Aether is not { } b || _type != RigidBodyType2D.Dynamic || !IsFinite(impulse)) return;
        b.ApplyLinearImpulse(Collider2D.ToAether(impulse));
    }

    /// <summary>A turning force (newton metres, counter-clockwise) for the next physics step.</summary>
    public void AddTorque(float torque)
    {
        if (Handle == null || _type != RigidBodyType2D.Dynamic || !float.IsFinite(torque)) return;
        Handle.StepTorque += torque;
    }

    protected internal override void OnAttached()
    {
        var world = PhysicsWorld.Of(Runtime);
        Handle = new PhysicsBody(world, Transform, this, null);
        var b = Handle.Body;
        b.BodyType = ToAetherType(_type);
        b.LinearDamping = _linearDrag;
        b.AngularDamping = _angularDrag;
        b.IgnoreGravity = _gravityScale != 1f;
        b.FixedRotation = _freezeRotation;
        world.Add(Handle);
    }

    protected internal override void OnRemoved()
    {
        if (Handle == null) return;
        Handle.World.Remove(Handle);
    }

    internal static BodyType ToAetherType(RigidBodyType2D t) => t switch
    {
        RigidBodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        RigidBodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
