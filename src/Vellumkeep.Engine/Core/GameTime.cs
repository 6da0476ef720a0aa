namespace Vellumkeep.Engine.Core;

/// <summary>
/// The clock of one running game. The host advances it once a frame; nothing else moves it.
/// Game time is scaled by <see cref="TimeScale"/> (0 freezes tweens, waits and timed calls);
/// unscaled time always runs.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game ever sees; a stalled host does not make things jump further.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of game time since the runtime started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Frames stepped so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float dt)
    {
        if (float.IsNaN(dt) || dt < 0) dt = 0;
        dt = Math.Min(dt, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }

    /// <summary>Tolerance for "at or past" comparisons, so 18 frames of 1/60 s reach 0.3 s.</summary>
    public const double Epsilon = 1e-6;
}
