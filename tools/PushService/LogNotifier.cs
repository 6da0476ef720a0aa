namespace Vellumkeep.Tools.PushService;

/// <summary>Where the desktop has no notification service: each notification is a line on the console.</summary>
public sealed class LogNotifier : INotifier
{
    private uint _next = 1;

    public event Action<uint>? Clicked;

    public uint Show(string title, string body)
    {
        Console.WriteLine($"Notification: {title}: {body}");
        return _next++;
    }

    public void Close(uint desktopId) { }

    /// <summary>Acts as if the user clicked the notification (tests, and the service's own "open" command).</summary>
    public void Click(uint desktopId) => Clicked?.Invoke(desktopId);

    public void Dispose() { }
}
