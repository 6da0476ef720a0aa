using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// The alpha fades of the UI shell (windows, pages, the hover, the next-room button). Every fade of a
/// target first kills the fades already running on it, so the newest fade always wins and an older
/// fade's completion can never undo it.
/// </summary>
internal static class UiFades
{
    public const float Duration = 0.5f;

    // Temporary stand-in until the tween library lands; same frame rules: a fade first changes its
    // target on the frame after it starts, and a zero or negative duration completes on that frame.
    private sealed class FadeSystem : IFrameSystem
    {
        public readonly List<Fade> Fades = new();
        public bool IsAnimating => Fades.Count > 0;

        public void Step(GameRuntime runtime)
        {
            if (Fades.Count == 0) return;
            foreach (var f in Fades.ToArray())
            {
                if (f.Dead) continue;
                if (!f.Started) { f.Started = true; f.From = f.Get(); }
                f.Elapsed += runtime.Time.DeltaTime;
                float t = f.Duration <= 0 ? 1 : Math.Min(1, f.Elapsed / f.Duration);
                float eased = 1 - (1 - t) * (1 - t); // out-quad, the library's default
                f.Set(f.From + (f.To - f.From) * eased);
                if (t >= 1)
                {
                    f.Dead = true;
                    try { f.OnComplete?.Invoke(); }
                    catch (Exception ex) { runtime.ReportError("UI fade completion", ex); }
                }
            }
            Fades.RemoveAll(static f => f.Dead);
        }
    }

    private sealed class Fade
    {
        public object Target = null!;
        public Func<float> Get = null!;
        public Action<float> Set = null!;
        public float From, To, Duration, Elapsed;
        public bool Started, Dead;
        public Action? OnComplete;
    }

    private static FadeSystem Of(GameRuntime runtime)
    {
        var s = runtime.GetSystem<FadeSystem>();
        if (s == null) { s = new FadeSystem(); runtime.AddSystem(s); UiPaths.Ensure(runtime); }
        return s;
    }

    public static void FadeTo(CanvasGroup group, float alpha, float duration = Duration, Action? onComplete = null) =>
        Start(group.Runtime, group, () => group.Alpha, a => group.Alpha = a, alpha, duration, onComplete);

    public static void FadeTo(Graphic graphic, float alpha, float duration = Duration, Action? onComplete = null) =>
        Start(graphic.Runtime, graphic, () => graphic.Alpha, a => graphic.Alpha = a, alpha, duration, onComplete);

    /// <summary>Stops the fades of <paramref name="target"/> where they are; their completions never run.</summary>
    public static void Kill(Component target)
    {
        foreach (var f in Of(target.Runtime).Fades) if (f.Target == target) f.Dead = true;
    }

    public static bool IsFading(Component target)
    {
        foreach (var f in Of(target.Runtime).Fades) if (f.Target == target && !f.Dead) return true;
        return false;
    }

    private static void Start(GameRuntime runtime, Component target, Func<float> get, Action<float> set, float to, float duration, Action? onComplete)
    {
        var system = Of(runtime);
        foreach (var f in system.Fades) if (f.Target == target) f.Dead = true;
        system.Fades.Add(new Fade { Target = target, Get = get, Set = set, To = to, Duration = duration, OnComplete = onComplete });
        runtime.NotifyChanged();
    }
}
