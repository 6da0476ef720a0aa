/*
 * Builds the parts that physics tests are made of and steps a runtime through a stretch of time.
 * Balls carry a rigid body, while walls are a bare collider on an object. The two scripts sit on
 * such objects during a run: one feeds a force in, the other writes down the contacts that come
 * out.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;

namespace Vellumkeep.Engine.Tests.Physics;

/// <summary>Small builders for worlds of balls, floors and walls.</summary>
internal static class PhysicsFixture
{
    public static GameRuntime NewRuntime() => new() { ThrowScriptErrors = true };

    public static RigidBody2D Ball(GameRuntime rt, Vector2 at, float radius = 0.2f, string name = "ball", Transform? parent = null)
    {
        var o = rt.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var body = o.AddComponent<RigidBody2D>();
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>A fixed box centred at <paramref name="at"/>, turned by <paramref name="degrees"/>.</summary>
    public static BoxCollider2D Wall(GameRuntime rt, Vector2 at, Vector2 size, float degrees = 0, string name = "wall", Transform? parent = null)
    {
        var o = rt.Create(name, parent);
        // Local, so under a parent the wall's place, turn and size are all subject to the parent's
        // transform.
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public static void Seconds(this GameRuntime rt, float seconds, float fps = 60)
    {
        // Rounded to whole frames: 3 s at 47 fps is 141 steps, but 0.3 s would be 14.1 and run as
        // 14.
        int frames = (int)Math.Round(seconds * fps);
        for (int i = 0; i < frames; i++) rt.Step(1f / fps);
    }

    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);
}

/// <summary>Pushes its body with a steady force every frame, as the rooms' tilt does.</summary>
internal sealed class SteadyPush : Script
{
    public Vector2 Force;
    /// <summary>
    /// Needs a RigidBody2D on the same object. The force is given again on each update, as a frame
    /// force isn't a lasting one.
    /// </summary>
    protected internal override void Update() => GetComponent<RigidBody2D>()!.AddFrameForce(Force);
}

/// <summary>Writes the contacts it hears as "enter:other", "exit:other", "trigger-enter:other"…</summary>
internal sealed class ContactLog : Script
{
    public readonly List<string> Lines = new();
    public Action<Collision2D>? OnEnter;
    /// <summary>
    /// The line is written before the callback runs, so it is kept even if the callback throws or
    /// destroys something.
    /// </summary>
    protected internal override void OnCollisionEnter2D(Collision2D c) { Lines.Add($"enter:{c.Other.Name}"); OnEnter?.Invoke(c); }
    protected internal override void OnCollisionExit2D(Collision2D c) => Lines.Add($"exit:{c.Other.Name}");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"trigger-enter:{other.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add($"trigger-exit:{other.Name}");
}
