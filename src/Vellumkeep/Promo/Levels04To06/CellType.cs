namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 4: what a square of the tile board is.</summary>
public enum CellType
{
    /// <summary>A stone: nothing slides into it.</summary>
    Obstacle = 0,
    /// <summary>Lit: the player has passed over it in this attempt.</summary>
    Active = 1,
    /// <summary>Unlit: still to be visited.</summary>
    Deactivated = 2,
    /// <summary>The square the player moves.</summary>
    Player = 3,
}
