namespace Vellumkeep.Services.Push;

/// <summary>
/// No push service is set up (the default build): nothing is registered or posted, and no user id
/// exists. The game plays exactly as with a service; only reminders and opened notifications are off.
/// </summary>
public sealed class OfflinePushService : IPushService
{
    public string? UserId => null;

    public void StartInit(string appId) { }

    public void SetNotificationOpenedHandler(Action<OpenedNotification> handler) { }

    public void SetInFrontDisplay(InFrontDisplay display) { }

    public void EndInit() { }

    public void ClearTray() { }

    public void SendTag(string name, string value) { }

    public void DeleteTag(string name) { }

    public void SetSubscription(bool on) { }

    public void PostNotification(IReadOnlyDictionary<string, object> request, Action<string> onSuccess, Action<string> onFailure) =>
        _failures.Enqueue(onFailure);

    public void Poll()
    {
        while (_failures.TryDequeue(out var fail)) fail("{\"errors\":[\"no push service is set up\"]}");
    }

    public void Flush(TimeSpan limit) { }

    private readonly Queue<Action<string>> _failures = new();
}
