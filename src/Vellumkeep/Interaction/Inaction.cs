using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

// Minimal: the full behaviour comes with its own subsystem.
public class Inaction : Script
{
    public virtual void SetState(bool active) { }
}
