namespace Vellumkeep.Tools.PushService;

/// <summary>Shows notifications on this desktop and tells which one the user clicked.</summary>
public interface INotifier : IDisposable
{
    /// <summary>Shows a notification; returns the desktop's id for it (0 when it cannot be shown).</summary>
    uint Show(string title, string body);

    void Close(uint desktopId);

    /// <summary>Raised (on any thread) with the desktop id of a notification the user clicked.</summary>
    event Action<uint>? Clicked;
}
