using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// A tilt maze as the rooms build it: three dynamic balls rolling in a maze of 40 wall segments, the
/// tilt turning slowly so they keep rolling and hitting walls. Target: one physics step with the
/// transforms synced ≤ 0.2 ms; the allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameRuntime _runtime = null!;
    private PhysicsWorld _world = null!;
    private float _angle;
    private readonly List<RigidBody2D> _balls = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(seed: 1);
        var maze = _runtime.Create("Maze");
        // The frame (4 segments) and 36 inner walls on a 6 × 6 grid of 0.5-unit cells.
        Wall(maze, new Vector2(0, 1.5f), new Vector2(3.1f, 0.1f));
        Wall(maze, new Vector2(0, -1.5f), new Vector2(3.1f, 0.1f));
        Wall(maze, new Vector2(1.5f, 0), new Vector2(0.1f, 3.1f));
        Wall(maze, new Vector2(-1.5f, 0), new Vector2(0.1f, 3.1f));
        var random = new Random(7);
        for (int i = 0; i < 36; i++)
        {
            int cx = i % 6, cy = i / 6;
            bool across = random.Next(2) == 0;
            var at = new Vector2(-1.25f + cx * 0.5f, -1.25f + cy * 0.5f) + (across ? new Vector2(0, 0.25f) : new Vector2(0.25f, 0));
            Wall(maze, at, across ? new Vector2(0.5f, 0.05f) : new Vector2(0.05f, 0.5f));
        }
        for (int i = 0; i < 3; i++)
        {
            var ball = _runtime.Create("Ball" + i, maze.Transform);
            ball.Transform.LocalPosition = new Vector3(-1.25f + i, -1.25f, 0);
            var body = ball.AddComponent<RigidBody2D>();
            body.LinearDrag = 0.5f;
            _balls.Add(body);
            ball.AddComponent<CircleCollider2D>().Radius = 0.12f;
        }
        _world = PhysicsWorld.Of(_runtime);
        _world.Gravity = Vector2.Zero; // the maze lies flat: only the tilt moves the balls
        for (int i = 0; i < 120; i++) Frame();
    }

    private static void Wall(SceneObject maze, Vector2 at, Vector2 size)
    {
        var o = maze.Runtime.Create("Wall", maze.Transform);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>The rooms' tilt force (acceleration × 1.5), the device turning slowly.</summary>
    private void Tilt()
    {
        _angle += 0.02f;
        var force = new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * 1.5f;
        foreach (var b in _balls) b.AddForce(force);
    }

    private void Frame()
    {
        Tilt();
        _runtime.Step(1f / 60f);
    }

    /// <summary>One physics step and the sync of the balls' transforms.</summary>
    [Benchmark]
    public void StepAndSync()
    {
        Tilt();
        _world.StepOnce();
    }

    /// <summary>A whole frame of the runtime with the maze in it.</summary>
    [Benchmark]
    public void RuntimeFrame() => Frame();
}
