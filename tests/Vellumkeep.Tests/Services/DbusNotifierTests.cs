/*
 * Exercises the desktop notifier over a real D-Bus connection without touching the user's session.
 * PrivateBus starts a dbus-daemon and yields its address; one connection then claims the
 * notification service's name and plays the desktop, while the notifier connects as the client.
 * Emit sends the signals a desktop would send, and FakeDesktop records and answers the method
 * calls. The bus is declared first in each test, so it is disposed last, after both connections
 * are closed.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Vellumkeep.Tools.PushService;
using Xunit;

namespace Vellumkeep.Tests.Services;

/// <summary>The push service's desktop notifier on a private bus of its own, where dbus-daemon is installed.</summary>
public class DbusNotifierTests
{
    [BusFact]
    public void AClickOnTheNotification_ReachesTheNotifier_AndOtherSignalsDoNot()
    {
        using var bus = PrivateBus.Start();
        using var desktop = new DBusConnection(bus.Address);
        desktop.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        Assert.True(desktop.RequestNameAsync("org.freedesktop.Notifications").Wait(TimeSpan.FromSeconds(5)));

        using var notifier = DbusNotifier.TryConnect(bus.Address, out var reason);
        Assert.True(notifier != null, reason);
        // A blocking collection lets the test wait for a click from whichever thread raises it.
        // The handler is attached before any signal is sent, so none can be missed.
        var clicks = new System.Collections.Concurrent.BlockingCollection<uint>();
        notifier.Clicked += clicks.Add;

        Emit(desktop, "NotificationClosed", 3u, null);   // not a click
        Emit(desktop, "ActionInvoked", 7u, "default");
        // The close signal with id 3 went out first, so if it were taken for a click, 3 would come
        // out here instead of 7.
        Assert.True(clicks.TryTake(out uint id, TimeSpan.FromSeconds(5)), "the click did not arrive");
        Assert.Equal(7u, id);
        // A short wait catches a late or repeated click.
        Assert.False(clicks.TryTake(out _, TimeSpan.FromMilliseconds(200)));
    }

    [BusFact]
    public void ANotification_IsShownWithTheGamesNameAndAPlayAction_AndClosedByItsId()
    {
        using var bus = PrivateBus.Start();
        using var desktop = new DBusConnection(bus.Address);
        desktop.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        var shown = new FakeDesktop();
        // The handler is added before the name is claimed, so no call sent to that name can arrive
        // while nobody answers it.
        desktop.AddMethodHandler(shown);
        Assert.True(desktop.RequestNameAsync("org.freedesktop.Notifications").Wait(TimeSpan.FromSeconds(5)));

        using var notifier = DbusNotifier.TryConnect(bus.Address, out var reason);
        Assert.True(notifier != null, reason);
        Assert.Equal(FakeDesktop.Id, notifier.Show("The lion is waiting", "Room 8 is still locked"));
        // Notify leaves five entries: application name, title, body, then the action's key and its
        // label. Anything after them comes from closing.
        Assert.Equal(["Vellumkeep", "The lion is waiting", "Room 8 is still locked", "default", "Play"], shown.Calls.Take(5));

        notifier.Close(FakeDesktop.Id);
        notifier.Close(0);   // never shown: nothing asked of the desktop
        // Exactly one entry may follow the first five, so a close request for id 0 would fail
        // here.
        Assert.Equal($"close {FakeDesktop.Id}", Assert.Single(shown.Calls.Skip(5)));
    }

    /// <summary>The notification service's two calls, answered as a desktop does.</summary>
    private sealed class FakeDesktop : IPathMethodHandler
    {
        public const uint Id = 42;
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Calls = new();

        public string Path => "/org/freedesktop/Notifications";
        /// <summary>
        /// Only the exact object path is served.
        /// </summary>
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    Calls.Enqueue(reader.ReadString());
                    // D-Bus arguments are read in sequence, so the replaced id and the icon must
                    // be read past to reach the title and body. The hints and timeout after the
                    // actions are left unread.
                    reader.ReadUInt32();
                    reader.ReadString();
                    Calls.Enqueue(reader.ReadString());
                    Calls.Enqueue(reader.ReadString());
                    foreach (var action in reader.ReadArrayOfString()) Calls.Enqueue(action);
                    // The reply signature "u" must match the body, one uint32 holding the
                    // notification's id.
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(Id);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    Calls.Enqueue($"close {reader.ReadUInt32()}");
                    // Close returns nothing, but an empty reply is still sent so that a caller
                    // waiting for one can go on.
                    using (var writer = context.CreateReplyWriter(null))
                        context.Reply(writer.CreateMessage());
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return ValueTask.CompletedTask;
        }
    }

    [Fact]
    public void WithoutABus_ItSaysWhy()
    {
        // The two cases must give different reasons: no address at all, and an address where no
        // socket exists.
        Assert.Null(DbusNotifier.TryConnect(null, out var reason));
        Assert.Contains("no session bus", reason);
        Assert.Null(DbusNotifier.TryConnect("unix:path=/nonexistent/vellumkeep-bus", out reason));
        Assert.Contains("cannot be reached", reason);
    }

    /// <summary>
    /// A null action sends the close signal, whose body is two uint32 values (id and reason);
    /// otherwise the body is an id and a string. The signature in the header must agree with what
    /// is written after it.
    /// </summary>
    private static void Emit(DBusConnection connection, string signal, uint id, string? action)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteSignalHeader(null, "/org/freedesktop/Notifications", "org.freedesktop.Notifications", signal, action == null ? "uu" : "us");
        writer.WriteUInt32(id);
        if (action == null) writer.WriteUInt32(2);
        else writer.WriteString(action);
        Assert.True(connection.TrySendMessage(writer.CreateMessage()));
    }

    private sealed class PrivateBus : IDisposable
    {
        private readonly Process _daemon;

        private PrivateBus(Process daemon, string address)
        {
            _daemon = daemon;
            Address = address;
        }

        public string Address { get; }

        public static PrivateBus Start()
        {
            // With --nofork the daemon stays the child process held here, so killing that process
            // ends the bus. --print-address writes the address to standard output.
            var daemon = Process.Start(new ProcessStartInfo("dbus-daemon", ["--session", "--nofork", "--print-address"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            // Blocks until the daemon prints its address; null means it closed its output without
            // giving one.
            string? address = daemon.StandardOutput.ReadLine();
            if (string.IsNullOrEmpty(address))
            {
                daemon.Kill();
                throw new InvalidOperationException("dbus-daemon gave no address");
            }
            return new PrivateBus(daemon, address.Trim());
        }

        public void Dispose()
        {
            // An InvalidOperationException from Kill is ignored, so the wait and the release of
            // the process handle still happen.
            try { _daemon.Kill(); } catch (InvalidOperationException) { }
            _daemon.WaitForExit(2000);
            _daemon.Dispose();
        }
    }
}

/// <summary>A fact skipped, saying why, where there is no dbus-daemon to start a private bus with.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        // Searches each non-empty PATH entry for the program. Setting Skip in the constructor
        // makes xUnit report the test as skipped instead of running it.
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "dbus-daemon")));
        if (!found) Skip = "dbus-daemon is not installed";
    }
}
