using Vellumkeep.Engine.Diagnostics;
using Xunit;

namespace Vellumkeep.Engine.Tests.Diagnostics;

public sealed class RingBufferLogSinkTests
{
    private static LogEntry Entry(string message, LogLevel level = LogLevel.Info) => new(DateTime.MinValue, level, message);

    [Theory]
    [InlineData(3, 2, new[] { "m0", "m1" })]
    [InlineData(3, 3, new[] { "m0", "m1", "m2" })]
    [InlineData(3, 4, new[] { "m1", "m2", "m3" })]
    [InlineData(3, 10, new[] { "m7", "m8", "m9" })]
    [InlineData(1, 5, new[] { "m4" })]
    public void KeepsTheLastEntries_OldestFirst(int capacity, int written, string[] expected)
    {
        var sink = new RingBufferLogSink(capacity);
        for (var i = 0; i < written; i++)
            sink.Write(Entry("m" + i));

        Assert.Equal(expected, sink.Snapshot().Select(e => e.Message).ToArray());
        Assert.Equal(expected.Length, sink.Count);
        Assert.Equal(written, sink.Version);
    }

    [Fact]
    public void Version_MovesOnEveryKeptEntryAndClear_NotOnFilteredOnes()
    {
        var sink = new RingBufferLogSink(capacity: 2, minimumLevel: LogLevel.Warning);
        sink.Write(Entry("quiet", LogLevel.Info));
        Assert.Equal(0, sink.Version);

        sink.Write(Entry("loud", LogLevel.Error));
        var snapshot = sink.Snapshot(out var version);
        Assert.Equal(1, version);
        Assert.Equal("loud", Assert.Single(snapshot).Message);

        sink.Clear();
        Assert.Equal(2, sink.Version);
        Assert.Empty(sink.Snapshot());

        sink.Write(Entry("after", LogLevel.Warning));
        Assert.Equal("after", Assert.Single(sink.Snapshot()).Message);
    }
}
