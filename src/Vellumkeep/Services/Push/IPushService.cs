namespace Vellumkeep.Services.Push;

/// <summary>
/// The push-notification service as the game uses it: set up once per run, notifications the player
/// opened come back through the handler, tags for audience targeting, this device's user id, and
/// notifications posted to this device for a later time. Calls are made on the main thread and never
/// block it; handlers and post results are delivered on the main thread from <see cref="Poll"/>.
/// </summary>
public interface IPushService
{
    /// <summary>Begins setting the service up for the app <paramref name="appId"/>.</summary>
    void StartInit(string appId);

    /// <summary>The handler for notifications the player opens.</summary>
    void SetNotificationOpenedHandler(Action<OpenedNotification> handler);

    /// <summary>How notifications that arrive while the game is in front are shown.</summary>
    void SetInFrontDisplay(InFrontDisplay display);

    void EndInit();

    /// <summary>Takes the app's delivered notifications off the desktop's notification list.</summary>
    void ClearTray();

    void SendTag(string name, string value);

    void DeleteTag(string name);

    void SetSubscription(bool on);

    /// <summary>This device's user id at the service; null until the device is registered.</summary>
    string? UserId { get; }

    /// <summary>
    /// Posts a notification request (contents, include_player_ids, send_after); one of the two
    /// handlers runs later on the main thread with the service's answer as JSON text.
    /// </summary>
    void PostNotification(IReadOnlyDictionary<string, object> request, Action<string> onSuccess, Action<string> onFailure);

    /// <summary>Delivers what came back from the service since the last call; called every frame.</summary>
    void Poll();

    /// <summary>Waits at most <paramref name="limit"/> for requests still on their way (the app is quitting).</summary>
    void Flush(TimeSpan limit);
}
