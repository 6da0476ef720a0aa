using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;

namespace Vellumkeep.Benchmarks;

/// <summary>
/// The engine's frame loop and template instantiation. Targets: a frame of 1,000 objects with 200
/// per-frame scripts within 0.1 ms and no allocation; a 200-object template within 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private GameRuntime _frameRuntime = null!;
    private GameRuntime _buildRuntime = null!;
    private Template _template = null!;
    private SceneObject _container = null!;

    /// <summary>The kind of per-frame work room scripts do: read the clock and the device, keep a timer.</summary>
    private sealed class Detector : Script
    {
        private float _elapsed;
        public float Seen;

        protected internal override void Update()
        {
            _elapsed += Time.DeltaTime;
            if (Input.Acceleration.X <= -0.4f || Input.GetPointerDown(0)) Seen += _elapsed;
        }
    }

    /// <summary>A script that only reacts to the pointer and so never joins the per-frame list.</summary>
    private sealed class Clickable : Script, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _frameRuntime = new GameRuntime();
        _frameRuntime.MainCamera = _frameRuntime.Create("camera").AddComponent<Camera>();
        // 50 groups of 20: 1,000 objects, every fifth one (200) with a per-frame script.
        int index = 0;
        for (int g = 0; g < 50; g++)
        {
            var group = _frameRuntime.Create($"group{g}");
            Decorate(group, index++);
            for (int i = 1; i < 20; i++)
            {
                var o = _frameRuntime.Create($"o{g}_{i}", group.Transform);
                o.Transform.LocalPosition = new Vector3(i * 0.1f, g * 0.1f, 0);
                Decorate(o, index++);
            }
        }
        if (index != 1000) throw new InvalidOperationException($"{index} objects");
        // Past the first frames (Start) into the steady state.
        for (int i = 0; i < 5; i++) _frameRuntime.Step(1f / 60);

        _buildRuntime = new GameRuntime();
        _container = _buildRuntime.Create("levels");
        // 200 objects: a root and ten groups of twenty (the group and its nineteen items), less one item.
        var names = Enumerable.Range(0, 199).Select(i => $"obj{i}").ToArray();
        _template = new Template("Locations/Location200", rt =>
        {
            var root = rt.Create("Location200");
            root.AddComponent<Detector>();
            Transform group = root.Transform;
            for (int i = 0; i < 199; i++)
            {
                var o = rt.Create(names[i], i % 20 == 0 ? root.Transform : group);
                if (i % 20 == 0) group = o.Transform;
                o.Transform.LocalPosition = new Vector3(i % 20 * 0.2f, i / 20 * 0.2f, 0);
                Decorate(o, i + 1);
            }
            return root;
        });
    }

    private static void Decorate(SceneObject o, int index)
    {
        o.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid();
        o.AddComponent<BoxHitArea>();
        if (index % 5 == 0) o.AddComponent<Detector>();
        else if (index % 5 == 1) o.AddComponent<Clickable>();
    }

    [Benchmark]
    public void Frame_1000Objects_200Scripts() => _frameRuntime.Step(1f / 60);

    [IterationCleanup(Target = nameof(Instantiate_200ObjectTemplate))]
    public void DestroyInstances()
    {
        foreach (var c in _container.Transform.Children.ToArray()) _buildRuntime.DestroyImmediate(c.SceneObject);
    }

    [Benchmark]
    [InvocationCount(512)]
    public SceneObject Instantiate_200ObjectTemplate() => _buildRuntime.Instantiate(_template, _container.Transform);
}
