using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 2: open the board, swipe left, down, right and up in turn until a watermelon comes (the board
/// clears itself if it ever locks up), crack the watermelon with the mallet, take the key to the door.
/// </summary>
public static class PromoLevel02Solution
{
    public static readonly Solution Steps = Solution.Bonus(2,
        Step.Tap("FruitCrate"),
        Step.WaitUntil(Condition.Tappable("Board"), "the board comes out"),
        Step.Repeat(Condition.Not(Condition.Tappable("Board")), "a watermelon wins the board", 150,
            Step.DragBy("Board", -1.6f, 0f, 0.12f),
            Step.DragBy("Board", 0f, -1.6f, 0.12f),
            Step.DragBy("Board", 1.6f, 0f, 0.12f),
            Step.DragBy("Board", 0f, 1.6f, 0.12f)),
        Step.WaitUntil(Condition.Shown("TableWatermelon"), "the watermelon is on the table"),
        Step.DragTo("Mallet", PromoLevel02.WatermelonAt.X, PromoLevel02.WatermelonAt.Y),
        Step.WaitUntil(Condition.Tappable("Key"), "the watermelon cracks open"),
        Step.DragTo("Key", PromoLevel02.DoorCentre.X, PromoLevel02.DoorCentre.Y),
        Step.WaitUntil(Condition.BonusWon, "the door opens"));
}
