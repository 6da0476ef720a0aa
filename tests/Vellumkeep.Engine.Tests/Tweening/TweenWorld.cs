using Xunit;
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Tests.Tweening;

/// <summary>A runtime with its tween engine, stepped at a fixed frame, and a log that keeps what it was told.</summary>
internal sealed class TweenWorld
{
    public const float Frame = 1f / 60f;

    public TweenWorld(int seed = 1)
    {
        Log = new RecordingLog();
        Runtime = new GameRuntime(seed, new Log().AddSink(Log));
        // Tests take big steps on purpose (half a second and more); the real frame cap is not under test here.
        Runtime.Time.MaximumDeltaTime = 5f;
        Engine = TweenEngine.Of(Runtime);
    }

    public GameRuntime Runtime { get; }
    public TweenEngine Engine { get; }
    public RecordingLog Log { get; }
    public long FrameCount => Runtime.Time.FrameCount;

    public Transform Object(string name = "obj", Transform? parent = null) => Runtime.Create(name, parent).Transform;

    public SpriteRenderer Sprite(float alpha = 1f)
    {
        var r = Runtime.Create("sprite").AddComponent<SpriteRenderer>();
        r.Alpha = alpha;
        return r;
    }

    public FrameScript Script(Action? onUpdate = null)
    {
        var s = Runtime.Create("script").AddComponent<FrameScript>();
        s.OnUpdate = onUpdate;
        return s;
    }

    public void Step(float dt = Frame) => Runtime.Step(dt);

    public void Steps(int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    /// <summary>Steps until the tween dies; returns the frames taken.</summary>
    public int RunOut(Tween tween, float dt = Frame, int limit = 100_000)
    {
        int n = 0;
        while (tween.IsActive && n < limit) { Runtime.Step(dt); n++; }
        Assert.False(tween.IsActive, "the tween never finished");
        return n;
    }
}

internal sealed class FrameScript : Script
{
    public Action? OnUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
}

internal sealed class TestImage : Graphic
{
}

/// <summary>A log sink that keeps warnings and errors for assertions.</summary>
internal sealed class RecordingLog : ILogSink
{
    public List<string> Warnings { get; } = new();
    public List<string> Errors { get; } = new();

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Warning) Warnings.Add(entry.Message);
        else if (entry.Level == LogLevel.Error) Errors.Add(entry.Message);
    }
}

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
