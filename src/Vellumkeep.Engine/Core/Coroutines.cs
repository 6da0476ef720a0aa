using System.Collections;

namespace Vellumkeep.Engine.Core;

/// <summary>Something a timed sequence can wait on: it resumes on the first frame where this says done.</summary>
public interface IWaitInstruction
{
    bool IsDone(GameRuntime runtime);
}

/// <summary>Waits seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds : IWaitInstruction, IResettableWait
{
    private double _until = double.NaN;
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
    void IResettableWait.Begin(GameRuntime runtime) => _until = runtime.Time.Time + Seconds;
    public bool IsDone(GameRuntime runtime) => runtime.Time.Time + GameTime.Epsilon >= _until;
}

/// <summary>Waits seconds of unscaled time (runs during a rewarded video).</summary>
public sealed class WaitForSecondsRealtime : IWaitInstruction, IResettableWait
{
    private double _until = double.NaN;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
    void IResettableWait.Begin(GameRuntime runtime) => _until = runtime.Time.UnscaledTime + Seconds;
    public bool IsDone(GameRuntime runtime) => runtime.Time.UnscaledTime + GameTime.Epsilon >= _until;
}

public sealed class WaitUntil : IWaitInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool IsDone(GameRuntime runtime) => _condition();
}

public sealed class WaitWhile : IWaitInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool IsDone(GameRuntime runtime) => !_condition();
}

/// <summary>Waits a number of frames (1 = the same as yielding null).</summary>
public sealed class WaitFrames : IWaitInstruction, IResettableWait
{
    private long _until;
    public WaitFrames(int frames) => Frames = Math.Max(1, frames);
    public int Frames { get; }
    void IResettableWait.Begin(GameRuntime runtime) => _until = runtime.Time.FrameCount + Frames;
    public bool IsDone(GameRuntime runtime) => runtime.Time.FrameCount >= _until;
}

/// <summary>A wait that notes the moment it was yielded.</summary>
internal interface IResettableWait
{
    void Begin(GameRuntime runtime);
}

/// <summary>
/// Handle to a running timed sequence. Yield it from another sequence to wait until it ends.
/// </summary>
public sealed class Coroutine : IWaitInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal long ResumeNotBefore;

    internal Coroutine(Script owner) => Owner = owner;

    public Script Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    public bool IsDone(GameRuntime runtime) => !IsRunning;
}

/// <summary>
/// Runs timed sequences once a frame, after the per-frame script calls. A sequence that yields
/// <c>null</c> in frame N resumes in frame N + 1; a wait for seconds resumes on the first frame at or
/// past its end. An exception inside a sequence is logged and ends only that sequence.
/// </summary>
internal sealed class CoroutineSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _added = new();
    private bool _iterating;

    public CoroutineSystem(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count + _added.Count;

    public Coroutine Start(Script owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.Stack.Push(routine);
        if (!owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Sequence not started: '{owner.Name}' is inactive.");
            co.IsRunning = false;
            return co;
        }
        Advance(co);
        if (co.IsRunning) (_iterating ? _added : _running).Add(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsRunning = false;

    public void StopAll(Script owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.IsRunning = false;
        foreach (var c in _added) if (c.Owner == owner) c.IsRunning = false;
    }

    public void Run()
    {
        if (_running.Count == 0 && _added.Count == 0) return;
        _iterating = true;
        long frame = _runtime.Time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            if (co.ResumeNotBefore > frame) continue;
            if (co.Waiting is IWaitInstruction w && !w.IsDone(_runtime)) continue;
            Advance(co);
        }
        _iterating = false;
        _running.RemoveAll(static c => !c.IsRunning);
        if (_added.Count > 0) { _running.AddRange(_added); _added.Clear(); }
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Owner.IsRemoved || !co.Owner.IsAttached || co.Owner.SceneObject.IsDestroyed) { co.IsRunning = false; return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _runtime.Log.Error($"Sequence of {co.Owner.GetType().Name} on '{co.Owner.Name}' failed: {ex}");
                co.IsRunning = false;
                return;
            }
            if (!co.IsRunning) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue; // the parent resumes in the same frame
            }
            var y = top.Current;
            if (y is IEnumerator nested) { co.Stack.Push(nested); continue; }
            if (y is IResettableWait r) r.Begin(_runtime);
            co.Waiting = y;
            co.ResumeNotBefore = _runtime.Time.FrameCount + 1;
            _runtime.NotifyChanged();
            return;
        }
    }
}
