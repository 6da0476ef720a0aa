using System.Text.Json.Nodes;

namespace Vellumkeep.Tools.PushService;

/// <summary>One notification the service keeps: for whom, what it says, when, and how far it has got.</summary>
public sealed class ScheduledNotification
{
    public string Id { get; set; } = "";
    public string AppId { get; set; } = "";
    public List<string> Players { get; set; } = new();
    public Dictionary<string, string> Contents { get; set; } = new();
    /// <summary>The notification's additional data, handed back when it is opened.</summary>
    public JsonObject? Data { get; set; }
    public DateTime SendAfterUtc { get; set; }
    public NotificationState State { get; set; }
    /// <summary>The desktop's id for it while it is shown.</summary>
    public uint DesktopId { get; set; }
}
