using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vellumkeep.Engine.Core;
using Transform = Vellumkeep.Engine.Core.Transform;

namespace Vellumkeep.Engine.Physics;

/// <summary>
/// The engine's side of one body in the physics world: the object it moves, its colliders and the
/// version of the object's transform it last wrote or read, so a script's move is seen as a teleport.
/// A <see cref="RigidBody2D"/> owns one; a collider without a body above it gets a fixed one of its own.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly List<Shape> ShapeScratch = new();

    public PhysicsBody(PhysicsWorld world, Transform owner, RigidBody2D? rigidBody, Collider2D? loneCollider)
    {
        World = world;
        Owner = owner;
        RigidBody = rigidBody;
        LoneCollider = loneCollider;
        Body = world.Aether.CreateBody(Collider2D.ToAether(Pose2D(owner, out float angle)), angle,
            rigidBody == null ? BodyType.Static : BodyType.Dynamic);
        Body.Tag = this;
        SyncedVersion = int.MinValue;
    }

    public PhysicsWorld World { get; }
    public Transform Owner { get; }
    public RigidBody2D? RigidBody { get; }
    public Collider2D? LoneCollider { get; }
    public Body Body { get; }
    public readonly List<Collider2D> Colliders = new();
    public int SyncedVersion;
    public bool Removed;
    /// <summary>Half the body's narrowest extent (a ball's radius): how far it may move in one sub-step.</summary>
    public float Thickness = float.PositiveInfinity;

    // Forces: one for the next step, one that acts through every step of the frame it was given in.
    public Vector2 StepForce;
    public float StepTorque;
    public Vector2 FrameForce;
    public long FrameForceFrame = -1;

    public bool WantsEnabled
    {
        get
        {
            var o = Owner.SceneObject;
            if (!o.ActiveInHierarchy || o.IsDestroying || o.IsDestroyed) return false;
            if (RigidBody != null) return RigidBody.Enabled && !RigidBody.IsRemoved;
            return LoneCollider != null && LoneCollider.Enabled && !LoneCollider.IsRemoved;
        }
    }

    /// <summary>World position (x, y) of a transform and its world turn in radians.</summary>
    public static Vector2 Pose2D(Transform t, out float angle)
    {
        var p = t.Position;
        angle = t.EulerAngles.Z * (MathF.PI / 180f);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the body where its object is (a script, a tween or a parent moved it).</summary>
    public void Teleport()
    {
        var p = Pose2D(Owner, out float angle);
        Body.SetTransform(Collider2D.ToAether(p), angle);
        SyncedVersion = Owner.Version;
    }

    /// <summary>Moves the object to where the body is, keeping its z.</summary>
    public void WriteBack()
    {
        var p = Body.Position;
        var t = Owner;
        var world = t.Position;
        float degrees = Body.Rotation * (180f / MathF.PI);
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        var euler = t.EulerAngles;
        if (MathF.Abs(euler.Z - degrees) > 1e-4f) t.EulerAngles = new Vector3(euler.X, euler.Y, degrees);
        if (world.X != p.X || world.Y != p.Y) t.Position = new Vector3(p.X, p.Y, world.Z);
        SyncedVersion = t.Version;
    }

    /// <summary>The map from a collider's local units to this body's frame.</summary>
    public Matrix3x2 ToBody(Collider2D c)
    {
        var m = c.Transform.LocalToWorldMatrix;
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var pos = Body.Position;
        return local * Matrix3x2.CreateTranslation(-pos.X, -pos.Y) * Matrix3x2.CreateRotation(-Body.Rotation);
    }

    /// <summary>Brings each collider's fixtures in line with its state and placement; true if any changed.</summary>
    public bool RefreshColliders()
    {
        bool changed = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            bool want = c.Enabled && !c.IsRemoved && c.SceneObject.ActiveInHierarchy;
            if (!want)
            {
                if (c.Fixtures.Count > 0) { RemoveFixtures(c); changed = true; }
                c.Built = false;
                continue;
            }
            int version = c.Transform.Version;
            if (c.Built && !c.ShapeDirty && version == c.SeenVersion) continue;
            var toBody = ToBody(c);
            c.SeenVersion = version;
            if (c.Built && !c.ShapeDirty && Near(toBody, c.BuiltMatrix)) continue;
            RemoveFixtures(c);
            ShapeScratch.Clear();
            c.BuildShapes(ShapeScratch, toBody);
            foreach (var shape in ShapeScratch)
            {
                var f = Body.CreateFixture(shape);
                c.ApplyFixtureSettings(f);
                c.Fixtures.Add(f);
            }
            ShapeScratch.Clear();
            c.BuiltMatrix = toBody;
            c.Built = true;
            c.ShapeDirty = false;
            changed = true;
        }
        return changed;
    }

    /// <summary>After the body moved its object, colliders moved with it: nothing to rebuild.</summary>
    public void MarkCollidersSeen()
    {
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Built) c.SeenVersion = c.Transform.Version;
        }
    }

    public void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures)
            if (f.Body == Body) Body.Remove(f);
        c.Fixtures.Clear();
        c.Built = false;
    }

    /// <summary>Spreads the wanted mass over the fixtures by area (edges have none).</summary>
    public void ApplyMass()
    {
        MeasureThickness();
        if (RigidBody == null) return;
        float area = 0;
        foreach (var f in Body.FixtureList)
            if (f.Shape.ShapeType is not (ShapeType.Edge or ShapeType.Chain)) area += f.Shape.MassData.Area;
        if (area > 0)
        {
            float density = RigidBody.Mass / area;
            foreach (var f in Body.FixtureList)
                if (f.Shape.ShapeType is not (ShapeType.Edge or ShapeType.Chain)) f.Shape.Density = density;
        }
        Body.ResetMassData();
        // A body of edges only has no area; it still weighs what it was given.
        if (area <= 0 && Body.BodyType == BodyType.Dynamic && RigidBody.Mass > 0) Body.Mass = RigidBody.Mass;
    }

    private void MeasureThickness()
    {
        float thin = float.PositiveInfinity;
        foreach (var f in Body.FixtureList)
        {
            switch (f.Shape)
            {
                case CircleShape c: thin = MathF.Min(thin, c.Radius); break;
                case PolygonShape p:
                    float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
                    foreach (var v in p.Vertices) { minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X); minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y); }
                    thin = MathF.Min(thin, MathF.Min(maxX - minX, maxY - minY) / 2);
                    break;
            }
        }
        Thickness = MathF.Max(thin, 0.01f);
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}
