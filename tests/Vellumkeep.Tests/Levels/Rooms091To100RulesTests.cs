using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 91 to 95 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms091To100RulesTests
{
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    // room 91

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, false)]
    public void Room91_ThreeLocksTappedApart_OpenTheShutterOnlyIfAllAreDrawnBackAtOnce(float gap, bool opens)
    {
        using var game = EnterRoom(91);
        for (int i = 1; i <= 3; i++)
        {
            game.Player.Tap($"Lock{i}");
            game.Host.RunSeconds(gap);
        }
        game.Host.RunSeconds(3f);
        Assert.Equal(opens, game.Get<Level091LocksController>("LocksController").IsComplete);
        Assert.Equal(opens, game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room91_ATapOnALockStillOpen_DoesNothing()
    {
        using var game = EnterRoom(91);
        game.Player.Tap("Lock1");
        game.Host.RunSeconds(0.5f);
        game.Player.Tap("Lock1");
        Assert.Equal(1, SoundCount(game, "Tap"));
        game.Host.RunSeconds(1.0f);
        Assert.False(game.Get<Level091Lock>("Lock1").IsOpenLock);
        Assert.Equal(2, SoundCount(game, "Tap"));   // it shut by itself
    }
}
