namespace Vellumkeep.Game;

/// <summary>
/// An ordered list of parameterless callbacks. Items, gestures and windows announce what happened
/// through it; room scripts subscribe with <c>evt += Handler</c>.
/// <para>Two callbacks are equal when they call the same method on the same object (delegate
/// equality), so removing a method group removes its first subscription. A lambda is only equal to
/// itself: keep it in a field to remove it later.</para>
/// </summary>
public sealed class EngineEvent
{
    private readonly List<Action> actions = new();

    /// <summary>Number of entries; the same callback counts once per subscription.</summary>
    public int Count => actions.Count;

    public void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        actions.Add(action);
    }

    /// <summary>Removes the first equal entry; nothing happens when there is none.</summary>
    public void RemoveAction(Action action)
    {
        if (action == null) return;
        int i = actions.IndexOf(action);
        if (i >= 0) actions.RemoveAt(i);
    }

    public void ClearActions() => actions.Clear();

    /// <summary>
    /// Calls the entries in the order they were added, walking the live list by index: a callback
    /// added while the event runs is called in the same pass; removing an entry at or before the
    /// current one passes over the entry after it; clearing ends the pass after the current callback.
    /// </summary>
    public void Execute()
    {
        for (int i = 0; i < actions.Count; i++) actions[i]();
    }

    /// <summary>Subscribes in place and returns the same event, so <c>e += f</c> never makes a new one.</summary>
    public static EngineEvent operator +(EngineEvent evt, Action action)
    {
        if (evt is null) throw new ArgumentNullException(nameof(evt), "This event was never created, so it cannot be subscribed to.");
        evt.AddAction(action);
        return evt;
    }

    public static EngineEvent operator -(EngineEvent evt, Action action)
    {
        if (evt is null) throw new ArgumentNullException(nameof(evt), "This event was never created.");
        evt.RemoveAction(action);
        return evt;
    }
}
