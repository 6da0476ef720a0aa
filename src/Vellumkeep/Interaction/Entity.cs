using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

// Minimal: the full behaviour comes with its own subsystem.
public class Entity : Script
{
    public virtual void PushToInventory(bool silentPush) { }
}
