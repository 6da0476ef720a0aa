/*
 * Tests that a change of the coin balance reaches the store, the sound and every live display
 * together. Each test builds a game, adds labels bound to UIBalance components and changes the
 * balance through the manager. The labels are then read back, which shows what a player would see.
 */
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Game;

public class BalanceManagerTests
{
    [Theory]
    [InlineData(60, 20, 80, true)]
    [InlineData(100, -90, 10, false)]
    [InlineData(10, -10, 0, false)]
    [InlineData(int.MaxValue, 20, int.MaxValue, true)]
    public void ChangingTheBalance_StoresIt_RefreshesEveryDisplay_AndOnlyARewardChimes(int start, int change, int expected, bool coinSound)
    {
        using var game = new TestGame(store => store.SetInt("PlayerCoinsBalance", start));
        var displays = new[] { AddDisplay(game, "Menu"), AddDisplay(game, "TopMenu") };

        if (change > 0) game.Balance.PlusBalance(change);
        else game.Balance.MinusBalance(-change);

        Assert.Equal(expected, game.Store.GetInt("PlayerCoinsBalance"));
        // The new balance must already be saved, not just set in memory.
        Assert.False(game.Store.HasUnsavedChanges);
        Assert.All(displays, d => Assert.Equal(expected.ToString(), d.Value));
        Assert.Equal(coinSound ? 1 : 0, game.Audio.OneShots.Count(s => s.Clip == "Coin"));
    }

    [Fact]
    public void ADisplayThatWentWithItsObject_IsDropped()
    {
        using var game = new TestGame();
        var kept = AddDisplay(game, "Kept");
        var gone = AddDisplay(game, "Gone");
        // The step after the destroy lets it take effect. The next balance change must then skip
        // the dead display and leave one panel in the list.
        game.Runtime.Destroy(gone.SceneObject);
        game.Step();

        game.Balance.SetBalance(42);

        Assert.Equal("42", kept.Value);
        Assert.Single(game.Balance.balancePanels);
    }

    /// <summary>
    /// Returns the label and not the display, because the tests compare the text that is written to
    /// it.
    /// </summary>
    private static Text AddDisplay(TestGame game, string name)
    {
        var o = game.Runtime.CreateUi(name, game.Scene.UiCanvas.Transform);
        var label = o.AddComponent<Text>();
        var display = o.AddComponent<UIBalance>();
        display.coinsLabel = label;
        return label;
    }
}
