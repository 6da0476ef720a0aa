using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// The pooled state of one tween or sequence. Handles (<see cref="Tween"/>) point at it together
/// with the generation they were issued for; the generation moves on the moment the tween dies, so an
/// old handle can never reach the tween that reuses this object later.
/// <para>Its timeline: the delay, then <see cref="Duration"/> (or the sequence's length) once per
/// loop. <see cref="Goto"/> puts everything at one moment of that timeline and is used for playing,
/// completing and, inside sequences, for rewinding.</para>
/// </summary>
internal sealed class TweenCore
{
    internal const double Epsilon = GameTime.Epsilon;

    internal enum CoreState : byte { Pooled, Live, Dead }

    internal readonly TweenEngine Engine;
    internal int Generation;
    internal CoreState State;


    internal TweenCore? Parent;
    internal bool InPending, InActive; // named by the engine's lists (kept by Reset)
    internal bool Stepped;      // had its first engine step
    internal bool CatchUp;      // its first step makes up the game time passed since creation
    internal double CreatedAt, CreatedAtUnscaled;
    internal double Position;   // top level: playhead on the whole timeline, delay included


    internal float Delay, Duration;
    internal int Loops = 1;     // -1: forever
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled, Paused, Relative;
    internal bool Started;      // start values captured, OnStart called
    internal bool Finished;     // at the end of its timeline
    internal bool AtStart;      // rewound to its start (inside a sequence)


    internal object? Target;
    internal SceneObject? Link;
    internal Action? OnStart, OnUpdate, OnComplete, OnKill;


    internal TweenMotion Motion;
    internal TweenProperty Property;
    internal object? PropTarget;
    internal Delegate? Getter, Setter;
    internal bool HasFrom;
    internal Vector4 From, EndGiven, Start, End, Change;
    internal bool IsRotation;
    internal RotateMode RotateMode;
    internal bool Snapping;


    internal PathData? Path;
    internal PathMode PathMode;


    internal OffsetCurve? Offsets;
    internal bool IsPunch, FadeOut;
    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness, Elasticity;


    internal struct Entry
    {
        public TweenCore? Tween;
        public Action? Callback;
        public float Start;
        public float End;
        public int Order;
        public bool Fired;
    }

    internal Entry[] Entries = Array.Empty<Entry>();
    internal int EntryCount;
    internal float SeqDuration;
    internal float LastStart;
    internal int Cycle;
    internal double Playhead;

    internal TweenCore(TweenEngine engine) => Engine = engine;

    internal bool IsLive => State == CoreState.Live;
    internal bool IsSequence => Motion == TweenMotion.Sequence;

    internal TweenCore Root
    {
        get
        {
            var c = this;
            while (c.Parent != null) c = c.Parent;
            return c;
        }
    }

    internal bool IsInside(TweenCore other)
    {
        for (var c = this; c != null; c = c.Parent) if (c == other) return true;
        return false;
    }

    /// <summary>Loops as played: at least one, and endless loops play once inside a sequence or when they cannot move.</summary>
    internal int LoopCount
    {
        get
        {
            if (Loops < 0) return Parent != null || CycleLength <= 0 ? 1 : -1;
            return Math.Max(1, Loops);
        }
    }

    internal float CycleLength => IsSequence ? SeqDuration : Duration;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    internal double FullDuration
    {
        get
        {
            int loops = LoopCount;
            if (loops < 0) return double.PositiveInfinity;
            return Delay + (double)Math.Max(0f, CycleLength) * loops;
        }
    }

    internal void Reset()
    {
        Parent = null;
        Stepped = false;
        CatchUp = true;
        CreatedAt = CreatedAtUnscaled = Position = 0;
        Delay = Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Unscaled = Paused = Relative = Started = Finished = false;
        AtStart = true;
        Target = null;
        Link = null;
        OnStart = OnUpdate = OnComplete = OnKill = null;
        Motion = TweenMotion.None;
        Property = TweenProperty.None;
        PropTarget = null;
        Getter = Setter = null;
        HasFrom = false;
        From = EndGiven = Start = End = Change = default;
        IsRotation = false;
        RotateMode = RotateMode.Fast;
        Snapping = false;
        PathMode = PathMode.Full3D;
        IsPunch = FadeOut = false;
        Strength = default;
        Vibrato = 0;
        Randomness = Elasticity = 0;
        if (EntryCount > 0) Array.Clear(Entries, 0, EntryCount);
        EntryCount = 0;
        SeqDuration = LastStart = 0;
        Cycle = 0;
        Playhead = 0;
    }


