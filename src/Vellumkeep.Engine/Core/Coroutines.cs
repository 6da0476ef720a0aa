using System.Collections;

namespace Vellumkeep.Engine.Core;

/// <summary>Something a timed sequence can wait on: it resumes on the first frame where this says done.</summary>
public interface IWaitInstruction
{
    bool IsDone(GameRuntime runtime);
}

/// <summary>
/// Waits seconds of game time (frozen while the time scale is 0). The instance holds no state, so one
/// can be kept in a field and yielded by several sequences at once.
/// </summary>
public sealed class WaitForSeconds : ITimedWait
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
    WaitClock ITimedWait.Clock => WaitClock.GameTime;
    double ITimedWait.Amount => Seconds;
}

/// <summary>Waits seconds of unscaled time (runs during a rewarded video).</summary>
public sealed class WaitForSecondsRealtime : ITimedWait
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
    WaitClock ITimedWait.Clock => WaitClock.UnscaledTime;
    double ITimedWait.Amount => Seconds;
}

/// <summary>Waits a number of frames (1 = the same as yielding null).</summary>
public sealed class WaitFrames : ITimedWait
{
    public WaitFrames(int frames) => Frames = Math.Max(1, frames);
    public int Frames { get; }
    WaitClock ITimedWait.Clock => WaitClock.Frames;
    double ITimedWait.Amount => Frames;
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

internal enum WaitClock : byte { GameTime, UnscaledTime, Frames }

/// <summary>A wait measured on one of the runtime's clocks; the sequence keeps the deadline.</summary>
internal interface ITimedWait
{
    WaitClock Clock { get; }
    double Amount { get; }
}

/// <summary>
/// Handle to a running timed sequence. Yield it from another sequence to wait until it ends.
/// </summary>
public sealed class Coroutine : IWaitInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal IWaitInstruction? Waiting;
    internal WaitClock DeadlineClock;
    internal double Deadline = double.NaN;
    internal long ResumeNotBefore;

    internal Coroutine(Script owner) => Owner = owner;

    public Script Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    public bool IsDone(GameRuntime runtime) => !IsRunning;
}

/// <summary>
/// Runs timed sequences once a frame, after the per-frame script calls. A sequence that yields
/// <c>null</c> (or anything that is not a wait) in frame N resumes in frame N + 1; a wait for seconds
/// resumes on the first frame at or past its end, and never in the frame it was yielded. A yielded
/// <see cref="IEnumerator"/> runs as a nested step at once; a yielded <see cref="Coroutine"/> is waited
/// on until it ends. An exception inside a sequence is reported like a script's and ends only that
/// sequence.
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
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner);
        co.Stack.Push(routine);
        if (!owner.IsAttached || owner.IsRemoved || !owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed)
        {
            _runtime.Log.Warning($"Sequence of {owner.GetType().Name} not started: '{(owner.IsAttached ? owner.Name : "?")}' is inactive.");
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
        try
        {
            long frame = _runtime.Time.FrameCount;
            for (int i = 0; i < _running.Count; i++)
            {
                var co = _running[i];
                if (!co.IsRunning || co.ResumeNotBefore > frame || !WaitIsOver(co)) continue;
                Advance(co);
            }
        }
        finally
        {
            _iterating = false;
            _running.RemoveAll(static c => !c.IsRunning);
            if (_added.Count > 0) { _running.AddRange(_added); _added.Clear(); }
        }
    }

    private bool WaitIsOver(Coroutine co)
    {
        if (!double.IsNaN(co.Deadline))
        {
            var t = _runtime.Time;
            double now = co.DeadlineClock switch
            {
                WaitClock.GameTime => t.Time,
                WaitClock.UnscaledTime => t.UnscaledTime,
                _ => t.FrameCount,
            };
            return now + GameTime.Epsilon >= co.Deadline;
        }
        return co.Waiting is not { } w || w.IsDone(_runtime);
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Owner.IsRemoved || !co.Owner.IsAttached || co.Owner.SceneObject.IsDestroyed) { co.IsRunning = false; return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex) when (!_runtime.ThrowScriptErrors)
            {
                co.IsRunning = false;
                _runtime.ReportScriptError(co.Owner, "sequence", ex);
                return;
            }
            catch
            {
                co.IsRunning = false;
                throw;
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
            co.Waiting = null;
            co.Deadline = double.NaN;
            if (y is ITimedWait timed)
            {
                var t = _runtime.Time;
                co.DeadlineClock = timed.Clock;
                co.Deadline = timed.Amount + timed.Clock switch
                {
                    WaitClock.GameTime => t.Time,
                    WaitClock.UnscaledTime => t.UnscaledTime,
                    _ => t.FrameCount,
                };
            }
            else if (y is IWaitInstruction w) co.Waiting = w;
            co.ResumeNotBefore = _runtime.Time.FrameCount + 1;
            _runtime.NotifyChanged();
            return;
        }
    }
}
