using Vellumkeep.Desktop.Hosting;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

/// <summary>The window's tick schedule, on a clock the test moves by hand.</summary>
public class FramePacerTests
{
    private sealed class Clock
    {
        public double Now;
        public readonly List<string> Waits = new();
        /// <summary>When set, an event "arrives" at this time during a wait on the event queue.</summary>
        public double? EventAt;

        public bool WaitForEvent(int ms)
        {
            Waits.Add($"event {ms}");
            if (EventAt is { } at && at <= Now + ms)
            {
                Now = Math.Max(Now, at);
                EventAt = null;
                return true;
            }
            Now += ms;
            return false;
        }

        public void Sleep(int ms)
        {
            Waits.Add($"sleep {ms}");
            Now += ms;
        }
    }

    private static (FramePacer, Clock) Start()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now);
        pacer.BeginTick();
        return (pacer, clock);
    }

    [Fact]
    public void Busy_TicksSixtyTimesASecond_WithoutDrift_AndLeavesInputToTheNextFrame()
    {
        var (pacer, clock) = Start();
        for (int i = 0; i < 60; i++)
        {
            clock.Now += 3; // the tick's own work
            // Input waiting while something moves does not bring the frame forward.
            pacer.WaitForNextTick(idle: false, inputWaiting: true, clock.WaitForEvent, clock.Sleep);
            pacer.BeginTick();
        }

        Assert.InRange(clock.Now, 999, 1002);
        Assert.DoesNotContain(clock.Waits, w => w.StartsWith("event", StringComparison.Ordinal));
    }

    [Fact]
    public void Idle_WaitsOnTheEventQueue_NeverPastTheNextFrame()
    {
        var (pacer, clock) = Start();
        clock.Now += 1;
        pacer.WaitForNextTick(idle: true, inputWaiting: false, clock.WaitForEvent, clock.Sleep);

        Assert.Equal(new[] { "event 16" }, clock.Waits);
        Assert.InRange(clock.Now, 16.6, 17.5);
    }

    [Theory]
    [InlineData(9, 9)]     // an event well after the last tick: the tick runs at once
    [InlineData(2, 4)]     // right after a tick: no sooner than the input gap
    public void Idle_InputWakesTheTickAtOnce(double eventAt, double tickAt)
    {
        var (pacer, clock) = Start();
        clock.EventAt = eventAt;
        pacer.WaitForNextTick(idle: true, inputWaiting: false, clock.WaitForEvent, clock.Sleep);
        Assert.Equal(tickAt, clock.Now, 3);

        // The next frame is a whole frame after the early one.
        float dt = pacer.BeginTick();
        Assert.Equal(tickAt / 1000, dt, 4);
        Assert.Equal(tickAt + FramePacer.FrameMs, pacer.NextDueMs, 3);
    }

    [Fact]
    public void AfterAStall_NoCatchUpBurst_AndTheStepIsCapped()
    {
        var (pacer, clock) = Start();
        clock.Now += 500; // a tick that took half a second
        pacer.WaitForNextTick(idle: false, inputWaiting: false, clock.WaitForEvent, clock.Sleep);
        float dt = pacer.BeginTick();
        Assert.Empty(clock.Waits);
        Assert.Equal(FramePacer.MaxStepSeconds, dt);

        // The ticks after it come a frame apart again, not back to back.
        double before = clock.Now;
        pacer.WaitForNextTick(idle: false, inputWaiting: false, clock.WaitForEvent, clock.Sleep);
        Assert.InRange(clock.Now - before, 16.6, 17.5);
    }
}
