/*
 * Checks the timed calls of scripts: when Invoke and InvokeRepeating fire, in what order, and what
 * cancels them. Each test schedules actions made by Fire, steps the runtime, and compares the
 * recorded names and frames. Calls are due by scaled game time and fire on the first later frame
 * whose clock reaches that time. A call belongs to the script that scheduled it, so cancelling or
 * destroying one script leaves the calls of others alone.
 */
using Vellumkeep.Engine.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Core;

public class TimedCallTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly DriverScript _owner;
    private readonly List<(string name, long frame)> _fired = new();

    public TimedCallTests()
    {
        _owner = _rt.Create("owner").AddComponent<DriverScript>();
        _rt.Frames(3);
    }

    /// <summary>
    /// The frame is read when the action runs, not when it is made. The name recorded is the one
    /// given here, which may differ from the name given to Invoke.
    /// </summary>
    private Action Fire(string name) => () => _fired.Add((name, _rt.Time.FrameCount));

    /// <summary>The first frame whose clock is at or past the due time, and never the scheduling frame.</summary>
    private static long ExpectedFrame(long scheduledIn, float delay) =>
        scheduledIn + Math.Max(1, (long)Math.Ceiling(delay * 60 - 1e-3));

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(1f / 60, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0.31f, false)]
    [InlineData(1f, true)]
    public void TimedCall_FiresOnTheFirstFrameAtOrPastItsTime(float delay, bool fromUpdate)
    {
        long scheduledIn;
        if (fromUpdate)
        {
            // Scheduling from Update happens inside a frame whose clock has already advanced, so
            // the same formula holds as for a call made between frames. Clearing the callback
            // keeps it to one call.
            _owner.OnUpdate = () => { _owner.Invoke("call", Fire("call"), delay); _owner.OnUpdate = null; };
            _rt.Frames(1);
            scheduledIn = _rt.Time.FrameCount;
        }
        else
        {
            _owner.Invoke("call", Fire("call"), delay);
            scheduledIn = _rt.Time.FrameCount; // scheduled after this frame ended, at its time
        }
        _rt.Frames(90);
        Assert.Equal(new[] { ("call", ExpectedFrame(scheduledIn, delay)) }, _fired);
    }

    [Fact]
    public void TimedCall_WithUnevenFrames_FiresOnTheFrameThatReachesItsTime()
    {
        _owner.Invoke("call", Fire("call"), 0.3f);
        long start = _rt.Time.FrameCount;
        foreach (var dt in new[] { 0.1f, 0.15f, 0.04f, 0.02f, 0.1f }) _rt.Step(dt);
        // 0.1, 0.25, 0.29, 0.31: the fourth frame is the first at or past 0.3 s.
        Assert.Equal(new[] { ("call", start + 4) }, _fired);
    }

    /// <summary>
    /// Both calls named "a" must go. The checks come before any frame is stepped, so a cancel that
    /// took effect only on the next step would fail.
    /// </summary>
    [Fact]
    public void CancelByName_DropsOnlyThatName_AndCountsAtOnce()
    {
        _owner.Invoke("a", Fire("a"), 0.1f);
        _owner.Invoke("a", Fire("a"), 0.2f);
        _owner.Invoke("b", Fire("b"), 0.1f);
        Assert.True(_owner.IsInvoking("a"));
        Assert.Equal(3, _rt.PendingTimedCalls);

        _owner.CancelInvoke("a");
        Assert.False(_owner.IsInvoking("a"));
        Assert.True(_owner.IsInvoking());
        Assert.Equal(1, _rt.PendingTimedCalls);
        _rt.Frames(30);
        Assert.Equal(new[] { "b" }, _fired.Select(f => f.name));
    }

    [Fact]
    public void InvokeByMethod_IsKnownByTheMethodName()
    {
        var door = _rt.Create("door").AddComponent<DoorScript>();
        door.Schedule();
        Assert.True(door.IsInvoking(nameof(DoorScript.OpenThisDoor)));
        door.CancelInvoke(nameof(DoorScript.OpenThisDoor));
        // The call was due after 18 frames, so 60 are ample to show that it was dropped.
        _rt.Frames(60);
        Assert.False(door.Opened);
    }

    [Fact]
    public void CancelAll_DropsEveryCallOfThatScriptOnly()
    {
        var other = _rt.Create("other").AddComponent<DriverScript>();
        _owner.Invoke("a", Fire("a"), 0.1f);
        _owner.InvokeRepeating(Fire("r"), 0.1f, 0.1f);
        other.Invoke("o", Fire("o"), 0.1f);
        _owner.CancelInvoke();
        _rt.Frames(30);
        Assert.Equal(new[] { "o" }, _fired.Select(f => f.name));
    }

    [Fact]
    public void CancelFromInsideAnotherCall_SameFrame_StopsIt()
    {
        // Both calls are due in the same frame, and this one runs first because it was scheduled
        // first. The cancel must therefore reach a call that is already due in the current pass.
        _owner.Invoke("first", () => { Fire("first")(); _owner.CancelInvoke("second"); }, 0.1f);
        _owner.Invoke("second", Fire("second"), 0.1f);
        _rt.Frames(30);
        Assert.Equal(new[] { "first" }, _fired.Select(f => f.name));
        Assert.Equal(0, _rt.PendingTimedCalls);
    }

    [Fact]
    public void CallsDueTogether_FireInTheOrderScheduled()
    {
        _owner.Invoke("late", Fire("3"), 0.05f);
        _owner.Invoke("x", Fire("1"), 0.01f);
        _owner.Invoke("y", Fire("2"), 0.02f);
        // One long step makes all three due together. They fire in the order of scheduling, not of
        // due time: the call set for 0.05 s comes before those for 0.01 s and 0.02 s.
        _rt.Step(0.1f);
        Assert.Equal(new[] { "3", "1", "2" }, _fired.Select(f => f.name));
    }

    /// <summary>
    /// The inner call has no delay but must wait for the next frame. Otherwise a call that
    /// reschedules itself with 0 could keep one frame going without end.
    /// </summary>
    [Fact]
    public void CallScheduledByACall_NeverFiresInTheSameFrame()
    {
        _owner.Invoke("outer", () => { Fire("outer")(); _owner.Invoke("inner", Fire("inner"), 0f); }, 0f);
        _rt.Frames(3);
        Assert.Equal(_fired[0].frame + 1, _fired[1].frame);
    }

    [Fact]
    public void TimeScaleZero_FreezesTimedCalls_UntilItIsRaised()
    {
        _owner.Invoke("call", Fire("call"), 0.5f);
        _rt.Frames(10);
        _rt.Time.TimeScale = 0;
        _rt.Frames(200);
        Assert.Empty(_fired);
        _rt.Time.TimeScale = 1;
        long resumed = _rt.Time.FrameCount;
        _rt.Frames(40);
        // Ten of the 30 frames had passed before the freeze, so 20 remain once time runs again.
        Assert.Equal(resumed + 20, Assert.Single(_fired).frame);
    }

    [Fact]
    public void Repeating_FiresAtDelayThenEveryRate_UntilCancelled()
    {
        long start = _rt.Time.FrameCount;
        _owner.InvokeRepeating(Fire("r"), 0.1f, 0.2f);
        _rt.Frames(31);
        // The first call comes after 6 frames, then one every 12. The next would be at start + 42,
        // beyond the 31 frames run here.
        Assert.Equal(new[] { start + 6, start + 18, start + 30 }, _fired.Select(f => f.frame));
        _owner.CancelInvoke();
        _rt.Frames(30);
        Assert.Equal(3, _fired.Count);
    }

    [Fact]
    public void DestroyedOwner_DropsItsCalls()
    {
        _owner.Invoke("a", Fire("a"), 0.1f);
        _owner.InvokeRepeating(Fire("r"), 0.1f, 0.1f);
        _rt.Destroy(_owner.SceneObject);
        _rt.Frames(30);
        Assert.Empty(_fired);
        Assert.Equal(0, _rt.PendingTimedCalls);
    }

    [Fact]
    public void DestroyedScript_DropsItsCalls_ButAnInactiveObjectKeepsThem()
    {
        var gone = _rt.Create("gone").AddComponent<DriverScript>();
        gone.Invoke("g", Fire("g"), 0.1f);
        // Destroys the script alone, not its object; that is enough to drop its calls.
        _rt.Destroy(gone);
        _owner.Invoke("kept", Fire("kept"), 0.1f);
        // Deactivation leaves timed calls running, whereas it ends coroutines for good.
        _owner.SceneObject.SetActive(false);
        _rt.Frames(30);
        Assert.Equal(new[] { "kept" }, _fired.Select(f => f.name));
    }

    [Fact]
    public void FailingCall_IsReported_AndTheOthersStillFire()
    {
        var rt = new GameRuntime();
        var s = rt.Create("s").AddComponent<DriverScript>();
        var fired = 0;
        // Scheduled first and due in the same frame as the good call, so the exception is thrown
        // before the good call has had its turn.
        s.Invoke("bad", () => throw new InvalidOperationException("boom"), 0.1f);
        s.Invoke("good", () => fired++, 0.1f);
        rt.Frames(10);
        Assert.Equal(1, fired);
        Assert.Equal(1, rt.ScriptErrorCount);
    }

    private sealed class DoorScript : Script
    {
        public bool Opened;
        /// <summary>
        /// Passes the method without a name, so the engine has to take the name from the method
        /// itself for IsInvoking and CancelInvoke to find the call.
        /// </summary>
        public void Schedule() => Invoke(OpenThisDoor, 0.3f);
        public void OpenThisDoor() => Opened = true;
    }
}
