/*
 * Keeps a runtime's animators in one list and ticks them in the order they were added. An animator
 * flagged Removed is skipped and only swept out after the loop, so indexes stay valid while ticks
 * run events that may add others.
 */
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Animation;

/// <summary>Runs every animator of a runtime once a frame, on game time, after the scripts' Update.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> _animators = new();
    private bool _needsCompact;

    public static AnimatorSystem Of(GameRuntime runtime)
    {
        var s = runtime.GetSystem<AnimatorSystem>();
        if (s != null) return s;
        s = new AnimatorSystem();
        runtime.AddSystem(s);
        return s;
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    public bool IsAnimating
    {
        get
        {
            // An enabled animator counts while it plays, and also before it has entered any state
            // if a default state is waiting to start.
            foreach (var a in _animators)
                if (!a.Removed && a.IsActiveAndEnabled && (a.IsPlaying || a.CurrentState == null && a.DefaultState != null)) return true;
            return false;
        }
    }

    public void Step(GameRuntime runtime)
    {
        float dt = runtime.Time.DeltaTime;
        int n = _animators.Count; // animators added by an event start next frame
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a.Removed) { _needsCompact = true; continue; }
            a.Tick(dt);
        }
        if (_needsCompact)
        {
            _needsCompact = false;
            _animators.RemoveAll(static a => a.Removed);
        }
    }
}
