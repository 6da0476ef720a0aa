namespace Vellumkeep.Engine.Platform;

/// <summary>
/// Focus and quit notifications of the application window. The host raises them on the main thread,
/// between frames.
/// </summary>
public interface IAppLifecycle
{
    /// <summary>Whether the window has the user's focus; true until the host says otherwise.</summary>
    bool HasFocus { get; }

    /// <summary>Raised with the new state each time focus is gained or lost (never twice with the same value).</summary>
    event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application is about to quit, before the window closes.</summary>
    event Action? Quitting;
}
