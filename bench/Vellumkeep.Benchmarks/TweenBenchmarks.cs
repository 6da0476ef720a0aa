/*
 * Measures the tween engine in two ways, each class with its own runtime and the engine obtained
 * for it. The first class fills the runtime with endless tweens during setup, and its benchmarks
 * then advance that population, through the engine alone or through a whole frame. The second
 * starts, steps and kills one tween or sequence per call on a shared target, after setup has
 * already run the sequence path many times.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// One frame of many running tweens (moves, scales, fades, paths and looping sequences, all endless so
/// the count stays put). The allocation column must read 0.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private GameRuntime _runtime = null!;
    private TweenEngine _engine = null!;

    [Params(1_000, 10_000)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(seed: 1);
        _engine = TweenEngine.Of(_runtime);
        // One array serves all path tweens, so setup builds it once.
        var path = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, -1) };
        for (int i = 0; i < Tweens; i++)
        {
            var o = _runtime.Create("o" + i);
            // The five kinds get equal shares: 1,000 gives 200 of each. A sequence counts as one
            // here, although it holds two inner tweens.
            switch (i % 5)
            {
                case 0: o.Transform.DOMove(new Vector3(i, 1, 0), 1.3f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: o.Transform.DOScale(0.8f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic); break;
                case 2: o.AddComponent<SpriteRenderer>().DOFade(0, 2f).SetLoops(-1, LoopType.Yoyo); break;
                case 3: o.Transform.DOLocalPath(path, 1f, PathType.CatmullRom).SetLoops(-1); break;
                default:
                    Sequence.Create(_runtime)
                        .Append(o.Transform.DOScale(0.8f, 0.6f))
                        .Append(o.Transform.DOMove(new Vector3(2, 1, 0), 1f))
                        .AppendInterval(0.2f)
                        .SetLoops(-1);
                    break;
            }
        }
        // Ten frames are about 0.17 s, shorter than any duration above, so measuring begins with
        // the tweens in their first pass.
        for (int i = 0; i < 10; i++) _runtime.Step(1f / 60f);
    }

    /// <summary>The tween engine's step alone.</summary>
    [Benchmark]
    public void TweenStep() => _engine.Step(_runtime);

    /// <summary>A whole frame of the runtime, tweens included.</summary>
    [Benchmark]
    public void RuntimeFrame() => _runtime.Step(1f / 60f);
}

/// <summary>Starting tweens once the pool is warm: each start, its frame and its end allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private GameRuntime _runtime = null!;
    private TweenEngine _engine = null!;
    private Transform _target = null!;
    /// <summary>
    /// Kept in a field and capturing nothing, so passing it to OnComplete creates no delegate that
    /// would show up in the allocation column.
    /// </summary>
    private readonly Action _onComplete = static () => { };

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(seed: 1);
        _engine = TweenEngine.Of(_runtime);
        _target = _runtime.Create("target").Transform;
        // Warms the pool, so the benchmarks measure reuse and not its first growth.
        for (int i = 0; i < 100; i++) StartSequence();
    }

    [Benchmark]
    public void StartStepKillTween()
    {
        var t = _target.DOMoveX(1, 1).SetEase(Ease.OutBack).OnComplete(_onComplete);
        _engine.Step(_runtime);
        // Killed long before its one-second duration is over; the step that follows puts the
        // engine's handling of a killed tween inside the measurement.
        t.Kill();
        _engine.Step(_runtime);
    }

    [Benchmark]
    public void StartStepKillSequence() => StartSequence();

    private void StartSequence()
    {
        var s = Sequence.Create(_runtime)
            .Append(_target.DOScale(1.5f, 0.5f))
            .Join(_target.DORotate(new Vector3(0, 0, -70), 0.8f))
            .Append(_target.DOMove(new Vector3(1, 2, 0), 0.3f))
            .OnComplete(_onComplete);
        _engine.Step(_runtime);
        s.Kill();
        _engine.Step(_runtime);
    }
}
