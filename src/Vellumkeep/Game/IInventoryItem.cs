namespace Vellumkeep.Game;

/// <summary>An item a room puts into the inventory when it starts.</summary>
public interface IInventoryItem
{
    /// <summary>Puts the item into the first free cell; a silent push has no flight and no sound.</summary>
    void PushToInventory(bool silentPush);
}
