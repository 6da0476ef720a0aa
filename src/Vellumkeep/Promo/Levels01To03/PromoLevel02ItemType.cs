namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 2: the stages of a fruit, cherry to watermelon; two of a stage make one of the next.</summary>
public enum PromoLevel02ItemType
{
    FIRST_STAGE = 0,
    SECOND_STAGE = 1,
    THIRD_STAGE = 2,
    FOURTH_STAGE = 3,
}
