/*
 * Keeps setup, tag, tray, subscription and flush calls as text in one list, so a test can check
 * their order as well as their arguments. Posted requests go to a separate list, and the stored
 * opened handler lets a test act as the player tapping a notification.
 */
using Vellumkeep.Services.Push;

namespace Vellumkeep.Tests.Services;

/// <summary>A push service that records what the game asks of it and answers every post at once.</summary>
public sealed class FakePushService : IPushService
{
    public string? UserId { get; set; } = "8f3c2a10-user";
    public List<IReadOnlyDictionary<string, object>> Posts { get; } = new();
    public List<string> Calls { get; } = new();
    public Action<OpenedNotification>? Opened { get; private set; }

    public void StartInit(string appId) => Calls.Add("StartInit");
    public void SetNotificationOpenedHandler(Action<OpenedNotification> handler) { Opened = handler; Calls.Add("Handler"); }
    public void SetInFrontDisplay(InFrontDisplay display) => Calls.Add($"InFront({display})");
    public void EndInit() => Calls.Add("EndInit");
    public void ClearTray() => Calls.Add("ClearTray");
    public void SendTag(string name, string value) => Calls.Add($"SendTag({name},{value})");
    public void DeleteTag(string name) => Calls.Add($"DeleteTag({name})");
    public void SetSubscription(bool on) => Calls.Add($"Subscription({on})");

    public void PostNotification(IReadOnlyDictionary<string, object> request, Action<string> onSuccess, Action<string> onFailure)
    {
        Posts.Add(request);
        // Runs before PostNotification returns, so callers meet the success callback re-entrantly;
        // onFailure is never called.
        onSuccess("{\"id\":\"n1\",\"recipients\":1}");
    }

    /// <summary>
    /// Leaves no entry in Calls, so regular polling does not disturb checks on the order.
    /// </summary>
    public void Poll() { }
    public void Flush(TimeSpan limit) => Calls.Add("Flush");
}