    /// <summary>One engine step of a top-level tween.</summary>
    internal void Advance(double dt)
    {
        Position += dt;
        double full = FullDuration;
        Goto(Position + Epsilon >= full ? full : Position, forward: true);
        if (IsLive && Finished) Engine.Retire(this, fireOnKill: true);
    }

    /// <summary>
    /// Puts the tween at moment <paramref name="e"/> of its timeline. False when it died on the way
    /// (a callback killed it or failed, or its target is gone).
    /// </summary>
    internal bool Goto(double e, bool forward)
    {
        double t = e - Delay;
        // Before its start, or brought back to it: only a started tween has anything to put back.
        if (t < -Epsilon || (!forward && t <= Epsilon))
        {
            if (Started && !AtStart)
            {
                AtStart = true;
                Finished = false;
                if (IsSequence) { Cycle = 0; return GotoLocal(0, forward: false); }
                return ApplyProgress(0f, 0);
            }
            return IsLive;
        }
        if (t < 0) t = 0;

        if (!Started)
        {
            if (!Startup()) return false;
            if (!Fire(OnStart, nameof(OnStart))) return false;
        }
        AtStart = false;
        return IsSequence ? GotoSequence(t, forward) : GotoTween(t, forward);
    }

    private bool GotoTween(double t, bool forward)
    {
        int loops = LoopCount;
        bool final = Duration <= 0 || (loops > 0 && t + Epsilon >= (double)Duration * loops);
        bool ok;
        if (final)
        {
            ok = ApplyFinal(Duration <= 0 ? 0 : loops - 1);
        }
        else
        {
            int cycle = (int)(t / Duration);
            double local = t - (double)cycle * Duration;
            float u = (float)(local / Duration);
            if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) u = 1f - u;
            ok = ApplyProgress(Easing.Evaluate(Ease, u), cycle);
        }
        if (!ok) return false;
        if (!Fire(OnUpdate, nameof(OnUpdate))) return false;
        return Arrive(final, forward);
    }

    /// <summary>Notes whether the tween stands at its end; reaching it going forwards completes it.</summary>
    private bool Arrive(bool final, bool forward)
    {
        if (!final) { Finished = false; return true; }
        if (Finished) return true;
        Finished = true;
        return !forward || Fire(OnComplete, nameof(OnComplete));
    }

    private bool GotoSequence(double t, bool forward)
    {
        double d = SeqDuration;
        if (d <= 0)
        {
            if (!GotoLocal(0, forward: true)) return false;
            if (!Fire(OnUpdate, nameof(OnUpdate))) return false;
            return Arrive(true, forward);
        }

        int loops = LoopCount;
        bool final = loops > 0 && t + Epsilon >= d * loops;
        int cycle;
        double local;
        if (final) { cycle = loops - 1; local = d; }
        else
        {
            cycle = (int)(t / d);
            local = t - cycle * d;
        }

        if (cycle < Cycle)
        {
            // Moved back across loops (a parent sequence rewinding): back to the very start first.
            if (!GotoLocal(0, forward: false)) return false;
            Cycle = 0;
        }
        // A frame far longer than the sequence skips whole loops, keeping yoyo's direction.
        if (cycle - Cycle > 4) Cycle += (cycle - Cycle - 2) / 2 * 2;
        while (Cycle < cycle)
        {
            bool backwards = LoopType == LoopType.Yoyo && (Cycle & 1) == 1;
            if (!GotoLocal(backwards ? 0 : d, forward: !backwards)) return false;
            Cycle++;
            if (LoopType != LoopType.Yoyo && !GotoLocal(0, forward: false)) return false;
        }

        double u = local / d;
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) u = 1 - u;
        double p = Ease == Ease.Linear ? u * d : Easing.Evaluate(Ease, (float)u) * d;
        if (final) p = LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? 0 : d;
        if (!GotoLocal(p, p + Epsilon >= Playhead)) return false;
        if (!Fire(OnUpdate, nameof(OnUpdate))) return false;
        return Arrive(final, forward);
    }

    /// <summary>
    /// Moves the playhead of one loop of a sequence. Forwards, entries are visited in time order:
    /// callbacks reached fire once, tweens reached play up to the playhead (finished ones are left
    /// alone). Backwards, entries are visited in reverse, so where several tweens share a target the
    /// earliest one's start value is the one that stays.
    /// </summary>
    private bool GotoLocal(double p, bool forward)
    {
        Playhead = p;
        if (forward)
        {
            for (int i = 0; i < EntryCount; i++)
            {
                ref var e = ref Entries[i];
                if (e.Callback != null)
                {
                    if (e.Fired || e.Start > p + Epsilon) continue;
                    e.Fired = true;
                    if (!Fire(e.Callback, "sequence callback")) return false;
                    continue;
                }
                var c = e.Tween!;
                if (c.Finished || e.Start > p + Epsilon) continue;
                if (!c.Goto(Math.Clamp(p - e.Start, 0, c.FullDuration), forward: true)) return false;
            }
        }
        else
        {
            for (int i = EntryCount - 1; i >= 0; i--)
            {
                ref var e = ref Entries[i];
                if (e.Callback != null)
                {
                    if (e.Fired && e.Start + Epsilon >= p) e.Fired = false;
                    continue;
                }
                var c = e.Tween!;
                if (!c.Started || c.AtStart || e.End + Epsilon < p) continue;
                if (!c.Goto(Math.Clamp(p - e.Start, 0, c.FullDuration), forward: false)) return false;
            }
        }
        return IsLive;
    }

    /// <summary>Runs to the end now (an endless loop ends with the loop it is in).</summary>
    internal void CompleteNow()
    {
        if (!IsLive) return;
        if (Loops < 0)
        {
            int cycle = 0;
            if (IsSequence) cycle = Cycle;
            else if (Duration > 0 && Position > Delay) cycle = (int)((Position - Delay) / Duration);
            Loops = cycle + 1;
        }
        if (!Goto(FullDuration, forward: true)) return;
        if (IsLive) Engine.Retire(this, fireOnKill: true);
    }


    /// <summary>Reads the start value and prepares what the tween needs to move.</summary>
    private bool Startup()
    {
        Started = true;
        if (IsSequence)
        {
            SortEntries();
            Cycle = 0;
            Playhead = 0;
            return true;
        }
        if (Motion == TweenMotion.None) return true;
        if (TweenAccess.IsTargetGone(this)) { Engine.Retire(Root, fireOnKill: true); return false; }
        Start = HasFrom ? From : TweenAccess.Read(this);
        switch (Motion)
        {
            case TweenMotion.Value:
                SetUpValueEnds();
                break;
            case TweenMotion.Path:
                {
                    var s = new Vector3(Start.X, Start.Y, Start.Z);
                    Path!.Build(s, Relative ? s : Vector3.Zero);
                    break;
                }
            case TweenMotion.Offsets:
                if (IsPunch) Offsets!.BuildPunch(Duration, Strength, Vibrato, Elasticity);
                else Offsets!.BuildShake(Engine.Runtime.Random, Duration, Strength, Vibrato, Randomness, FadeOut);
                break;
        }
        return true;
    }

    private void SetUpValueEnds()
    {
        if (!IsRotation)
        {
            End = Relative ? Start + EndGiven : EndGiven;
            Change = End - Start;
            return;
        }
        if (Relative || RotateMode == RotateMode.LocalAxisAdd)
        {
            Change = EndGiven;
            End = Start + EndGiven;
            return;
        }
        End = EndGiven;
        if (RotateMode == RotateMode.FastBeyond360)
        {
            Start = new Vector4(Wrap360(Start.X), Wrap360(Start.Y), Wrap360(Start.Z), 0);
            Change = End - Start;
            return;
        }
        // Fast: each angle turns the short way; the end value is still written as given.
        Change = new Vector4(Wrap180(End.X - Start.X), Wrap180(End.Y - Start.Y), Wrap180(End.Z - Start.Z), 0);
    }

    private static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    private static float Wrap180(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return a;
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/> of loop <paramref name="cycle"/>.</summary>
    private bool ApplyProgress(float p, int cycle)
    {
        if (Motion == TweenMotion.None || Motion == TweenMotion.Sequence) return IsLive;
        Vector4 v;
        switch (Motion)
        {
            case TweenMotion.Value:
                v = Start + Change * p;
                if (LoopType == LoopType.Incremental && cycle > 0) v += Change * cycle;
                break;
            case TweenMotion.Path:
                {
                    var point = Path!.Evaluate(p);
                    if (LoopType == LoopType.Incremental && cycle > 0) point += (Path.Last - Path.First) * cycle;
                    v = PathValue(point);
                    break;
                }
            default:
                v = Start + new Vector4(Offsets!.Evaluate(p), 0);
                if (Snapping) v = Snap(v);
                break;
        }
        return Write(v);
    }

    /// <summary>Writes the exact end value of loop <paramref name="cycle"/> (the start value after a yoyo's way back).</summary>
    private bool ApplyFinal(int cycle)
    {
        if (Motion == TweenMotion.None || Motion == TweenMotion.Sequence) return IsLive;
        bool back = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        Vector4 v;
        switch (Motion)
        {
            case TweenMotion.Value:
                v = back ? Start : End;
                if (LoopType == LoopType.Incremental && cycle > 0) v += Change * cycle;
                break;
            case TweenMotion.Path:
                {
                    var point = back ? Path!.First : Path!.Last;
                    if (LoopType == LoopType.Incremental && cycle > 0) point += (Path.Last - Path.First) * cycle;
                    v = PathValue(point);
                    break;
                }
            default:
                v = Start;
                break;
        }
        return Write(v);
    }

    private Vector4 PathValue(Vector3 point) =>
        new(point.X, point.Y, PathMode == PathMode.Sideways2D ? Start.Z : point.Z, 0);

    private static Vector4 Snap(Vector4 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));

    private bool Write(Vector4 v)
    {
        if (TweenAccess.IsTargetGone(this))
        {
            Engine.Retire(Root, fireOnKill: true);
            return false;
        }
        try
        {
            TweenAccess.Write(this, v);
        }
        catch (Exception ex)
        {
            Engine.Fail(this, "setter", ex);
            return false;
        }
        return IsLive;
    }

    /// <summary>Calls a user callback; one that throws stops this tween's whole tree (and is reported).</summary>
    internal bool Fire(Action? callback, string what)
    {
        if (callback == null) return IsLive;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Engine.Fail(this, what, ex);
            return false;
        }
        return IsLive;
    }


    internal void AddEntry(TweenCore? tween, Action? callback, float at)
    {
        if (EntryCount == Entries.Length) Array.Resize(ref Entries, Math.Max(4, Entries.Length * 2));
        float length = tween == null ? 0f : (float)tween.FullDuration;
        Entries[EntryCount] = new Entry
        {
            Tween = tween,
            Callback = callback,
            Start = at,
            End = at + length,
            Order = EntryCount,
        };
        EntryCount++;
        if (at + length > SeqDuration) SeqDuration = at + length;
        LastStart = at;
    }

    /// <summary>Moves every entry later by <paramref name="by"/> (for prepending).</summary>
    internal void ShiftEntries(float by)
    {
        for (int i = 0; i < EntryCount; i++)
        {
            Entries[i].Start += by;
            Entries[i].End += by;
        }
        SeqDuration += by;
    }

    /// <summary>Time order, ties in the order added (stable insertion sort; no allocation).</summary>
    private void SortEntries()
    {
        for (int i = 1; i < EntryCount; i++)
        {
            var e = Entries[i];
            int j = i - 1;
            while (j >= 0 && (Entries[j].Start > e.Start || (Entries[j].Start == e.Start && Entries[j].Order > e.Order)))
            {
                Entries[j + 1] = Entries[j];
                j--;
            }
            Entries[j + 1] = e;
        }
    }

    /// <summary>True if this tween or one inside it is bound to <paramref name="obj"/>.</summary>
    internal bool DependsOn(SceneObject obj)
    {
        if (Link == obj) return true;
        for (int i = 0; i < EntryCount; i++)
        {
            var c = Entries[i].Tween;
            if (c != null && c.DependsOn(obj)) return true;
        }
        return false;
    }
}
