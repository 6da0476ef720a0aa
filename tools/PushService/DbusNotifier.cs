using Tmds.DBus.Protocol;

namespace Vellumkeep.Tools.PushService;

/// <summary>
/// Desktop notifications through the freedesktop notification service on the session bus
/// (org.freedesktop.Notifications): Notify with a default action, CloseNotification, and the
/// ActionInvoked signal for a click.
/// </summary>
public sealed class DbusNotifier : INotifier
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string Interface = "org.freedesktop.Notifications";

    private readonly DBusConnection _connection;
    private IDisposable? _watch;

    private DbusNotifier(DBusConnection connection) => _connection = connection;

    public event Action<uint>? Clicked;

    /// <summary>Connects to the session bus; null (with the reason) where there is none.</summary>
    public static DbusNotifier? TryConnect(out string reason) => TryConnect(DBusAddress.Session, out reason);

    /// <summary>Connects to the bus at <paramref name="address"/> (a private bus in tests).</summary>
    internal static DbusNotifier? TryConnect(string? address, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(address))
        {
            reason = "no session bus (DBUS_SESSION_BUS_ADDRESS is not set)";
            return null;
        }
        try
        {
            var connection = new DBusConnection(address);
            connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
            var notifier = new DbusNotifier(connection);
            // The match is sender, path, interface, signal (in that order: the bus refuses a path given as the interface).
            notifier._watch = connection.WatchSignalAsync(Service, ObjectPath, Interface, "ActionInvoked",
                (Message m, object? _) =>
                {
                    var reader = m.GetBodyReader();
                    uint id = reader.ReadUInt32();
                    string action = reader.ReadString();
                    return (id, action);
                },
                // Only a clicked notification counts; completions (none are asked for) carry no value.
                (Notification<(uint Id, string Action)> signal) =>
                {
                    if (signal.HasValue) notifier.Clicked?.Invoke(signal.Value.Id);
                }, ObserverFlags.None, emitOnCapturedContext: false).AsTask().GetAwaiter().GetResult();
            return notifier;
        }
        catch (Exception e)
        {
            reason = $"the session bus cannot be reached ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    public uint Show(string title, string body)
    {
        try
        {
            var reply = _connection.CallMethodAsync(Notify(title, body), (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            return reply.Wait(TimeSpan.FromSeconds(5)) ? reply.Result : 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The desktop did not take a notification ({e.GetType().Name}: {e.Message}).");
            return 0;
        }
    }

    private MessageBuffer Notify(string title, string body)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString("Vellumkeep");
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(new[] { "default", "Play" });
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Close(uint desktopId)
    {
        if (desktopId == 0) return;
        try
        {
            using var writer = _connection.GetMessageWriter();
            writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u", MessageFlags.None);
            writer.WriteUInt32(desktopId);
            _connection.CallMethodAsync(writer.CreateMessage()).Wait(TimeSpan.FromSeconds(5));
        }
        catch (Exception)
        {
            // Already gone from the desktop.
        }
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _connection.Dispose();
    }
}
