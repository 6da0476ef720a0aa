namespace Vellumkeep.Game;

/// <summary>
/// An ordered list of parameterless callbacks that items, gesture behaviours, windows and room scripts
/// announce their events through. The same callback may be added more than once and then runs once
/// per entry. Two callbacks are equal when they call the same method on the same object (delegate
/// equality), which is what <see cref="RemoveAction"/> matches.
/// </summary>
public sealed class EngineEvent
{
    private readonly List<Action> actions = new();

    public int Count => actions.Count;

    public void AddAction(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        actions.Add(callback);
    }

    /// <summary>Removes the first equal entry; nothing happens when there is none.</summary>
    public void RemoveAction(Action callback)
    {
        int i = actions.IndexOf(callback);
        if (i >= 0) actions.RemoveAt(i);
    }

    public void ClearActions() => actions.Clear();

    /// <summary>
    /// Calls the entries in the order they were added, walking the live list by index and re-reading
    /// its length before each step. So a callback added during the pass runs in the same pass; a
    /// removal at or before the current position shifts the list and the entry right after the current
    /// one is passed over this time; <see cref="ClearActions"/> ends the pass after the current callback.
    /// An exception from a callback leaves the pass and reaches the caller.
    /// </summary>
    public void Execute()
    {
        for (int i = 0; i < actions.Count; i++)
            actions[i]();
    }

    /// <summary>Adds to the event in place and returns the same event, so <c>e += f</c> never makes a new one.</summary>
    public static EngineEvent operator +(EngineEvent e, Action callback)
    {
        // An event field nobody created cannot be subscribed to: its owner creates it.
        ArgumentNullException.ThrowIfNull(e);
        e.AddAction(callback);
        return e;
    }

    public static EngineEvent operator -(EngineEvent e, Action callback)
    {
        ArgumentNullException.ThrowIfNull(e);
        e.RemoveAction(callback);
        return e;
    }
}
