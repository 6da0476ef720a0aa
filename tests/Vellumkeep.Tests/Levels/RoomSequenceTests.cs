using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Levels.Rooms001To010;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The way a new player goes: Play on the menu, the ten rooms one after another through the next-room button, back to the menu.</summary>
[Collection("Game")]
public class RoomSequenceTests
{
    [Fact]
    public void FromTheMenu_TheTenRoomsPlayedInARow_LeaveRoomElevenOpen()
    {
        using var game = new RoomGame();
        var host = game.Host;
        host.Tap(HeadlessHost.PathOf(host.GetObject("PlayButton")));

        foreach (var solution in Rooms001To010.Solutions)
        {
            Assert.True(host.RunUntil(() => game.Game.currentLocationController?.id == solution.Room
                && !game.Game.blackHover!.SceneObject.ActiveSelf, 5f), $"room {solution.Room} did not open");
            host.Step();
            game.Play(solution);
            var next = game.Ui.buttonNextLevel!;
            Assert.True(host.RunUntil(() => next.SceneObject.ActiveInHierarchy && next.AcceptsTaps, 3f));
            if (solution.Room < Rooms001To010.Solutions.Count) host.Tap(HeadlessHost.PathOf(next.SceneObject));
        }

        // Back to the menu through the pause window.
        host.Tap(HeadlessHost.PathOf(host.GetObject("PauseButton")));
        host.RunSeconds(0.6f);
        host.Tap(HeadlessHost.PathOf(host.GetObject("MenuButton")));
        Assert.True(host.RunUntil(() => game.Game.currentLocationController is not { IsAlive: true } && game.Ui.uiMenu!.ActiveInHierarchy, 4f));

        for (int id = 1; id <= 10; id++) Assert.Equal(GameManager.LevelState.COMPLETED, game.Prefs.GetLevelState(id));
        Assert.Equal(GameManager.LevelState.OPENED, game.Prefs.GetLevelState(11));
        Assert.Equal(11, game.Prefs.GetLastOpenedLevelID());
        // The level grid shows rooms 1 to 11 open and room 12 locked.
        var grid = game.Ui.levelsController!.buttons;
        Assert.Equal(12, grid.Count(b => b.levelID is >= 1 and <= 12));
        foreach (var b in grid.Where(b => b.levelID is >= 1 and <= 12))
            Assert.Same(b.levelID <= 11 ? b.openedStateSprite : b.closedStateSprite, b.viewSprite!.Sprite);
        Assert.Empty(game.Errors);
    }
}
