namespace Vellumkeep.Tools.PushService;

public enum NotificationState
{
    Scheduled,
    Delivered,
    /// <summary>The player clicked it; the game has not taken it yet.</summary>
    Opened,
    /// <summary>The game has taken it (it is never handed out again).</summary>
    Taken,
    Dismissed,
}
