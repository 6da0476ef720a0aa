using Vellumkeep.Engine.Diagnostics;
using Xunit;

namespace Vellumkeep.Engine.Tests.Diagnostics;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void WritesEntriesAtOrAboveItsLevel()
    {
        var writer = new StringWriter();
        var log = new Log(() => new DateTime(2024, 1, 1)).AddSink(new ConsoleLogSink(LogLevel.Warning, writer));

        log.Debug("debug");
        log.Info("info");
        log.Warning("warning");
        log.Error("error");

        Assert.Equal(
            ["2024-01-01 00:00:00.000 [WARN ] warning", "2024-01-01 00:00:00.000 [ERROR] error"],
            writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
