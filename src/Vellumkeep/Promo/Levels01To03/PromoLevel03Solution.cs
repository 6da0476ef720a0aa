using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 3: the plaque counts three and six; the left dial goes from 7 round to 3, the right from 2 to 6.</summary>
public static class PromoLevel03Solution
{
    /// <summary>A dial takes a second per number; the next tap waits for it to stop.</summary>
    private const float TurnWait = PromoLevel03Circle.TURN_SECONDS + 0.05f;

    public static readonly Solution Steps = Solution.Bonus(3,
        Step.Tap("DialLeft"),
        Step.Wait(TurnWait),
        Step.Tap("DialLeft"),
        Step.Wait(TurnWait),
        Step.Tap("DialLeft"),
        Step.Wait(TurnWait),
        Step.Tap("DialLeft"),
        Step.Wait(TurnWait),
        Step.Tap("DialLeft"),
        Step.Wait(TurnWait),
        Step.Tap("DialLeft"),
        Step.Wait(TurnWait),
        Step.Tap("DialRight"),
        Step.Wait(TurnWait),
        Step.Tap("DialRight"),
        Step.Wait(TurnWait),
        Step.Tap("DialRight"),
        Step.Wait(TurnWait),
        Step.Tap("DialRight"),
        Step.Wait(TurnWait),
        Step.WaitUntil(Condition.BonusWon, "the dials slide apart and the door fades away"));
}
