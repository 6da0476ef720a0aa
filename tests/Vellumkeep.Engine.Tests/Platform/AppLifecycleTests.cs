/*
 * Raises AppLifecycle's focus and quit notifications directly and records what subscribers
 * receive. Focus events depend on the state already held, quitting is announced once, and an
 * exception from one subscriber goes to the log instead of stopping the next.
 */
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Xunit;

namespace Vellumkeep.Engine.Tests.Platform;

public sealed class AppLifecycleTests
{
    [Fact]
    public void FocusChanges_AreRaisedOnlyWhenTheStateChanges()
    {
        var lifecycle = new AppLifecycle();
        var seen = new List<bool>();
        lifecycle.FocusChanged += seen.Add;

        // A new lifecycle already counts as focused, so this call raises nothing.
        lifecycle.RaiseFocusChanged(true);
        lifecycle.RaiseFocusChanged(false);
        lifecycle.RaiseFocusChanged(false);
        lifecycle.RaiseFocusChanged(true);

        Assert.Equal([false, true], seen);
        Assert.True(lifecycle.HasFocus);
    }

    [Fact]
    public void FailingHandler_IsLogged_AndLaterHandlersStillRun_QuitOnlyOnce()
    {
        var sink = new RingBufferLogSink();
        var lifecycle = new AppLifecycle(new Log(() => DateTime.MinValue).AddSink(sink));
        var quits = 0;
        // Subscribed before the counter, so the throw comes first and the count shows that later
        // handlers still run.
        lifecycle.Quitting += () => throw new InvalidOperationException("boom");
        lifecycle.Quitting += () => quits++;

        lifecycle.RaiseQuitting();
        lifecycle.RaiseQuitting();

        Assert.Equal(1, quits);
        Assert.True(lifecycle.IsQuitting);
        Assert.Contains(sink.Snapshot(), e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
