using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 5: tap the five tentacles, one after the other, and watch the octopus swim off.</summary>
public static class PromoLevel05Solution
{
    public static readonly Solution Steps = Solution.Bonus(5,
    [
        .. Enumerable.Range(0, PromoLevel05.Lost.Length).SelectMany(i => new[]
        {
            Step.Tap(PromoLevel05.TentacleName(i)),
            Step.Wait(0.3f),
        }),
        Step.WaitUntil(Condition.BonusWon, "the octopus swims up and the hatch opens"),
    ]);
}
