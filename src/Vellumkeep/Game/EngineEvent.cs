namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public sealed class EngineEvent
{
    private readonly List<Action> _actions = new();

    public int Count => _actions.Count;

    public void AddAction(Action action) => _actions.Add(action);

    public void RemoveAction(Action action) => _actions.Remove(action);

    public void ClearActions() => _actions.Clear();

    public void Execute()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i]();
    }

    public static EngineEvent operator +(EngineEvent e, Action action) { e.AddAction(action); return e; }

    public static EngineEvent operator -(EngineEvent e, Action action) { e.RemoveAction(action); return e; }
}
