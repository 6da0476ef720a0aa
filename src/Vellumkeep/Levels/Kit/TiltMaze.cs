using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Physics;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// What the tilt mazes share: the tilt force that rolls a ball, the maze's fixed walls and the ball's
/// body. A maze's walls and ball hang from the maze object, so they scale with it.
/// </summary>
public static class TiltMaze
{
    /// <summary>The force is the device acceleration (x, y), in g, times this.</summary>
    public const float TiltForce = 1.5f;

    /// <summary>The tilt force, added for this frame (it acts through every physics step of the frame).</summary>
    public static void AddTiltForce(this RigidBody2D body, InputState input)
    {
        var a = input.Acceleration;
        body.AddFrameForce(new Vector2(a.X * TiltForce, a.Y * TiltForce));
    }

    /// <summary>
    /// Fixed walls, one per segment (ends in the maze's local units), each a bar of
    /// <paramref name="thickness"/> with square ends reaching half a thickness past its ends, so
    /// corners close.
    /// </summary>
    public static void Walls(GameRuntime runtime, Transform maze, IReadOnlyList<(Vector2 A, Vector2 B)> walls, float thickness)
    {
        for (int i = 0; i < walls.Count; i++)
        {
            var (a, b) = walls[i];
            var along = Vector2.Normalize(b - a) * (thickness / 2);
            var across = new Vector2(-along.Y, along.X);
            var wall = runtime.Create($"Wall{i + 1}", maze);
            wall.AddComponent<PolygonCollider2D>().Points = [a - along - across, b + along - across, b + along + across, a - along + across];
        }
    }

    /// <summary>Makes <paramref name="ball"/> a round body that only the tilt moves, fixed until the maze lets it go.</summary>
    public static RigidBody2D Ball(SceneObject ball, float radius, float mass, float drag)
    {
        var body = ball.AddComponent<RigidBody2D>();
        body.BodyType = RigidBodyType2D.Static;
        body.GravityScale = 0f;   // the tilt force carries the pull of the earth
        body.Mass = mass;
        body.LinearDrag = drag;
        body.AngularDrag = 0.5f;
        ball.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }
}
