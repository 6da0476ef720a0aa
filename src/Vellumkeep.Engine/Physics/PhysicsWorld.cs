using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vellumkeep.Engine.Core;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// The 2D physics of one runtime (a Box2D port underneath), in world units (a room is 6 × 10),
/// created the first time a body, a collider or a script with <see cref="Script.FixedUpdate"/> needs it.
/// <para>It steps at a fixed rate on game time: each frame runs as many steps of
/// <see cref="FixedTimeStep"/> as the game time that passed covers, so a time scale of 0 freezes it,
/// and a faster or slower frame rate gives the same positions after the same game time. Nothing is
/// random and nothing runs on another thread: the same input gives the same result, headless or in the
/// window.</para>
/// <para>A body fast enough to pass through a thin wall in one step gets its step cut into up to
/// <see cref="MaxSubSteps"/> sub-steps, so a falling ball does not go through the floor.</para>
/// <para>One step: <see cref="Script.FixedUpdate"/> of every enabled script; bodies whose objects were
/// moved are put there, colliders added, changed or switched off are brought in; forces are applied;
/// the world steps; objects are placed where their bodies are; then the contacts that began or ended
/// are told to the scripts on both objects (<see cref="Script.OnCollisionEnter2D"/> and the like).</para>
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    public const float DefaultFixedTimeStep = 1f / 60f;
    /// <summary>Earth's pull in world units per second squared.</summary>
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private readonly GameRuntime _runtime;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider2D> _unbound = new();
    private readonly List<ContactEvent> _events = new();
    private double _accumulator;
    private bool _needsCompact;
    private float _fixedTimeStep = DefaultFixedTimeStep;
    private Vector2 _gravity = DefaultGravity;

    private enum EventKind : byte { Enter, Exit }

    private readonly record struct ContactEvent(EventKind Kind, Collider2D A, Collider2D B, Vector2 RelativeVelocity, Vector2 Point, Vector2 Normal);

    /// <summary>Most sub-steps one step is cut into for a fast body.</summary>
    public const int MaxSubSteps = 8;

    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = false,
    };

    static PhysicsWorld()
    {
        // The solver's own time-of-impact pass allocates on every step; fast bodies are handled by
        // sub-steps instead (see RunStep), which keeps a step free of garbage.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    private PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        Aether = new AetherWorld(Collider2D.ToAether(_gravity));
        // One thread, always: the solver's order must not depend on the machine.
        Aether.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        Aether.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        Aether.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        Aether.ContactManager.BeginContact = OnBeginContact;
        Aether.ContactManager.EndContact = OnEndContact;
    }

    internal AetherWorld Aether { get; }

    /// <summary>The runtime's physics world, created on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime)
    {
        var w = runtime.GetSystem<PhysicsWorld>();
        if (w != null) return w;
        w = new PhysicsWorld(runtime);
        runtime.AddSystem(w);
        return w;
    }

    /// <summary>World units per second squared; rooms that roll a ball by the tilt may set it from the acceleration.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) { _gravity = value; Aether.Gravity = Collider2D.ToAether(value); } }
    }

    /// <summary>Seconds of game time per physics step (1/60 s by default).</summary>
    public float FixedTimeStep
    {
        get => _fixedTimeStep;
        set => _fixedTimeStep = Math.Clamp(value, 1f / 1000f, 0.1f);
    }

    /// <summary>Most steps one frame runs; time beyond them is dropped (a stalled frame does not run away).</summary>
    public int MaxStepsPerFrame { get; set; } = 16;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world, walls included.</summary>
    public int BodyCount => Aether.BodyList.Count;

    public bool IsAnimating
    {
        get
        {
            foreach (var b in _bodies)
                if (!b.Removed && b.Body.Enabled && b.Body.BodyType != BodyType.Static && b.Body.Awake) return true;
            return false;
        }
    }


    internal void Add(PhysicsBody body) => _bodies.Add(body);

    internal void Remove(PhysicsBody body)
    {
        if (body.Removed) return;
        body.Removed = true;
        _needsCompact = true;
        Aether.Remove(body.Body);
        foreach (var c in body.Colliders)
        {
            c.Fixtures.Clear();
            c.Built = false;
            c.Body = null;
            // A collider that outlives its body becomes a wall of its own.
            if (!c.IsRemoved && c.IsAttached && c.SceneObject.IsAlive) _unbound.Add(c);
        }
        body.Colliders.Clear();
    }

    internal void Register(Collider2D collider) => _unbound.Add(collider);

    internal void Unregister(Collider2D collider)
    {
        _unbound.Remove(collider);
        var body = collider.Body;
        if (body == null) return;
        if (body.LoneCollider == collider) { Remove(body); return; }
        body.RemoveFixtures(collider);
        body.Colliders.Remove(collider);
        collider.Body = null;
        body.ApplyMass();
    }

    private void BindColliders()
    {
        if (_unbound.Count == 0) return;
        for (int i = 0; i < _unbound.Count; i++)
        {
            var c = _unbound[i];
            if (c.IsRemoved || !c.IsAttached || c.SceneObject.IsDestroyed || c.Body != null) continue;
            var rigid = c.GetComponentInParent<RigidBody2D>();
            if (rigid?.Handle is { Removed: false } handle)
            {
                c.Body = handle;
                handle.Colliders.Add(c);
            }
            else
            {
                var wall = new PhysicsBody(this, c.Transform, null, c);
                c.Body = wall;
                wall.Colliders.Add(c);
                _bodies.Add(wall);
            }
        }
        _unbound.Clear();
    }


    public void Step(GameRuntime runtime)
    {
        _accumulator += runtime.Time.DeltaTime;
        double step = _fixedTimeStep;
        int steps = 0;
        while (_accumulator + 1e-6 >= step)
        {
            if (steps >= MaxStepsPerFrame) { _accumulator = 0; break; }
            _accumulator -= step;
            steps++;
            RunStep(_fixedTimeStep);
        }
        if (_accumulator < 0) _accumulator = 0;
    }

    /// <summary>Runs one physics step now, whatever the clock says (tests and tools).</summary>
    public void StepOnce() => RunStep(_fixedTimeStep);

    private void RunStep(float dt)
    {
        _runtime.Lifecycle.RunFixedUpdates();
        BindColliders();
        long frame = _runtime.Time.FrameCount;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.Removed) continue;
            var body = pb.Body;
            bool want = pb.WantsEnabled;
            if (body.Enabled != want) body.Enabled = want;
            if (!want) { pb.StepForce = default; pb.StepTorque = 0; continue; }
            if (pb.Owner.Version != pb.SyncedVersion) pb.Teleport();
            if (pb.RefreshColliders()) pb.ApplyMass();
            if (body.BodyType != BodyType.Dynamic) continue;
            var force = pb.StepForce;
            if (pb.FrameForceFrame == frame) force += pb.FrameForce;
            var rigid = pb.RigidBody!;
            if (rigid.GravityScale != 1f) force += _gravity * (rigid.GravityScale * body.Mass);
            if (force != Vector2.Zero) body.ApplyForce(Collider2D.ToAether(force));
            if (pb.StepTorque != 0) body.ApplyTorque(pb.StepTorque);
            pb.StepForce = default;
            pb.StepTorque = 0;
        }
        // A body that would move more than half its narrowest extent in one step could pass through a
        // thin wall: the step is cut into as many equal sub-steps as that takes.
        float most = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.Removed || !pb.Body.Enabled || pb.Body.BodyType == BodyType.Static || !pb.Body.Awake) continue;
            var v = pb.Body.LinearVelocity;
            most = MathF.Max(most, MathF.Sqrt(v.X * v.X + v.Y * v.Y) * dt / (0.5f * pb.Thickness));
        }
        int subSteps = Math.Clamp((int)MathF.Ceiling(most), 1, MaxSubSteps);
        for (int s = 0; s < subSteps; s++) Aether.Step(dt / subSteps, ref _iterations);
        Aether.ClearForces();
        StepCount++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.Removed || !pb.Body.Enabled || pb.Body.BodyType == BodyType.Static) continue;
            if (!pb.Body.Awake && pb.Owner.Version == pb.SyncedVersion) continue;
            pb.WriteBack();
            pb.MarkCollidersSeen();
        }
        DispatchEvents();
        if (_needsCompact)
        {
            _needsCompact = false;
            _bodies.RemoveAll(static b => b.Removed);
        }
    }


    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            var va = a.Body?.Body.LinearVelocity ?? default;
            var vb = b.Body?.Body.LinearVelocity ?? default;
            Vector2 point = default, normal = default;
            if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
            {
                contact.GetWorldManifold(out var n, out var points);
                normal = new Vector2(n.X, n.Y);
                point = new Vector2(points[0].X, points[0].Y);
            }
            _events.Add(new ContactEvent(EventKind.Enter, a, b, new Vector2(vb.X - va.X, vb.Y - va.Y), point, normal));
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
            _events.Add(new ContactEvent(EventKind.Exit, a, b, default, default, default));
    }

    private void DispatchEvents()
    {
        // Handlers may destroy objects (their exits join the queue) or switch bodies: read the count afresh.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            bool trigger = e.A.IsTrigger || e.B.IsTrigger;
            Tell(e.Kind, trigger, e.A, e.B, e.RelativeVelocity, e.Point, e.Normal);
            Tell(e.Kind, trigger, e.B, e.A, -e.RelativeVelocity, e.Point, -e.Normal);
        }
        _events.Clear();
    }

    private void Tell(EventKind kind, bool trigger, Collider2D own, Collider2D other, Vector2 relative, Vector2 point, Vector2 normal)
    {
        if (!own.IsAttached || own.IsRemoved || !other.IsAttached) return;
        var o = own.SceneObject;
        if (!o.IsAlive) return;
        var collision = new Collision2D(own, other, relative, point, normal);
        TellObject(o, kind, trigger, other, collision);
        var bodyObject = own.Body?.RigidBody?.SceneObject;
        if (bodyObject != null && bodyObject != o && bodyObject.IsAlive) TellObject(bodyObject, kind, trigger, other, collision);
    }

    private void TellObject(SceneObject o, EventKind kind, bool trigger, Collider2D other, in Collision2D collision)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script s || !s.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (kind == EventKind.Enter) s.OnTriggerEnter2D(other); else s.OnTriggerExit2D(other);
                }
                else if (kind == EventKind.Enter) s.OnCollisionEnter2D(collision);
                else s.OnCollisionExit2D(collision);
            }
            catch (Exception ex) when (!_runtime.ThrowScriptErrors)
            {
                _runtime.ReportScriptError(s, trigger ? (kind == EventKind.Enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")
                    : kind == EventKind.Enter ? "OnCollisionEnter2D" : "OnCollisionExit2D", ex);
            }
            if (!o.IsAlive) return;
        }
    }
}
