using Vellumkeep.Engine.Hosting;
using Vellumkeep.Game;
using Vellumkeep.Levels;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Playthroughs;

/// <summary>
/// Every room's solution, played on a fresh game through pointer events, keys and the device
/// acceleration, wins the room and opens the next one. (<c>dotnet test --filter Playthrough</c> runs
/// these and nothing else: one case per room.)
/// </summary>
[Collection("Game")]
public class PlaythroughTests
{
    public static TheoryData<int> Rooms() => new(RoomRegistry.Ids);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Playthrough_WinsTheRoomAndOpensTheNext(int room)
    {
        using var game = new RoomGame();
        game.Enter(room);

        game.Play(RoomRegistry.SolutionOf(room));

        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(GameManager.LevelState.COMPLETED, game.Prefs.GetLevelState(room));
        if (room == RoomRegistry.RoomCount)
        {
            LastRoomEndsTheGame(game);
            return;
        }
        Assert.Equal(GameManager.LevelState.OPENED, game.Prefs.GetLevelState(room + 1));
        game.Host.RunSeconds(LocationController.COMPLETE_DELAY + 0.6f);
        game.CloseWindows();
        Assert.Contains("CompleteLevel", game.Sounds);
        Assert.Equal(0f, game.Room.door!.Alpha, 2);

        // The way on: the next-room button shows over the door and leads into the next room.
        var button = game.Ui.buttonNextLevel!;
        Assert.True(button.SceneObject.ActiveInHierarchy && button.AcceptsTaps);
        var (min, max) = game.Room.door.Bounds;
        Assert.Equal((min.X + max.X) / 2, button.Transform.Position.X, 2);
        if (RoomRegistry.Exists(room + 1))
        {
            game.Host.Tap(HeadlessHost.PathOf(button.SceneObject));
            Assert.True(game.Host.RunUntil(() => game.Game.currentLocationController?.id == room + 1, 3f));
        }
        Assert.Empty(game.Errors);
        Assert.Equal(0, game.Runtime.ScriptErrorCount);
    }

    /// <summary>The last room leads nowhere: the end-of-game window opens in place of the next-room button.</summary>
    private static void LastRoomEndsTheGame(RoomGame game)
    {
        game.Host.RunSeconds(LocationController.COMPLETE_DELAY + 0.6f);
        Assert.Contains("CompleteLevel", game.Sounds);
        Assert.IsType<UIEndLevelWindow>(game.Ui.GetCurrentWindow());
        Assert.False(game.Ui.buttonNextLevel!.SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Errors);
        Assert.Equal(0, game.Runtime.ScriptErrorCount);
    }
}
