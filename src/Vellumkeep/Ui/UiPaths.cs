/*
 * Moves transforms round polylines in local space, lap after lap, with one frame system holding
 * the running loops. Starting a loop installs that system if the runtime lacks it, then adds an
 * entry and puts the target on the first point. Each step wraps the elapsed time and places the
 * target by distance along the path. Replacing or stopping a loop only marks it dead; the next
 * step drops it.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

/// <summary>Endless linear path loops in local space (the next-room button's glow).</summary>
internal static class UiPaths
{
    // Temporary stand-in until the tween library lands.
    private sealed class PathSystem : IFrameSystem
    {
        public readonly List<Loop> Loops = new();
        public bool IsAnimating => Loops.Count > 0;

        public void Step(GameRuntime runtime)
        {
            // Purging comes before the move, so a stopped loop or a destroyed target gets no
            // further position write.
            Loops.RemoveAll(static l => l.Dead || !l.Target.SceneObject.IsAlive);
            foreach (var l in Loops)
            {
                // The remainder carries over: with a 2 s lap, 1.9 + 0.3 becomes 0.2, not 0.
                l.Elapsed = (l.Elapsed + runtime.Time.DeltaTime) % l.Duration;
                l.Target.LocalPosition = PointAt(l.Points, l.Elapsed / l.Duration);
            }
        }
    }

    private sealed class Loop
    {
        public Transform Target = null!;
        public Vector3[] Points = null!;
        public float Duration, Elapsed;
        public bool Dead;
    }

    public static void Ensure(GameRuntime runtime)
    {
        if (runtime.GetSystem<PathSystem>() == null) runtime.AddSystem(new PathSystem());
    }

    public static void LoopLocalPath(Script owner, Transform target, Vector3[] points, float lapSeconds)
    {
        Ensure(owner.Runtime);
        var system = owner.Runtime.GetSystem<PathSystem>()!;
        foreach (var l in system.Loops) if (l.Target == target) l.Dead = true;
        // The 1 ms floor keeps a zero lap time from making the remainder and the division NaN.
        system.Loops.Add(new Loop { Target = target, Points = points, Duration = Math.Max(1e-3f, lapSeconds) });
        target.LocalPosition = points[0];
    }

    public static void Stop(Transform target)
    {
        var system = target.SceneObject.Runtime.GetSystem<PathSystem>();
        if (system == null) return;
        foreach (var l in system.Loops) if (l.Target == target) l.Dead = true;
    }

    /// <summary>The point a fraction <paramref name="t"/> of the way along the polyline, by length.</summary>
    public static Vector3 PointAt(Vector3[] points, float t)
    {
        float total = 0;
        for (int i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        float want = Math.Clamp(t, 0, 1) * total;
        for (int i = 1; i < points.Length; i++)
        {
            float seg = Vector3.Distance(points[i - 1], points[i]);
            // With segments of 30 and 10 and t = 0.875, want is 35, then 5, so the point is
            // halfway along the second. Zero-length segments are skipped to avoid dividing by
            // zero.
            if (want <= seg && seg > 0) return Vector3.Lerp(points[i - 1], points[i], want / seg);
            want -= seg;
        }
        return points[^1];
    }
}
