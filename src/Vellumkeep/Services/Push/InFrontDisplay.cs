namespace Vellumkeep.Services.Push;

/// <summary>How a notification that arrives while the game is in front is shown.</summary>
public enum InFrontDisplay
{
    /// <summary>As an ordinary system notification.</summary>
    Notification,
    InAppAlert,
    None,
}
