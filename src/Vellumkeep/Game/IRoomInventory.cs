namespace Vellumkeep.Game;

/// <summary>What the game flow asks of the inventory bar between rooms.</summary>
public interface IRoomInventory
{
    /// <summary>Empties every cell; with <paramref name="unlock"/> the bar takes items again.</summary>
    void Empty(bool unlock);
}
