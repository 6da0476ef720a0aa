namespace Vellumkeep.Desktop.Hosting;

/// <summary>
/// When the window's next tick runs. Ticks come 60 times a second, each stepping the game by the real
/// time since the one before (at most <see cref="MaxStepSeconds"/>: after a stall the game slows for a
/// frame instead of running a burst of catch-up frames). Between ticks the program sleeps:
/// <list type="bullet">
/// <item>while something moves (the last tick drew), until the next frame is due — input arriving
/// meanwhile is queued, in order, and taken by that frame;</item>
/// <item>while idle (the last tick drew nothing), on the window's event queue, so input wakes it at
/// once (no sooner than <see cref="InputGapMs"/> after the last tick, which keeps a stream of mouse
/// moves from spinning the loop); and never past the next frame, so timers, tweens and the
/// game's per-frame scripts run on time.</item>
/// </list>
/// A tick that runs late never makes the next ones come faster than one a frame: the schedule
/// restarts from now. While <see cref="Slow"/> (only slow ambient motion on screen, <see cref="AmbientPace"/>)
/// ticks come 30 times a second and the wait between them is on the event queue, as when idle.
/// </summary>
internal sealed class FramePacer
{
    public const double FrameMs = 1000.0 / 60;
    public const double InputGapMs = 4;
    public const float MaxStepSeconds = 0.1f;

    private readonly Func<double> _clockMs;
    private double _nextDue;
    private double _lastTick = double.NaN;

    /// <param name="clockMs">A monotonic clock in milliseconds.</param>
    public FramePacer(Func<double> clockMs) => _clockMs = clockMs;

    /// <summary>Ticks 30 a second instead of 60, from the next tick on.</summary>
    public bool Slow { get; set; }

    private double IntervalMs => Slow ? 2 * FrameMs : FrameMs;

    /// <summary>When the next regular tick is due, on the pacer's clock.</summary>
    public double NextDueMs => _nextDue;

    /// <summary>
    /// Starts a tick now and moves the schedule on; returns the seconds of real time since the last
    /// tick (a frame's worth for the first).
    /// </summary>
    public float BeginTick()
    {
        double now = _clockMs();
        double dt = double.IsNaN(_lastTick) ? FrameMs : now - _lastTick;
        // The first tick, a tick more than a frame late, or one woken early by input: the next frame
        // is a whole frame from now. A tick a little late keeps the grid, so 60 a second stay 60.
        double interval = IntervalMs;
        if (double.IsNaN(_lastTick) || now >= _nextDue + interval || now < _nextDue) _nextDue = now + interval;
        else _nextDue += interval;
        _lastTick = now;
        return (float)Math.Clamp(dt / 1000, 0, MaxStepSeconds);
    }

    /// <summary>
    /// Returns when the next tick should run.
    /// </summary>
    /// <param name="idle">The last tick drew nothing and nothing waits to be drawn (or the pace is slow: input must not wait for the next tick).</param>
    /// <param name="inputWaiting">Window events are already waiting.</param>
    /// <param name="waitForEvent">Sleeps until a window event arrives or the milliseconds pass; true when one is waiting.</param>
    /// <param name="sleep">Sleeps for the milliseconds.</param>
    public void WaitForNextTick(bool idle, bool inputWaiting, Func<int, bool> waitForEvent, Action<int> sleep)
    {
        while (!double.IsNaN(_lastTick))
        {
            double now = _clockMs();
            if (now >= _nextDue) return;
            if (!idle)
            {
                sleep(Milliseconds(_nextDue - now));
                continue;
            }
            if (inputWaiting)
            {
                double earliest = _lastTick + InputGapMs;
                if (now < earliest) sleep(Milliseconds(earliest - now));
                return;
            }
            inputWaiting = waitForEvent(Milliseconds(_nextDue - now));
        }
    }

    private static int Milliseconds(double ms) => Math.Max(1, (int)Math.Ceiling(ms));
}
