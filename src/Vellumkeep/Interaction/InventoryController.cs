using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

/// <summary>The inventory bar: a fixed row of cells, shown while a room is on screen.</summary>
public class InventoryController : Script
{
    public static InventoryController? Instance { get; private set; }

    public InventoryCell[] cells = Array.Empty<InventoryCell>();
    public bool locked;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        foreach (var c in cells) if (c != null) c.controller ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The first empty cell in bar order, or none when the bar is full.</summary>
    public InventoryCell? GetFreeCell()
    {
        foreach (var c in cells) if (c != null && c.IsEmpty()) return c;
        return null;
    }

    public InventoryCell? GetSelectedCell()
    {
        foreach (var c in cells) if (c != null && c.selected) return c;
        return null;
    }

    /// <summary>Empties every cell in bar order (their items are destroyed).</summary>
    public virtual void CleanupInventory()
    {
        foreach (var c in cells) c?.Clear();
    }

    public void Lock()
    {
        locked = true;
        foreach (var c in cells) c?.Deselect();
    }

    public void Unlock() => locked = false;
    public bool Locked() => locked;
}
