using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, played as one tween: create it with
/// <see cref="Create"/> (or <see cref="TweenEngine.Sequence"/>), fill it in the same frame, and it
/// starts like any tween (see <see cref="Tween"/> for the frame rules). A tween added to it must be
/// fresh (not yet started, in no other sequence); it then belongs to the sequence, reads its start
/// value when the sequence first reaches it, and dies with the sequence.
/// <para>Loops: restart loops put every tween back to its start value (the earliest tween's start wins
/// where several share a target) and play again; yoyo loops play the timeline backwards. Callbacks
/// fire when the playhead passes them going forwards, once per loop.</para>
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _handle;

    internal Sequence(Tween handle) => _handle = handle;

    public static Sequence Create(GameRuntime runtime) => TweenEngine.Of(runtime).Sequence();

    public static implicit operator Tween(Sequence s) => s._handle;

    public bool IsActive => _handle.IsActive;
    public bool IsPlaying => _handle.IsPlaying;
    /// <summary>The delay plus every loop, in seconds (infinity for endless loops).</summary>
    public float Duration => _handle.Duration;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable() is { } s && Adoptable(s, tween) is { } c) { c.Parent = s; s.AddEntry(c, null, s.SeqDuration); }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Editable() is { } s && Adoptable(s, tween) is { } c)
        {
            c.Parent = s;
            s.ShiftEntries((float)c.FullDuration);
            s.AddEntry(c, null, 0f);
        }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the same time as the last tween, interval or callback added.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable() is { } s && Adoptable(s, tween) is { } c) { c.Parent = s; s.AddEntry(c, null, s.LastStart); }
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (Editable() is { } s && Adoptable(s, tween) is { } c) { c.Parent = s; s.AddEntry(c, null, Math.Max(0f, atTime)); }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Editable() is { } s)
        {
            s.LastStart = s.SeqDuration;
            s.SeqDuration += Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before everything added so far.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (Editable() is { } s)
        {
            s.ShiftEntries(Math.Max(0f, seconds));
            s.LastStart = 0;
        }
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Editable() is { } s && callback != null) s.AddEntry(null, callback, s.SeqDuration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (Editable() is { } s && callback != null) s.AddEntry(null, callback, Math.Max(0f, atTime));
        return this;
    }

    public Sequence SetEase(Ease ease) { _handle.SetEase(ease); return this; }
    public Sequence SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { _handle.SetLoops(loops, type); return this; }
    public Sequence SetUpdate(bool unscaled) { _handle.SetUpdate(unscaled); return this; }
    public Sequence SetTarget(object? target) { _handle.SetTarget(target); return this; }
    public Sequence SetLink(SceneObject? owner) { _handle.SetLink(owner); return this; }
    public Sequence OnStart(Action? callback) { _handle.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { _handle.OnUpdate(callback); return this; }
    public Sequence OnComplete(Action? callback) { _handle.OnComplete(callback); return this; }
    public Sequence OnKill(Action? callback) { _handle.OnKill(callback); return this; }
    public void Kill(bool complete = false) => _handle.Kill(complete);
    public void Complete() => _handle.Complete();
    public Sequence Pause() { _handle.Pause(); return this; }
    public Sequence Play() { _handle.Play(); return this; }
    public IWaitInstruction WaitForCompletion() => _handle.WaitForCompletion();

    private TweenCore? Editable()
    {
        var s = _handle.Live;
        if (s == null) return null;
        if (s.Started || (s.Parent != null && s.Parent.Started))
        {
            s.Engine.Runtime.Log.Warning("A sequence cannot change once it has started; the call was ignored.");
            return null;
        }
        return s;
    }

    private static TweenCore? Adoptable(TweenCore sequence, Tween tween)
    {
        var c = tween.Live;
        string? problem =
            c == null ? "the tween is no longer alive" :
            c.Engine != sequence.Engine ? "the tween belongs to another runtime" :
            c.Parent != null ? "the tween is already in a sequence" :
            c.Started ? "the tween has already started" :
            sequence.IsInside(c) ? "a sequence cannot contain itself" :
            null;
        if (problem != null)
        {
            sequence.Engine.Runtime.Log.Warning($"Sequence: {problem}; it was not added.");
            return null;
        }
        if (c!.Loops < 0) sequence.Engine.Runtime.Log.Warning("Sequence: an endless tween inside a sequence plays once.");
        return c;
    }

    public bool Equals(Sequence other) => _handle.Equals(other._handle);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _handle.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
