using Vellumkeep.Engine.Hosting;
using Vellumkeep.Promo;
using Xunit;

namespace Vellumkeep.Tests.Promo;

/// <summary>
/// Every bonus level's solution, played from the bonus page through taps, drags and swipes, opens
/// its door and asks for an interstitial; Back then returns to the bonus page with the menu music.
/// (<c>--filter Bonus</c> runs these with the bonus page's tests; one case per bonus level.)
/// </summary>
[Collection("Game")]
public class BonusPlaythroughTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, PromoLevelRegistry.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void BonusPlaythrough_OpensTheDoor_AndBackLeadsToTheBonusPage(int bonus)
    {
        using var game = new BonusGame();
        game.Enter(bonus);
        Assert.Equal($"PromoLevel{bonus:D2}", game.Level.Name);

        game.Play(PromoLevelRegistry.SolutionOf(bonus));

        Assert.True(game.Loader.isLevelWon);
        Assert.Contains("CompleteLevel", game.Sounds);
        Assert.Equal(1, game.Interstitials);
        Assert.Contains(game.Analytics.Reports, r => r is { Service: "social", Name: "TapBonusLevel" } && (string?)r["LevelID"] == $"{bonus:D2}");

        game.Tap("BackButton");
        Assert.True(game.Host.RunUntil(() => game.Loader.currentLocation == null && !game.Loader.blackHover!.SceneObject.ActiveSelf, 4f));
        Assert.True(game.Ui.uiMenu!.ActiveInHierarchy);
        Assert.Equal(Vellumkeep.Ui.UIManager.Page.PROMO_LEVELS, game.Ui.currentPage!.page);
        Assert.Empty(game.Errors);
        Assert.Equal(0, game.Runtime.ScriptErrorCount);
    }
}
