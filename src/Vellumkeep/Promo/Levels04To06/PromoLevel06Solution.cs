using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 6: each rock's symbols in the order on its plaque, one rock after the other, each well inside its clock.</summary>
public static class PromoLevel06Solution
{
    public static readonly Solution Steps = Solution.Bonus(6,
    [
        .. PromoLevel06.Rocks.SelectMany(rock => rock.Order.Select(value => Step.Tap(PromoLevel06.SymbolName(rock, value)))
            .Append(Step.WaitUntil(Condition.Shown(PromoLevel06.SymbolName(rock, rock.Order[0]) + "Mark"), "the rock's symbols light up for good"))),
        Step.WaitUntil(Condition.BonusWon, "the third rock lights and the cave door opens"),
    ]);
}
