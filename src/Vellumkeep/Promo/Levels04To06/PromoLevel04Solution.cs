using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 4: push the ivy aside, press the button, rub the mud off the board with the rag, then slide
/// the green square right, up, left, down, right, down, left, down, right, up, left, down, right,
/// down and left — every socket lit.
/// </summary>
public static class PromoLevel04Solution
{
    /// <summary>The one way round the board, as swipes: R right, L left, U up, D down.</summary>
    public const string Swipes = "RULDRDLDRULDRDL";

    /// <summary>The mud's place once the board is down (world units).</summary>
    private static readonly (float X, float Y) Mud = (
        PromoLevel04.CellOrigin.X + PromoLevel04.PlayerStart.X * PromoLevel04.CellStep,
        PromoLevel04Game.SHOWN_Y + PromoLevel04.CellOrigin.Y - PromoLevel04.PlayerStart.Y * PromoLevel04.CellStep);

    public static readonly Solution Steps = Solution.Bonus(4,
    [
        Step.DragBy("Leaves", 1.5f, 0f, 0.5f),
        Step.WaitUntil(Condition.Tappable("PanelButton"), "the ivy is pushed aside"),
        Step.Tap("PanelButton"),
        Step.Wait(PromoLevel04Game.BOARD_MOVE + 0.1f),
        Step.DragAlong("Rag", Rub()),
        Step.WaitUntil(Condition.Not(Condition.Tappable("Rag")), "the mud is rubbed off"),
        .. Swipes.Select(Swipe),
        Step.WaitUntil(Condition.BonusWon, "every socket lit, the board goes up and the door opens"),
    ]);

    /// <summary>Back and forth across the mud, well inside the rag's reach, until it is gone.</summary>
    private static (float X, float Y, float Seconds)[] Rub()
    {
        var stops = new List<(float, float, float)> { (Mud.X, Mud.Y, 0f) };
        for (int i = 0; i < 16; i++) stops.Add((Mud.X + (i % 2 == 0 ? 0.35f : -0.35f), Mud.Y + (i % 4 < 2 ? 0.1f : -0.1f), 0f));
        return [.. stops];
    }

    private static Step Swipe(char way) => way switch
    {
        'R' => Step.DragBy("Board", 1f, 0f, 0.15f),
        'L' => Step.DragBy("Board", -1f, 0f, 0.15f),
        'U' => Step.DragBy("Board", 0f, 1f, 0.15f),
        'D' => Step.DragBy("Board", 0f, -1f, 0.15f),
        _ => throw new ArgumentOutOfRangeException(nameof(way), way, "A swipe is R, L, U or D."),
    };
}
