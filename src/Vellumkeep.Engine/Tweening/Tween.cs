using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// A handle to a running tween (or sequence). Start tweens with the shortcuts (<c>transform.DOMove</c>,
/// <c>renderer.DOFade</c>, …), <see cref="To(GameRuntime, Func{float}, Action{float}, float, float)"/>
/// or <see cref="TweenEngine.Sequence"/>, then chain settings: <c>.SetEase(Ease.Linear).OnComplete(Next)</c>.
/// <para><b>Defaults.</b> Ease out-quad (<see cref="Ease.OutQuad"/>) for tweens, linear for sequences;
/// one loop; no delay; game time.</para>
/// <para><b>Handles are safe.</b> A handle is a value; the default one and one whose tween completed or
/// was killed are dead for good (<see cref="IsActive"/> false, every call does nothing). A dead handle
/// never reaches a newer tween, even though tween state is pooled.</para>
/// <para><b>Frame rules.</b></para>
/// <list type="number">
/// <item><b>First change.</b> A tween takes its first step in the first tween step after it was created:
/// in the same frame when it was created before the tweens run (Start, Update, a pointer handler, a
/// timed call), otherwise in the next frame (a timed sequence, LateUpdate, a tween callback). In that
/// step it reads its start value — after its delay, if it has one — and advances by the game time
/// passed since it was created: none when it was created earlier in the same frame (so its target
/// first changes in the next frame), one frame's worth when it was created after the tweens ran (so
/// a tween chained in an OnComplete keeps to its schedule).</item>
/// <item><b>End.</b> The last step writes the end value exactly (not an eased approximation) and then
/// calls OnComplete. A d-second tween created in Update ends in the first frame whose game time is d
/// or more past that frame's — the frame in which a timed call of d seconds fires. A duration of zero
/// or less completes in its first step.</item>
/// <item><b>Order.</b> Within a step tweens apply in the order they were created; where two write the
/// same value the one created later wins. A sequence applies its tweens at its own place in that
/// order, in the order of their times.</item>
/// <item><b>Created inside a callback</b> (or anywhere during the tween step): it waits for the next
/// step; it never runs in the step that created it.</item>
/// <item><b>Killed inside a callback</b> (its own or another's): at once. It is not written again and gets
/// no further calls, except its OnKill, which runs right then. A tween that kills itself in OnUpdate
/// gets no OnComplete.</item>
/// <item><b>Time.</b> Game time: while the time scale is 0 a tween does not step at all, and it
/// resumes where it stood when the scale comes back. <see cref="SetUpdate"/>(true) runs it on unscaled
/// time instead.</item>
/// <item><b>Bound to its target.</b> A shortcut's tween is bound to its target's scene object
/// (<see cref="SetLink"/> binds any tween): when that object is destroyed the tween dies with it, at
/// the end of that frame, and gets its OnKill. A tween whose component was removed dies at its next step.</item>
/// <item><b>Failures.</b> A callback (or setter) that throws is reported through
/// <see cref="GameRuntime.ReportError"/> and stops that tween — with the sequence it belongs to — at
/// once, with no further calls. Every other tween runs on.</item>
/// </list>
/// <para>Callbacks: OnStart after the start value was read; OnUpdate after every write, the last one
/// included; OnComplete after the last write; OnKill when it dies for any reason except a failure.
/// Settings that shape the timeline (delay, loops, relative) count only until the tween starts. A
/// tween added to a sequence belongs to it: Kill, Complete, Pause and Play on its own handle are
/// ignored; set its delay and loops before adding it.</para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>, IWaitInstruction
{
    internal readonly TweenCore? Core;
    internal readonly int Generation;

    internal Tween(TweenCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    /// <summary>The tween, while this handle is still its own.</summary>
    internal TweenCore? Live => Core != null && Core.Generation == Generation && Core.IsLive ? Core : null;

    /// <summary>Alive: neither completed nor killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Alive and not paused (a tween inside a sequence plays while its sequence does).</summary>
    public bool IsPlaying => Live is { } c && !c.Root.Paused;

    /// <summary>The delay plus every loop, in seconds (infinity for endless loops).</summary>
    public float Duration => Live is { } c ? (float)c.FullDuration : 0f;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before starting (the start value is read when the delay is over).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Shapeable(changesLength: true) is { } c) c.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever). Yoyo loops alternate direction.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Shapeable(changesLength: true) is { } c) { c.Loops = loops < 0 ? -1 : loops; c.LoopType = type; }
        return this;
    }

    /// <summary>The end value is an offset from the start value (a path's points are offsets from the start).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Shapeable(changesLength: false) is { } c) c.Relative = relative;
        return this;
    }

    /// <summary>With true, runs on unscaled time (moves while the game's time scale is 0).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The object that <see cref="TweenEngine.Kill"/> (and <c>DOKill</c>) finds this tween by.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.Target = target;
        return this;
    }

    /// <summary>Binds the tween's life to <paramref name="owner"/>: it dies when the object is destroyed.</summary>
    public Tween SetLink(SceneObject? owner)
    {
        if (Live is { } c) c.Engine.SetLink(c, owner);
        return this;
    }

    public Tween OnStart(Action? callback) { if (Live is { } c) c.OnStart = callback; return this; }
    public Tween OnUpdate(Action? callback) { if (Live is { } c) c.OnUpdate = callback; return this; }
    public Tween OnComplete(Action? callback) { if (Live is { } c) c.OnComplete = callback; return this; }
    public Tween OnKill(Action? callback) { if (Live is { } c) c.OnKill = callback; return this; }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> it first jumps to its end value and gets its
    /// OnComplete (an endless loop ends with the loop it is in); without, it stays where it is and
    /// OnComplete never comes. OnKill follows either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (TopLevel() is { } c) c.Engine.KillOne(c, complete);
    }

    /// <summary>Jumps to the end now, calls OnComplete and ends the tween (the same as Kill(true)).</summary>
    public void Complete() => Kill(complete: true);

    public Tween Pause()
    {
        if (TopLevel() is { } c) c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (TopLevel() is { } c && c.Paused)
        {
            c.Paused = false;
            // A tween paused before its first step starts from where it is, not with the time it was held.
            if (!c.Stepped) c.CatchUp = false;
            c.Engine.NotePlaying();
        }
        return this;
    }

    /// <summary>For a timed sequence: <c>yield return tween.WaitForCompletion();</c> resumes once the tween is dead.</summary>
    public IWaitInstruction WaitForCompletion() => this;

    bool IWaitInstruction.IsDone(GameRuntime runtime) => !IsActive;

    /// <summary>The tween while its timeline may still change: not started, and not yet laid out in a sequence if its length would change.</summary>
    private TweenCore? Shapeable(bool changesLength)
    {
        var c = Live;
        if (c == null || c.Started) return null;
        if (c.Parent == null) return c;
        if (changesLength)
        {
            c.Engine.Runtime.Log.Warning("Set a tween's delay and loops before adding it to a sequence; the call was ignored.");
            return null;
        }
        return c.Root.Started ? null : c;
    }

    private TweenCore? TopLevel()
    {
        var c = Live;
        if (c == null) return null;
        if (c.Parent != null)
        {
            c.Engine.Runtime.Log.Warning("A tween inside a sequence is controlled by its sequence; the call was ignored.");
            return null;
        }
        return c;
    }

    public bool Equals(Tween other) => Core == other.Core && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, Generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);


    /// <summary>Tweens any float through a getter and a setter (on game time, bound to nothing).</summary>
    public static Tween To(GameRuntime runtime, Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(runtime, null, TweenProperty.CustomFloat, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public static Tween To(GameRuntime runtime, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(runtime, null, TweenProperty.CustomVector2, getter, setter, new Vector4(end.X, end.Y, 0, 0), duration);

    public static Tween To(GameRuntime runtime, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(runtime, null, TweenProperty.CustomVector3, getter, setter, new Vector4(end, 0), duration);

    public static Tween To(GameRuntime runtime, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(runtime, null, TweenProperty.CustomColor, getter, setter, new Vector4(end.R, end.G, end.B, end.A), duration);

    /// <summary>
    /// Tweens any float of something that lives on <paramref name="owner"/> (a sound source's volume):
    /// the tween dies with the object.
    /// </summary>
    public static Tween To(SceneObject owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(owner.Runtime, owner, TweenProperty.CustomFloat, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public static Tween To(SceneObject owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(owner.Runtime, owner, TweenProperty.CustomVector2, getter, setter, new Vector4(end.X, end.Y, 0, 0), duration);

    public static Tween To(SceneObject owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(owner.Runtime, owner, TweenProperty.CustomVector3, getter, setter, new Vector4(end, 0), duration);

    public static Tween To(SceneObject owner, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(owner.Runtime, owner, TweenProperty.CustomColor, getter, setter, new Vector4(end.R, end.G, end.B, end.A), duration);

    private static Tween Custom(GameRuntime runtime, SceneObject? owner, TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var engine = TweenEngine.Of(runtime);
        var c = engine.Rent();
        c.Motion = TweenMotion.Value;
        c.Property = property;
        c.Getter = getter;
        c.Setter = setter;
        c.EndGiven = end;
        c.Duration = duration;
        engine.SetLink(c, owner);
        return new Tween(c);
    }
}
