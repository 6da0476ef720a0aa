/*
 * Checks push reminders from both ends. Most tests start a ServicesGame over a FakePushService,
 * which lists the calls it receives and exposes the registered handler as Opened, so a test opens
 * a notification by invoking that delegate and then reads the balance, the posts or the opened
 * addresses. The last two run the real HttpPushService, first against a PushServer on the loopback
 * address and then against ports that give no answer. There the client is driven through Poll, as
 * a game's frames would do, and a settings store and a directory carry state from one session to
 * the next.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Services;
using Vellumkeep.Services.Push;
using Vellumkeep.Tools.PushService;
using Xunit;

namespace Vellumkeep.Tests.Services;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the managers
/// are reached through static Instance properties.
/// </summary>
[Collection("Game")]
public class PushTests
{
    /// <summary>
    /// Local time on purpose: the reminder test expects send_after in UTC, so a missing conversion
    /// shows up wherever the local zone differs from UTC.
    /// </summary>
    private static readonly DateTime QuitTime = new(2026, 12, 25, 18, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Each game gets a clock standing at QuitTime, so the reminder's time can be computed exactly,
    /// and the last opened level is written to the settings before the scene loads.
    /// </summary>
    private static ServicesGame Game(FakePushService push, int lastOpened = 1, int coins = 60) =>
        new(coins: coins, push: push, clock: new ManualClock(QuitTime),
            settings: s => s.SetInt(PreferencesManager.KEY_LAST_OPENED_LEVEL, lastOpened));

    /// <summary>
    /// Pins the whole start-up sequence, including the first tray clearing, which the constructor's
    /// own frame has already passed. Losing focus must leave the count at 1; only the return raises
    /// it to 2.
    /// </summary>
    [Fact]
    public void TheServiceIsSetUpOnce_AndTheTrayClearedAtStartAndWhenFocusComesBack()
    {
        var push = new FakePushService();
        using var g = Game(push);

        Assert.Equal(["StartInit", "Handler", "InFront(Notification)", "EndInit", "InFront(Notification)", "ClearTray"], push.Calls);
        g.Lifecycle.RaiseFocusChanged(false);
        Assert.Equal(1, push.Calls.Count(c => c == "ClearTray"));
        g.Lifecycle.RaiseFocusChanged(true);
        Assert.Equal(2, push.Calls.Count(c => c == "ClearTray"));
    }

    /// <summary>
    /// The game has 100 levels by default, so with 40 opened the text must speak of 100 - 40 = 60
    /// doors.
    /// </summary>
    [Fact]
    public void QuittingAtRoom40_SchedulesOneReminder24HoursAhead_WithSixtyDoors()
    {
        var push = new FakePushService();
        using var g = Game(push, lastOpened: 40);

        // Holds the culture found at the start, whatever it is, so that the finally block can put
        // it back for later tests on this thread.
        var russian = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        try
        {
            // Quitting happens under ru-RU so that a date formatted with the current culture would
            // differ from the invariant text expected below.
            g.Lifecycle.RaiseQuitting();
        }
        finally
        {
            CultureInfo.CurrentCulture = russian;
        }

        var post = Assert.Single(push.Posts);
        var contents = (IReadOnlyDictionary<string, string>)post["contents"];
        Assert.Equal("You are waited by 60 more not open door, come and try your luck!", contents["en"]);
        Assert.Equal("Тебя ждет еще 60 не открытых дверей, зайди и испытай удачу!", contents["ru"]);
        Assert.Contains("60", contents["zh-Hant"]);
        Assert.Equal(["8f3c2a10-user"], (IEnumerable<string>)post["include_player_ids"]);
        // Written in the invariant culture's universal pattern, whatever the player's culture.
        var sendAfter = (string)post["send_after"];
        // The "U" pattern carries whole seconds only, and QuitTime has no fraction, so the two
        // strings can be compared exactly.
        Assert.Equal(QuitTime.AddHours(24).ToUniversalTime().ToString("U", CultureInfo.InvariantCulture), sendAfter);
        // Flush must be among the calls because a post still under way at the quit could otherwise
        // be lost with the process.
        Assert.Contains("Flush", push.Calls);
        Assert.Contains(g.Log.Warnings, w => w.StartsWith("Notification posted successful!", StringComparison.Ordinal));
    }

    /// <summary>
    /// With level 100 of 100 opened no doors are left to count, so no post may be made at all,
    /// rather than one that speaks of 0 doors.
    /// </summary>
    [Fact]
    public void QuittingOnceTheLastRoomIsOpen_SchedulesNothing()
    {
        var push = new FakePushService();
        using var g = Game(push, lastOpened: 100);
        g.Lifecycle.RaiseQuitting();
        Assert.Empty(push.Posts);
    }

    public static TheoryData<string?, int, int> CoinCases() => new()
    {
        // AddCoins value, balance before, balance after
        { "25", 60, 85 },
        { "-5", 60, 55 },
        { " +7 ", 60, 67 },
        { "abc", 60, 60 },
        { "2.5", 60, 60 },
        { "", 60, 60 },
        { null, 60, 60 },
        { "-500", 60, 0 },                         // never below nothing
        { "2147483647", 10, int.MaxValue },        // never past the largest balance
        { "99999999999", 60, 60 },                 // not a 32-bit whole number
    };

    /// <summary>
    /// Each row starts a fresh game with the given balance and opens one notification. Text that is
    /// not a 32-bit whole number leaves the balance alone, while surrounding spaces and a sign are
    /// accepted. The sum is held between 0 and int.MaxValue: 60 - 500 gives 0, and 10 + 2147483647
    /// stays at the maximum instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoinCases))]
    public void AnOpenedNotificationsCoins_AreAWholeNumberAddedToTheStoredBalance(string? value, int before, int after)
    {
        var push = new FakePushService();
        using var g = Game(push, coins: before);

        push.Opened!(new OpenedNotification("n-coins", [new("AddCoins", value)]));

        Assert.Equal(after, g.Prefs.GetBalance());
    }

    /// <summary>
    /// Payment is tied to the notification's id: 60 + 25 = 85 after the first opening, and still 85
    /// after the second. The opened ids are kept in the settings, which is what lets the rule hold
    /// in a new game.
    /// </summary>
    [Fact]
    public void ANotificationOpenedTwice_PaysOnce_EvenAfterARestart()
    {
        var push = new FakePushService();
        var store = new MemorySettingsStore();
        using (var g = Game(push))
        {
            var opened = new OpenedNotification("n-twice", [new("AddCoins", "25")]);
            push.Opened!(opened);
            push.Opened!(opened);
            Assert.Equal(85, g.Prefs.GetBalance());
            // The values are copied out while the first game still lives. The loop copies every
            // key as a string, so the balance is written once more as an integer.
            foreach (var key in g.Store.Keys) store.SetString(key, g.Store.GetString(key));
            store.SetInt(PreferencesManager.KEY_BALANCE, g.Prefs.GetBalance());
        }

        var again = new FakePushService();
        // Only the opened ids travel into the second game's settings; its balance of 85 comes from
        // the constructor argument. A further payment would therefore show as 110.
        using var next = new ServicesGame(coins: 85, push: again, settings: s => s.SetString(PushController.KEY_OPENED_IDS, store.GetString(PushController.KEY_OPENED_IDS)));
        again.Opened!(new OpenedNotification("n-twice", [new("AddCoins", "25")]));
        Assert.Equal(85, next.Prefs.GetBalance());
    }

    /// <summary>
    /// A null expectation means the service must receive no call whatsoever. Names with spaces, an
    /// empty name and a path-like name are all refused, as is an unknown key.
    /// </summary>
    [Theory]
    [InlineData("AddTag", "level_40", "SendTag(level_40,1)")]
    [InlineData("DeleteTag", "level_40", "DeleteTag(level_40)")]
    [InlineData("AddTag", "a tag with spaces", null)]
    [InlineData("AddTag", "", null)]
    [InlineData("DeleteTag", "../../etc", null)]
    [InlineData("Unknown", "x", null)]
    public void TagsAreSentForPlainNamesOnly(string key, string value, string? expected)
    {
        var push = new FakePushService();
        using var g = Game(push);
        // Start-up has already recorded its own calls; clearing them lets the assertions compare
        // the whole list with just what the opening caused.
        push.Calls.Clear();

        push.Opened!(new OpenedNotification("n-" + key + value.Length, [new(key, value)]));

        if (expected == null) Assert.Empty(push.Calls);
        else Assert.Equal([expected], push.Calls);
    }

    /// <summary>
    /// The payload itself is null here, not an empty list, so the handler must cope before it looks
    /// for any key.
    /// </summary>
    [Fact]
    public void ANotificationWithoutPayload_DoesNothing()
    {
        var push = new FakePushService();
        using var g = Game(push);
        push.Calls.Clear();
        push.Opened!(new OpenedNotification("n-empty", null));
        Assert.Empty(push.Calls);
        Assert.Equal(60, g.Prefs.GetBalance());
    }

    /// <summary>
    /// Taps come 3 frames, or 0.05 s, apart, so even 8 of them take only 0.4 s. The outcome is read
    /// after a further 1.2 s without taps, and 8 taps must still open a single mail, not one per
    /// tap beyond the fifth.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    public void QuickTapsOnTheTitle_OpenTheFeedbackMail_FromFiveTaps(int taps, bool opens)
    {
        var push = new FakePushService();
        using var g = Game(push);
        for (int i = 0; i < taps; i++)
        {
            PushController.Instance!.CopyPlayerID();
            g.Step(3);
        }
        g.RunSeconds(1.2f);

        if (!opens)
        {
            Assert.Empty(g.Urls.OpenedUrls);
            return;
        }
        var mail = Assert.Single(g.Urls.OpenedUrls);
        Assert.StartsWith("mailto:?subject=FEEDBACK%2FSUGGESTION%20%7C%20Game%3A%20", mail);
        Assert.Contains(Uri.EscapeDataString("User ID: 8f3c2a10-user"), mail);
        // A mail address link takes a plus sign literally, so spaces have to be escaped as %20 and
        // not in the form-encoding style.
        Assert.DoesNotContain("+", mail);
        // The next taps start counting afresh.
        Assert.Equal(0, PushController.Instance!.clickCount);
    }

    /// <summary>
    /// No push argument means no push service is registered at all. The message must fill exactly
    /// one log line, and neither the quit nor the frames after it may throw.
    /// </summary>
    [Fact]
    public void WithoutAService_TheGameSaysOnceThatRemindersAreOff_AndQuitsQuietly()
    {
        using var g = new ServicesGame();
        Assert.Single(g.Log.All.Split('\n'), l => l.Contains("Reminders are off", StringComparison.Ordinal));
        g.Lifecycle.RaiseQuitting();
        g.Step(2);
    }

    // The real service on 127.0.0.1 and the game's client talking to it.

    private sealed class Clock
    {
        /// <summary>
        /// A field the test moves forward by hand; the servers read it through a lambda, so each
        /// sees the new time at once.
        /// </summary>
        public DateTime UtcNow = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>
    /// Polls the client every 10 ms until the condition holds or ten seconds of real time have
    /// passed. It polls once more before the last check, so the return value tells whether the
    /// condition was met, not whether time ran out.
    /// </summary>
    private static bool Until(HttpPushService client, Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < limit)
        {
            client.Poll();
            Thread.Sleep(10);
        }
        client.Poll();
        return done();
    }

    /// <summary>
    /// Two sessions share one directory, one desktop notifier and one settings store. The first
    /// registers the device and schedules a reminder 24 hours ahead; the second, a second past that
    /// time, delivers it and has it clicked.
    /// </summary>
    [Fact]
    public void TheLocalService_DeliversAReminderAtItsTime_KeepsItAcrossARestart_AndHandsAClickBackOnce()
    {
        using var dir = new TempDir();
        var clock = new Clock();
        var desktop = new LogNotifier();
        var store = new MemorySettingsStore();
        string? userId;
        using (var server = new PushServer(dir.Path, desktop, utcNow: () => clock.UtcNow).Start())
        using (var client = new HttpPushService(server.BaseUrl, store))
        {
            client.StartInit("0a1b2c3d-0000-4000-8000-00000000000f");
            Assert.True(Until(client, () => client.UserId != null), "the device was not registered");
            userId = client.UserId;
            Assert.Equal(userId, store.GetString(HttpPushService.KEY_USER_ID));

            string? answer = null;
            client.PostNotification(new Dictionary<string, object>
            {
                ["contents"] = new Dictionary<string, string> { ["en"] = "Come back!" },
                ["include_player_ids"] = new List<string> { userId! },
                ["send_after"] = clock.UtcNow.AddHours(24).ToString("U", CultureInfo.InvariantCulture),
                ["data"] = new Dictionary<string, object> { ["AddCoins"] = "25" },
            }, ok => answer = ok, fail => answer = "failed: " + fail);
            Assert.True(Until(client, () => answer != null));
            Assert.DoesNotContain("failed", answer);
            // The clock has not moved since the post, so the reminder lies a full 24 hours ahead
            // and nothing is due.
            Assert.Equal(0, server.DeliverDue());
        }

        // A restart of the service keeps the scheduled reminder; it shows when its time comes.
        clock.UtcNow = clock.UtcNow.AddHours(24).AddSeconds(1);
        // The same directory gives the new server its scheduled reminder, and the same store gives
        // the new client its user id, without another StartInit.
        using (var server = new PushServer(dir.Path, desktop, utcNow: () => clock.UtcNow).Start())
        using (var client = new HttpPushService(server.BaseUrl, store))
        {
            Assert.Equal(userId, client.UserId);   // registered once, kept
            Assert.Equal(1, server.DeliverDue());
            // The first call moved the reminder to Delivered, so a second one at the same time
            // must find nothing left to show.
            Assert.Equal(0, server.DeliverDue());
            var shown = Assert.Single(server.Notifications);
            Assert.Equal(NotificationState.Delivered, shown.State);

            var opened = new List<OpenedNotification>();
            client.SetNotificationOpenedHandler(opened.Add);
            // Both clicks come before EndInit and hit the same desktop notification, yet the
            // handler may be given it only once.
            desktop.Click(shown.DesktopId);
            desktop.Click(shown.DesktopId);
            client.EndInit();
            Assert.True(Until(client, () => opened.Count > 0));
            client.FetchSoon();
            // The condition can never be met, so this polls for the full ten seconds and gives a
            // wrongly repeated click every chance to arrive before the count is checked.
            Until(client, () => false);
            var taken = Assert.Single(opened);
            Assert.Equal(shown.Id, taken.Id);
            Assert.Equal([new KeyValuePair<string, object?>("AddCoins", "25")], taken.AdditionalData);
        }
    }

    [Fact]
    public void ADeadOrSilentService_NeverHoldsAFrameOrTheQuit()
    {
        // One port with nobody on it, one that accepts and never answers.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port; the real number can be read from
        // LocalEndpoint only once the listener has started.
        silent.Start();
        // Keeps the accepted connections open. If they were closed, the client would see an ended
        // connection at once instead of a service that stays silent.
        var held = new List<TcpClient>();
        // The loop has no exit of its own: stopping the listener makes the pending accept throw,
        // and the catch ends the task quietly.
        _ = Task.Run(async () =>
        {
            try { while (true) held.Add(await silent.AcceptTcpClientAsync()); }
            catch (Exception) { }
        });
        try
        {
            foreach (var url in new[] { "http://127.0.0.1:9/", $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/" })
            {
                var log = new LogCapture();
                // The 30 s request timeout lies far above both limits below, so a call that waited
                // for its request on the silent port would fail the test.
                using var client = new HttpPushService(url, new MemorySettingsStore(), log.Log, timeout: TimeSpan.FromSeconds(30));
                var watch = System.Diagnostics.Stopwatch.StartNew();
                client.StartInit("app");
                client.SetNotificationOpenedHandler(_ => { });
                client.EndInit();
                for (int i = 0; i < 20; i++) client.Poll();
                client.PostNotification(new Dictionary<string, object> { ["contents"] = new Dictionary<string, string> { ["en"] = "x" } }, _ => { }, _ => { });
                Assert.True(watch.ElapsedMilliseconds < 500, $"{url}: the game's calls took {watch.ElapsedMilliseconds} ms");

                watch.Restart();
                // Flush is allowed 300 ms; the 1500 ms limit leaves room for a slow machine while
                // still catching a wait for the 30 s timeout.
                client.Flush(TimeSpan.FromMilliseconds(300));
                Assert.True(watch.ElapsedMilliseconds < 1500, $"{url}: the quit waited {watch.ElapsedMilliseconds} ms");
            }
        }
        finally
        {
            silent.Stop();
            foreach (var c in held) c.Dispose();
        }
    }
}
