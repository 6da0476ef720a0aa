/*
 * Plays the level through from a fixed script. Each arrow gets the same three steps, and the
 * closing wait covers the hatch, which the controller opens only after the fourth throw lands.
 */
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 1: each arrow in turn, thrown when the sight is over its own colour's spot.</summary>
public static class PromoLevel01Solution
{
    /// <summary>
    /// The arrow is tapped before the wait because HitArrow ignores the sight while no arrow is in
    /// hand, and each throw empties the hand again.
    /// </summary>
    public static readonly Solution Steps = Solution.Bonus(1,
        Step.Tap("ArrowGreen"),
        Step.WaitUntil(Condition.Over("Aim", "SpotGreen", 0.1f), "the sight comes over the green spot"),
        Step.Tap("Aim"),
        Step.Tap("ArrowRed"),
        Step.WaitUntil(Condition.Over("Aim", "SpotRed", 0.1f), "the sight comes over the red spot"),
        Step.Tap("Aim"),
        Step.Tap("ArrowBlue"),
        Step.WaitUntil(Condition.Over("Aim", "SpotBlue", 0.1f), "the sight comes over the blue spot"),
        Step.Tap("Aim"),
        Step.Tap("ArrowYellow"),
        Step.WaitUntil(Condition.Over("Aim", "SpotYellow", 0.1f), "the sight comes over the yellow spot"),
        Step.Tap("Aim"),
        Step.WaitUntil(Condition.BonusWon, "the hatch swings open"));
}
