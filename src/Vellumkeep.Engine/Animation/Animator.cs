using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Animation;

// Minimal: the full behaviour comes with its own subsystem.
/// <summary>Plays the named animation states of its object; scripts drive it through triggers.</summary>
public sealed class Animator : Behaviour
{
    /// <summary>Raised with the trigger's name each time <see cref="SetTrigger"/> is called.</summary>
    public event Action<string>? TriggerSet;

    public void SetTrigger(string name) => TriggerSet?.Invoke(name);
}
