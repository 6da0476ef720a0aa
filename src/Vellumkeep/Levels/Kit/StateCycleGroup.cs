using Vellumkeep.Engine.Core;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Watches a set of <see cref="StateCycler"/>s for one combination: the first time every cycler shows
/// its state of <see cref="solution"/>, the cyclers lock and <see cref="onSolved"/> fires — once, however
/// the player taps on.
/// </summary>
public sealed class StateCycleGroup : Script
{
    public StateCycler[] cyclers = Array.Empty<StateCycler>();
    /// <summary>The state each cycler must show, in the order of <see cref="cyclers"/>.</summary>
    public int[] solution = Array.Empty<int>();
    public bool solved;
    public EngineEvent onSolved = new();

    protected override void Start()
    {
        foreach (var c in cyclers) c.onChanged += Check;
    }

    public bool AllMatch()
    {
        if (cyclers.Length == 0 || cyclers.Length != solution.Length) return false;
        for (int i = 0; i < cyclers.Length; i++)
            if (cyclers[i].state != solution[i]) return false;
        return true;
    }

    private void Check()
    {
        if (solved || !AllMatch()) return;
        solved = true;
        foreach (var c in cyclers) c.locked = true;
        onSolved.Execute();
    }
}
