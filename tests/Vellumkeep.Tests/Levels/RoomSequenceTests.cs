using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Levels;
using Vellumkeep.Tests.Playthroughs;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>
/// The way a player goes through a group of rooms: Play (Continue) on the menu, the group's rooms one
/// after another through the next-room button, back to the menu, where the room after the group is open.
/// </summary>
[Collection("Game")]
public class RoomSequenceTests
{
    /// <summary>
    /// The first room of each run of rooms in a group (a group being filled in may have a room missing
    /// in the middle: the rooms on each side of it are played as runs of their own).
    /// </summary>
    public static TheoryData<int> Groups() =>
        new(RoomRegistry.Rooms.GroupBy(r => r.LocationClass.Namespace).SelectMany(g => Runs(g.Select(r => r.Id))).Select(run => run[0]));

    private static IEnumerable<List<int>> Runs(IEnumerable<int> ids)
    {
        var run = new List<int>();
        foreach (int id in ids.Order())
        {
            if (run.Count > 0 && id != run[^1] + 1)
            {
                yield return run;
                run = new List<int>();
            }
            run.Add(id);
        }
        if (run.Count > 0) yield return run;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void FromTheMenu_AGroupPlayedInARow_LeavesTheRoomAfterItOpen(int first)
    {
        var group = RoomRegistry.Get(first).LocationClass.Namespace;
        var rooms = Runs(RoomRegistry.Rooms.Where(r => r.LocationClass.Namespace == group).Select(r => r.Id)).Single(run => run[0] == first);
        int last = rooms[^1];

        using var game = new RoomGame();
        var host = game.Host;
        // A player who has come this far: every room before the group completed, its first room open.
        for (int id = 1; id < first; id++) game.Prefs.SetLevelState(id, GameManager.LevelState.COMPLETED);
        game.Prefs.OpenLevel(first);
        host.Tap(HeadlessHost.PathOf(host.GetObject("PlayButton")));

        foreach (int id in rooms)
        {
            Assert.True(host.RunUntil(() => game.Game.currentLocationController?.id == id
                && !game.Game.blackHover!.SceneObject.ActiveSelf, 5f), $"room {id} did not open");
            host.Step();
            game.Play(RoomRegistry.SolutionOf(id));
            if (id == RoomRegistry.RoomCount)
            {
                // The last room leads to the end-of-game window, whose Menu button goes back to the menu.
                Assert.True(host.RunUntil(() => game.Ui.GetCurrentWindow() is UIEndLevelWindow, 3f), "the last room shows no end-of-game window");
                Assert.False(game.Ui.buttonNextLevel!.SceneObject.ActiveInHierarchy);
                host.RunSeconds(0.6f);
                host.Tap(HeadlessHost.PathOf(host.GetObject("MenuButton")));
                break;
            }
            var next = game.Ui.buttonNextLevel!;
            Assert.True(host.RunUntil(() => next.SceneObject.ActiveInHierarchy && next.AcceptsTaps, 3f), $"room {id} shows no next-room button");
            game.CloseWindows();
            if (id < last) host.Tap(HeadlessHost.PathOf(next.SceneObject));
        }

        // Back to the menu through the pause window (the end-of-game window took the player there already).
        if (last < RoomRegistry.RoomCount)
        {
            host.Tap(HeadlessHost.PathOf(host.GetObject("PauseButton")));
            host.RunSeconds(0.6f);
            host.Tap(HeadlessHost.PathOf(host.GetObject("MenuButton")));
        }
        Assert.True(host.RunUntil(() => game.Game.currentLocationController is not { IsAlive: true } && game.Ui.uiMenu!.ActiveInHierarchy, 4f));

        foreach (int id in rooms) Assert.Equal(GameManager.LevelState.COMPLETED, game.Prefs.GetLevelState(id));
        if (last < RoomRegistry.RoomCount)
        {
            Assert.Equal(GameManager.LevelState.OPENED, game.Prefs.GetLevelState(last + 1));
            Assert.Equal(last + 1, game.Prefs.GetLastOpenedLevelID());
        }
        // The level grid shows the group and the room after it open, the one after that locked.
        var grid = game.Ui.levelsController!.buttons;
        foreach (var b in grid.Where(b => b.levelID >= first && b.levelID <= Math.Min(last + 2, RoomRegistry.RoomCount)))
            Assert.Same(b.levelID <= last + 1 && RoomRegistry.Exists(b.levelID) ? b.openedStateSprite : b.closedStateSprite, b.viewSprite!.Sprite);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AfterTheLastRoomSoFar_TheNextRoomButtonSaysMoreAreComing_AndStays()
    {
        // A build whose rooms stop at 50 (the game being filled in): room 51 is left out.
        const int last = 50;
        using var game = new RoomGame(beforeStart: g => g.Runtime.Resources.Remove(RoomRegistry.TemplatePath(last + 1)));
        game.Enter(last);
        game.Play(RoomRegistry.SolutionOf(last));
        var next = game.Ui.buttonNextLevel!;
        Assert.True(game.Host.RunUntil(() => next.SceneObject.ActiveInHierarchy && next.AcceptsTaps, 3f));
        game.CloseWindows();

        game.Host.Tap(HeadlessHost.PathOf(next.SceneObject));
        game.Host.RunSeconds(1f);

        var alert = game.Ui.alertPanel!;
        Assert.True(alert.isShowed);
        Assert.Equal(GameManager.LABEL_MORE_ROOMS, alert.label!.labelKey);
        Assert.Equal(last, game.Game.currentLocationController!.id);
        Assert.True(next.SceneObject.ActiveInHierarchy && next.AcceptsTaps, "the way on stays for later");
    }
}
