using System.Runtime.InteropServices;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// Runs the tweens of one runtime, once a frame (as a frame system: after timed calls, before timed
/// sequences). Get it with <see cref="Of"/>; the shortcuts (<c>DOMove</c>, <c>DOFade</c>, …) do that
/// themselves. See <see cref="Tween"/> for the frame rules.
/// <para>Tween state is pooled: once the pool has grown to the number of tweens alive at the same
/// time, starting a tween allocates nothing and a frame allocates nothing.</para>
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private TweenCore[] _active = new TweenCore[64];
    private int _activeCount;
    private TweenCore[] _pending = new TweenCore[32];
    private int _pendingCount;
    private readonly Stack<TweenCore> _pool = new();
    private readonly Dictionary<SceneObject, int> _linkCounts = new();
    private bool _stepping;
    private bool _anyPlaying;

    private TweenEngine(GameRuntime runtime)
    {
        Runtime = runtime;
        runtime.ObjectDestroyed += OnObjectDestroyed;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The runtime's tween engine, created and added to the runtime on first use.</summary>
    public static TweenEngine Of(GameRuntime runtime)
    {
        var engine = runtime.GetSystem<TweenEngine>();
        if (engine != null) return engine;
        engine = new TweenEngine(runtime);
        runtime.AddSystem(engine);
        return engine;
    }

    /// <summary>True while a tween will move next frame (or one waits for its first step).</summary>
    public bool IsAnimating => _pendingCount > 0 || _anyPlaying;

    /// <summary>Top-level tweens and sequences alive now (tweens inside sequences are not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _activeCount; i++) if (IsTopLevelLive(_active[i])) n++;
            for (int i = 0; i < _pendingCount; i++) if (IsTopLevelLive(_pending[i])) n++;
            return n;
        }
    }

    /// <summary>An empty sequence; fill it before the next frame.</summary>
    public Sequence Sequence()
    {
        var c = Rent();
        c.Motion = TweenMotion.Sequence;
        c.Ease = Ease.Linear;
        return new Sequence(new Tween(c));
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (or unscaled time).</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var c = Rent();
        c.Delay = Math.Max(0f, delay);
        c.OnComplete = callback;
        c.Unscaled = unscaled;
        return new Tween(c);
    }

    /// <summary>
    /// Kills every top-level tween and sequence whose target is <paramref name="target"/> (a transform,
    /// renderer, graphic, group or whatever <c>SetTarget</c> gave). With <paramref name="complete"/>
    /// each jumps to its end first and gets its OnComplete, once. Tweens inside sequences are left to
    /// their sequence. Returns how many were killed; tweens started by their callbacks live on.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        int active = _activeCount, pending = _pendingCount;
        for (int i = 0; i < active; i++) killed += KillIfTarget(_active[i], target, complete);
        for (int i = 0; i < pending; i++) killed += KillIfTarget(_pending[i], target, complete);
        return killed;
    }

    /// <summary>Kills every tween of this runtime (scene changes, tests).</summary>
    public void KillAll(bool complete = false)
    {
        int active = _activeCount, pending = _pendingCount;
        for (int i = 0; i < active; i++) KillOne(_active[i], complete);
        for (int i = 0; i < pending; i++) KillOne(_pending[i], complete);
    }

    /// <summary>True while a top-level tween or sequence of <paramref name="target"/> is alive.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _activeCount; i++) if (IsTopLevelLive(_active[i]) && _active[i].Target == target) return true;
        for (int i = 0; i < _pendingCount; i++) if (IsTopLevelLive(_pending[i]) && _pending[i].Target == target) return true;
        return false;
    }

    private static bool IsTopLevelLive(TweenCore c) => c.IsLive && c.Parent == null;

    private int KillIfTarget(TweenCore c, object target, bool complete)
    {
        if (!IsTopLevelLive(c) || c.Target != target) return 0;
        KillOne(c, complete);
        return 1;
    }

    internal void KillOne(TweenCore c, bool complete)
    {
        if (!IsTopLevelLive(c)) return;
        if (complete) c.CompleteNow();
        else Retire(c, fireOnKill: true);
    }


    public void Step(GameRuntime runtime)
    {
        if (_stepping) return;
        _stepping = true;
        try
        {
            JoinPending();
            var time = Runtime.Time;
            bool frozen = time.TimeScale <= 0;
            double now = time.Time, nowUnscaled = time.UnscaledTime;
            double dt = time.DeltaTime, dtUnscaled = time.UnscaledDeltaTime;
            // Tweens started during this pass wait in the pending list for the next step.
            int count = _activeCount;
            for (int i = 0; i < count; i++)
            {
                var c = _active[i];
                if (!c.IsLive || c.Parent != null || c.Paused) continue;
                if (frozen && !c.Unscaled) continue;
                double step;
                if (!c.Stepped)
                {
                    c.Stepped = true;
                    step = !c.CatchUp ? 0 : Math.Max(0, c.Unscaled ? nowUnscaled - c.CreatedAtUnscaled : now - c.CreatedAt);
                }
                else step = c.Unscaled ? dtUnscaled : dt;
                c.Advance(step);
            }
        }
        finally
        {
            _stepping = false;
            Compact();
        }
    }

    private void JoinPending()
    {
        for (int i = 0; i < _pendingCount; i++)
        {
            var c = _pending[i];
            _pending[i] = null!;
            c.InPending = false;
            if (c.Parent != null) continue; // now owned by a sequence
            if (!c.IsLive) { Recycle(c); continue; }
            if (c.Link != null && c.Link.IsDestroyed) { Retire(c, fireOnKill: true); Recycle(c); continue; }
            if (_activeCount == _active.Length) Array.Resize(ref _active, _active.Length * 2);
            _active[_activeCount++] = c;
            c.InActive = true;
        }
        _pendingCount = 0;
    }

    private void Compact()
    {
        int w = 0;
        bool anyPlaying = false;
        for (int r = 0; r < _activeCount; r++)
        {
            var c = _active[r];
            if (c.Parent != null || !c.IsLive)
            {
                // Dropped: moved into a sequence after joining, or dead.
                c.InActive = false;
                if (c.Parent == null) Recycle(c);
                continue;
            }
            if (!c.Paused) anyPlaying = true;
            _active[w++] = c;
        }
        if (w < _activeCount) Array.Clear(_active, w, _activeCount - w);
        _activeCount = w;
        _anyPlaying = anyPlaying;
    }


    internal TweenCore Rent()
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore(this);
        c.Reset();
        c.State = TweenCore.CoreState.Live;
        c.CreatedAt = Runtime.Time.Time;
        c.CreatedAtUnscaled = Runtime.Time.UnscaledTime;
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = c;
        c.InPending = true;
        return c;
    }

    internal void SetLink(TweenCore c, SceneObject? link)
    {
        if (c.Link == link) return;
        if (c.Link != null) Unlink(c.Link);
        c.Link = link;
        if (link != null) CollectionsMarshal.GetValueRefOrAddDefault(_linkCounts, link, out _)++;
    }

    private void Unlink(SceneObject link)
    {
        ref int n = ref CollectionsMarshal.GetValueRefOrNullRef(_linkCounts, link);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref n)) return;
        if (--n <= 0) _linkCounts.Remove(link);
    }

    internal void NotePlaying()
    {
        _anyPlaying = true;
        Runtime.NotifyChanged();
    }

    /// <summary>
    /// Ends a live tree at once: the handles die with it (the generation moves on) and nothing of it is
    /// called again. <paramref name="fireOnKill"/> calls the root's OnKill once, after that.
    /// </summary>
    internal void Retire(TweenCore root, bool fireOnKill)
    {
        if (!root.IsLive) return;
        var onKill = root.OnKill;
        MarkDead(root);
        if (fireOnKill && onKill != null)
        {
            try { onKill(); }
            catch (Exception ex) { Report(root, nameof(TweenCore.OnKill), ex); }
        }
    }

    private static void MarkDead(TweenCore c)
    {
        if (!c.IsLive) return;
        c.State = TweenCore.CoreState.Dead;
        c.Generation++;
        for (int i = 0; i < c.EntryCount; i++)
        {
            var child = c.Entries[i].Tween;
            if (child != null) MarkDead(child);
        }
    }

    /// <summary>A callback or setter of <paramref name="c"/> threw: its whole tree stops, silently, and the error is reported.</summary>
    internal void Fail(TweenCore c, string what, Exception ex)
    {
        var root = c.Root;
        MarkDead(root);
        Report(c, what, ex);
    }

    private void Report(TweenCore c, string what, Exception ex)
    {
        string target = c.Target?.ToString() ?? c.Link?.Name ?? "no target";
        Runtime.ReportError($"Tween {what} failed ({target})", ex);
    }

    /// <summary>
    /// Returns a dead tree to the pool. Called only once the tree's root is in neither list; a tween
    /// of the tree that a list still names is set loose and goes back when that list drops it, so the
    /// pool never hands out an object that a list still holds.
    /// </summary>
    private void Recycle(TweenCore c)
    {
        if (c.State == TweenCore.CoreState.Pooled) return;
        if (c.IsLive) MarkDead(c);
        for (int i = 0; i < c.EntryCount; i++)
        {
            var child = c.Entries[i].Tween;
            if (child == null) continue;
            child.Parent = null;
            if (!child.InPending && !child.InActive) Recycle(child);
        }
        if (c.Link != null) Unlink(c.Link);
        c.Reset();
        c.State = TweenCore.CoreState.Pooled;
        _pool.Push(c);
    }

    private void OnObjectDestroyed(SceneObject obj)
    {
        if (!_linkCounts.ContainsKey(obj)) return;
        int active = _activeCount, pending = _pendingCount;
        for (int i = 0; i < active; i++) RetireIfBound(_active[i], obj);
        for (int i = 0; i < pending; i++) RetireIfBound(_pending[i], obj);
    }

    private void RetireIfBound(TweenCore c, SceneObject obj)
    {
        if (IsTopLevelLive(c) && c.DependsOn(obj)) Retire(c, fireOnKill: true);
    }
}
