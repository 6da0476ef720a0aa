namespace Vellumkeep.Engine.Core;

/// <summary>
/// Timed calls by name. A call fires on the first frame whose game time is at or past its due time,
/// never in the frame it was scheduled in; calls due in the same frame fire in the order scheduled.
/// Calls of a destroyed script are dropped. Timed calls keep running while their object is inactive.
/// </summary>
internal sealed class TimerSystem
{
    private sealed class Entry
    {
        public Script Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public long ScheduledFrame;
        public bool Cancelled;
    }

    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private bool _running;

    public TimerSystem(GameRuntime runtime) => _runtime = runtime;

    public int Count => _entries.Count + _added.Count;

    public void Schedule(Script owner, string name, Action action, float delay, float repeat)
    {
        var e = new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Repeat = repeat,
            Due = _runtime.Time.Time + Math.Max(0f, delay),
            ScheduledFrame = _runtime.Time.FrameCount,
        };
        (_running ? _added : _entries).Add(e);
    }

    public void Cancel(Script owner, string name)
    {
        foreach (var e in _entries) if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        foreach (var e in _added) if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        DropCancelled();
    }

    public void CancelAll(Script owner)
    {
        foreach (var e in _entries) if (e.Owner == owner) e.Cancelled = true;
        foreach (var e in _added) if (e.Owner == owner) e.Cancelled = true;
        DropCancelled();
    }

    // Outside a pass cancelled calls leave at once, so the pending count is right between frames.
    private void DropCancelled()
    {
        if (_running) return;
        _entries.RemoveAll(static e => e.Cancelled);
        _added.RemoveAll(static e => e.Cancelled);
    }

    public bool IsPending(Script owner, string? name)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        foreach (var e in _added) if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0 && _added.Count == 0) return;
        _running = true;
        try
        {
            double now = _runtime.Time.Time;
            long frame = _runtime.Time.FrameCount;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled) continue;
                if (e.ScheduledFrame >= frame || now + GameTime.Epsilon < e.Due) continue;
                if (!e.Owner.IsAttached || e.Owner.IsRemoved || e.Owner.SceneObject.IsDestroyed) { e.Cancelled = true; continue; }
                if (e.Repeat > 0) e.Due += e.Repeat; else e.Cancelled = true;
                _runtime.SafeCall(e.Owner, e.Action, e.Name);
            }
        }
        finally
        {
            _running = false;
            _entries.RemoveAll(static e => e.Cancelled);
            if (_added.Count > 0) { _entries.AddRange(_added); _added.Clear(); }
        }
    }
}
