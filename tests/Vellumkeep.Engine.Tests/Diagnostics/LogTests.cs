using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Xunit;

namespace Vellumkeep.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk gone");
    }

    [Fact]
    public void Entries_CarryClockTimeLevelAndMessage_ToEverySink()
    {
        var clock = new ManualClock(new DateTime(2024, 5, 1, 14, 3, 7, 123));
        var first = new RingBufferLogSink();
        var second = new RingBufferLogSink();
        var log = new Log(clock).AddSink(first).AddSink(second);

        log.Info("started");
        clock.Advance(TimeSpan.FromSeconds(2));
        log.Error("broke");

        var expected = new[]
        {
            new LogEntry(new DateTime(2024, 5, 1, 14, 3, 7, 123), LogLevel.Info, "started"),
            new LogEntry(new DateTime(2024, 5, 1, 14, 3, 9, 123), LogLevel.Error, "broke"),
        };
        Assert.Equal(expected, first.Snapshot());
        Assert.Equal(expected, second.Snapshot());
        Assert.Equal("2024-05-01 14:03:09.123 [ERROR] broke", first.Snapshot()[1].ToString());
    }

    [Fact]
    public void ThrowingSink_DoesNotReachCaller_OrStopOtherSinks()
    {
        var kept = new RingBufferLogSink();
        var log = new Log(() => DateTime.MinValue).AddSink(new ThrowingSink()).AddSink(kept);

        log.Warning("still logged");

        Assert.Equal("still logged", Assert.Single(kept.Snapshot()).Message);
    }

    [Fact]
    public void RemovedSink_GetsNothingMore()
    {
        var sink = new RingBufferLogSink();
        var log = new Log(() => DateTime.MinValue).AddSink(sink);
        log.Debug("one");

        Assert.True(log.RemoveSink(sink));
        log.Debug("two");

        Assert.Single(sink.Snapshot());
        Assert.False(log.RemoveSink(sink));
    }

    [Fact]
    public void Null_TakesNoSinks()
    {
        Log.Null.Error("goes nowhere");
        Assert.Throws<InvalidOperationException>(() => Log.Null.AddSink(new RingBufferLogSink()));
        Assert.Empty(Log.Null.Sinks);
    }

    [Fact]
    public void LoggingFromManyThreads_LosesNothing()
    {
        var sink = new RingBufferLogSink(capacity: 10_000);
        var log = new Log(() => DateTime.MinValue).AddSink(sink);

        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 1000; i++)
                log.Info($"{thread}:{i}");
        });

        Assert.Equal(8000, sink.Count);
        Assert.Equal(8000, sink.Version);
        Assert.Equal(8000, sink.Snapshot().Select(e => e.Message).Distinct().Count());
    }
}
