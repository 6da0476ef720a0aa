using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Engine.Platform;

/// <summary>
/// The lifecycle events the host raises. A handler that throws is logged and does not keep the
/// handlers after it from running, so one faulty listener cannot stop the quit-time work of another.
/// </summary>
public sealed class AppLifecycle : IAppLifecycle
{
    private readonly Log _log;

    public AppLifecycle(Log? log = null)
    {
        _log = log ?? Log.Null;
    }

    public bool HasFocus { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    /// <summary>Called by the host when the window gains or loses focus; repeated states are ignored.</summary>
    public void RaiseFocusChanged(bool hasFocus)
    {
        if (hasFocus == HasFocus)
            return;
        HasFocus = hasFocus;

        var handlers = FocusChanged;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            Run(() => ((Action<bool>)handler)(hasFocus), nameof(FocusChanged));
    }

    /// <summary>Called by the host once when the application quits; later calls do nothing.</summary>
    public void RaiseQuitting()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;

        var handlers = Quitting;
        if (handlers == null)
            return;
        foreach (var handler in handlers.GetInvocationList())
            Run((Action)handler, nameof(Quitting));
    }

    private void Run(Action action, string eventName)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _log.Error($"A {eventName} handler failed: {e}");
        }
    }
}
