using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Rooms081To090;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 81 to 85 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms081To090RulesTests
{
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    // ------------------------------------------------------------ room 85

    [Fact]
    public void Room85_AWrongCodeLeavesTheDominoes_TheRightOneClearsThemAndWins()
    {
        using var game = EnterRoom(85);
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits("2536");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Dominoes").Alpha, 2);

        game.Player.TypeDigits(Location085.Code);
        game.Host.RunSeconds(2.5f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Dominoes").Alpha, 2);
        Assert.False(game.Get<Level085Keyboard>("Keypad").Enabled);
    }
}
