using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// One frame of an animator whose looping clip has 20 tracks over five objects (moves, turns, scales,
/// fades and a sprite swap) and an event per pass. Target ≤ 20 µs a frame; the allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private GameRuntime _runtime = null!;
    private AnimatorSystem _system = null!;

    private sealed class Listener : Script
    {
        public int Calls;
        public void Beat() => Calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(seed: 1);
        var table = _runtime.Create("Table");
        table.AddComponent<Listener>();
        var a = new Sprite("Art/a.svg", 10, 10);
        var b = new Sprite("Art/b.svg", 10, 10);
        var clip = new AnimationClip("Shuffle").Looping();
        for (int i = 0; i < 5; i++)
        {
            string path = "Cup" + i;
            _runtime.Create(path, table.Transform).AddComponent<SpriteRenderer>();
            clip.Move(path, (0f, Vector2.Zero), (0.4f, new Vector2(i, 0.5f), Ease.InOutSine), (0.8f, new Vector2(-i, 0)), (1.2f, Vector2.Zero))
                .Turn(path, (0f, 0f), (1.2f, 360f))
                .Float(path, AnimatedProperty.ScaleX, (0f, 1f), (0.6f, 1.2f, Ease.OutBack), (1.2f, 1f));
            if (i < 4) clip.Fade(path, (0f, 1f), (0.6f, 0.5f), (1.2f, 1f));
            else clip.Sprites(path, (0f, a), (0.6f, b));
        }
        clip.Event(0.6f, "Beat");
        var animator = table.AddComponent<Animator>();
        animator.AddState(clip);
        _system = AnimatorSystem.Of(_runtime);
        for (int i = 0; i < 120; i++) _runtime.Step(1f / 60f);
    }

    /// <summary>The animator's frame: 20 tracks evaluated and written, events passed.</summary>
    [Benchmark]
    public void AnimatorFrame() => _system.Step(_runtime);
}
