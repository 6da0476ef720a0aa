namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 4: the four ways the player slides; the board's y runs downwards (row 0 is the top).</summary>
public enum SlideDirection : byte
{
    Right = 0,
    Left = 1,
    Up = 2,
    Down = 3,
}
