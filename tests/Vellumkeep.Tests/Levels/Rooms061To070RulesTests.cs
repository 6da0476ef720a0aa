using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms061To070;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 61 to 65 where they can break: what a room ignores, when its steps become possible, and the mended faults.</summary>
[Collection("Game")]
public partial class Rooms061To070RulesTests
{
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    private static float Alpha(RoomGame game, string name) => game.Get<SpriteRenderer>(name).Alpha;

    // ------------------------------------------------------------ room 61

    [Fact]
    public void Room61_AChainTappedFourTimesStepsThroughItsFourHeights_AndIsBackAtItsFirst()
    {
        using var game = EnterRoom(61);
        var chain = game.Object("Chain2").Transform;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            game.Player.Tap("Chain2");
            game.Host.RunSeconds(0.7f);
            seen.Add(chain.LocalPosition.Y);
        }
        Assert.Equal(new[] { 4.1f, 3.2f, 2.3f, 5f }, seen.Select(y => MathF.Round(y, 2)));
        Assert.Equal(1, game.Get<Level061Chain>("Chain2").chainState);
        Assert.Equal(4, SoundCount(game, "Tap"));
    }

    [Theory]
    [InlineData("Chain1 Chain1 Chain2 Chain2 Chain2 Chain3")]
    [InlineData("Chain3 Chain2 Chain2 Chain1 Chain2 Chain1")]
    public void Room61_TheDoorOpensAtTheTapThatSetsTheLastChain_WhicheverChainThatIs(string order)
    {
        var taps = order.Split(' ');
        using var game = EnterRoom(61);
        foreach (var name in taps[..^1])
        {
            game.Player.Tap(name);
            game.Host.RunSeconds(0.6f);
        }
        game.Host.RunSeconds(2f);
        Assert.Equal(0, SoundCount(game, "OpeningShutters"));
        game.Player.Tap(taps[^1]);
        game.Host.RunSeconds(1f);
        Assert.Equal(1, SoundCount(game, "OpeningShutters"));
        Assert.False(game.Get<Level061Chain>("Chain1").Enabled);
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room61_TapsFasterThanTheChainSlides_EachCountAsANotch()
    {
        using var game = EnterRoom(61);
        // Chain 2 needs three notches: tapped in quick succession, every tap still counts.
        for (int i = 0; i < 3; i++)
        {
            game.Player.Tap("Chain2");
            game.Host.RunSeconds(0.1f);
        }
        Assert.Equal(0, game.Get<Level061Chain>("Chain2").chainState);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(2.3f, game.Object("Chain2").Transform.LocalPosition.Y, 2);

        game.Player.Tap("Chain3");
        game.Player.Tap("Chain1");
        game.Player.Tap("Chain1");
        game.Host.RunSeconds(3f);
        Assert.True(game.Room.isCompleteLevel);
    }
}
