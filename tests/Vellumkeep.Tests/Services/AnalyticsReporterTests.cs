/*
 * Runs AnalyticsReporter against real files in a temporary folder and, where delivery matters,
 * against a FakeCollector or a port with no listener. A logged event is written to the record at
 * RecordPath and, when a collector address was given, also to the Outbox, a queue on disk. Flush
 * waits up to a limit for that queue to be delivered and returns whether it was. The tests hold
 * the reporter to keeping events through failures, restarts and damaged queue files, and to a
 * bounded queue.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Vellumkeep.Services;
using Xunit;

namespace Vellumkeep.Tests.Services;

public class AnalyticsReporterTests
{
    /// <summary>
    /// Upper limit for flushes that should succeed, generous for slow machines; tests that expect a
    /// flush to fail pass much shorter limits.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Short timeouts and retry delays let a failing collector be tried within the tests'
    /// sub-second waits. The default limit of 1,048,576 bytes is far above what the tests queue,
    /// apart from the one that lowers it.
    /// </summary>
    private static AnalyticsReporterOptions Quick(long outboxMax = 1024 * 1024) => new()
    {
        RequestTimeout = TimeSpan.FromMilliseconds(300),
        RetryMinDelay = TimeSpan.FromMilliseconds(20),
        RetryMaxDelay = TimeSpan.FromMilliseconds(80),
        OutboxMaxBytes = outboxMax,
    };

    private static Dictionary<string, object> Room(int id) => new() { ["LevelID"] = id.ToString("D3") };

    [Fact]
    public void EveryEvent_IsRecordedAsOneJsonLine_WithItsNameValueAndParameters()
    {
        using var dir = new TempDir();
        // With no collector address there is a record but no Outbox, as the last assertion checks.
        using var reporter = new AnalyticsReporter("social", dir.Path, null);

        reporter.LogAppEvent("Level_Win", null, Room(7));
        reporter.LogAppEvent(SocialEvents.SpentCredits, 20f, new Dictionary<string, object> { [SocialEvents.ContentId] = "RewardedVideo" });
        reporter.LogAppEvent("Tap_Shop_Reward", null, null);

        // Read while the reporter is still open, so the lines must be on disk once the log calls
        // have returned. Parsing line by line fails if an event spans two lines.
        var lines = File.ReadAllLines(reporter.RecordPath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["Level_Win", SocialEvents.SpentCredits, "Tap_Shop_Reward"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("007", lines[0].GetProperty("parameters").GetProperty("LevelID").GetString());
        Assert.Equal(20, lines[1].GetProperty("value").GetDouble());
        Assert.False(lines[2].TryGetProperty("parameters", out _));
        Assert.All(lines, l => Assert.Equal("social", l.GetProperty("service").GetString()));
        Assert.Null(reporter.Outbox);
    }

    [Fact]
    public void AHealthyCollector_GetsEveryEventOnce_AndTheQueueEmpties()
    {
        using var dir = new TempDir();
        using var collector = new FakeCollector();
        using var reporter = new AnalyticsReporter("metrics", dir.Path, collector.Url, options: Quick());

        for (int i = 1; i <= 120; i++) reporter.LogEvent("Level_Win", Room(i));

        Assert.True(reporter.Flush(Patience));
        Assert.Equal(120, collector.Events.Count);
        // Comparing the whole sequence rules out losses, duplicates and changes of order at once.
        Assert.Equal(Enumerable.Range(1, 120).Select(i => i.ToString("D3")),
            collector.Events.Select(e => e.GetProperty("parameters").GetProperty("LevelID").GetString()));
        // The emptied queue file must still exist with length 0, since Length throws for a missing
        // file.
        Assert.Equal(0, new FileInfo(reporter.Outbox!.Path).Length);
    }

    [Theory]
    [InlineData(FakeCollector.Mode.Fail500)]
    [InlineData(FakeCollector.Mode.Drop)]
    [InlineData(FakeCollector.Mode.Stall)]
    public void AFailingOrStalledCollector_NeverReachesTheGame_AndLosesNothing(FakeCollector.Mode failure)
    {
        using var dir = new TempDir();
        using var collector = new FakeCollector(failure);
        var log = new LogCapture();
        using var reporter = new AnalyticsReporter("metrics", dir.Path, collector.Url, log.Log, options: Quick());

        reporter.LogEvent("Level_Win", Room(1));
        reporter.LogEvent("Level_Skip", Room(2));
        // The reports returned at once and are on disk, although the collector has not taken them.
        Assert.Equal(2, File.ReadAllLines(reporter.RecordPath).Length);
        // 700 ms leaves time for an attempt to run into the 300 ms request timeout, even when the
        // collector stalls.
        Assert.False(reporter.Flush(TimeSpan.FromMilliseconds(700)));
        Assert.True(collector.Posts >= 1);
        Assert.False(reporter.Outbox!.IsEmpty);
        // Exactly one warning may mention the collector, however many attempts have failed by now.
        Assert.Single(log.Warnings, w => w.Contains("collector"));

        collector.Current = FakeCollector.Mode.Accept;
        reporter.LogEvent("Level_Hint", Room(3));

        Assert.True(reporter.Flush(Patience));
        // Distinct allows repeats, since events the collector read but did not confirm may be sent
        // again; the order of first arrival must still hold.
        Assert.Equal(["Level_Win", "Level_Skip", "Level_Hint"], collector.EventNames.Distinct());
    }

    [Fact]
    public void ADeadCollector_KeepsTheQueueOnDisk_ForTheNextRun()
    {
        using var dir = new TempDir();
        var deadPort = FreePort();
        // The inner block disposes the first reporter before the second one opens. The second
        // finds the queue because it has the same service name and folder.
        using (var first = new AnalyticsReporter("social", dir.Path, $"http://127.0.0.1:{deadPort}/", options: Quick()))
        {
            first.LogAppEvent("Level_Win", null, Room(4));
            first.LogAppEvent("TapBonusLevel", null, new Dictionary<string, object> { ["LevelID"] = "03" });
            Assert.False(first.Flush(TimeSpan.FromMilliseconds(300)));
        }

        using var collector = new FakeCollector();
        using var second = new AnalyticsReporter("social", dir.Path, collector.Url, options: Quick());

        Assert.True(second.Flush(Patience));
        Assert.Equal(["Level_Win", "TapBonusLevel"], collector.EventNames);
    }

    [Fact]
    public void AFullQueue_RefusesNewEventsForTheCollector_ButKeepsThemInTheRecord()
    {
        using var dir = new TempDir();
        var log = new LogCapture();
        using var reporter = new AnalyticsReporter("metrics", dir.Path, $"http://127.0.0.1:{FreePort()}/", log.Log, options: Quick(outboxMax: 600));

        for (int i = 0; i < 20; i++) reporter.LogEvent("Level_Win", Room(i));

        // One such line takes about 70 bytes for name, service and LevelID alone, so 20 events
        // would need some 1,400 bytes and the limit of 600 must turn some away. The record still
        // gets all 20, and the refusals give a single warning.
        Assert.True(reporter.Outbox!.PendingBytes <= 600);
        Assert.Equal(20, File.ReadAllLines(reporter.RecordPath).Length);
        Assert.Single(log.Warnings, w => w.Contains("full"));
    }

    [Fact]
    public void ALineCutShortByACrash_IsPassedOver_AndTheNextEventIsKept()
    {
        using var dir = new TempDir();
        var outbox = Path.Combine(dir.Path, "metrics.outbox.jsonl");
        // The first line is complete, the second is cut off without a line end. The new event must
        // not be glued to that fragment, or it would be lost with it.
        File.WriteAllText(outbox, "{\"name\":\"Level_Win\",\"service\":\"metrics\"}\n{\"name\":\"Level_Sk");
        using var collector = new FakeCollector();
        using var reporter = new AnalyticsReporter("metrics", dir.Path, collector.Url, options: Quick());

        reporter.LogEvent("Level_Hint", Room(5));

        Assert.True(reporter.Flush(Patience));
        Assert.Equal(["Level_Win", "Level_Hint"], collector.EventNames);
    }

    /// <summary>
    /// Port 0 lets the system choose an unused port. It is released again before returning, so a
    /// connection to it is refused as long as no other process takes it.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
