namespace Vellumkeep.Promo;

/// <summary>The bonus levels found by <see cref="PromoLevelRegistry.Scan"/> and what is wrong with the rest.</summary>
public sealed record PromoLevelScan(IReadOnlyList<PromoLevelEntry> Levels, IReadOnlyList<string> Problems);
