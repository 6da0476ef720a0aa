using Vellumkeep.Promo;
using Xunit;

namespace Vellumkeep.Tests.Promo;

/// <summary>A player plays the bonus levels one after the other in one sitting, back to the page between them.</summary>
[Collection("Game")]
public class BonusOneAfterAnotherTests
{
    [Fact]
    public void AfterWinningOneBonusLevelAndGoingBack_TheNextOpensFromItsIcon()
    {
        using var game = new BonusGame();
        for (int bonus = 1; bonus <= PromoLevelRegistry.Count; bonus++)
        {
            game.Enter(bonus);
            Assert.Equal($"PromoLevel{bonus:D2}", game.Level.Name);
            game.Play(PromoLevelRegistry.SolutionOf(bonus));
            Assert.True(game.Loader.isLevelWon, $"bonus {bonus} won");
            game.Game.CloseWindows();
            game.Tap("BackButton");
            Assert.True(game.Host.RunUntil(() => game.Loader.currentLocation == null && !game.Loader.blackHover!.SceneObject.ActiveSelf, 4f), $"back from bonus {bonus}");
        }
        Assert.Empty(game.Errors);
    }
}
