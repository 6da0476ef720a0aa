using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

// Minimal: the full behaviour comes with its own subsystem.
public class InventoryController : Script
{
    public static InventoryController? Instance;

    public bool locked;

    protected override void Awake() { if (Instance == null) Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public virtual void CleanupInventory() { }
}
