using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms041To050;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 41 to 45 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms041To050RulesTests
{
    private static RoomGame Enter(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int Count(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    [Fact]
    public void Room41_TheLastTwoCirclesTappedTogether_OpenTheDoorOnce()
    {
        using var game = Enter(41);
        int n = Location041.RoundsAt.Length;
        Assert.Equal(n, game.Room.GetStarCount());
        for (int i = 0; i < n - 2; i++) game.Player.Tap($"Round{i}");
        game.Host.RunSeconds(1f);
        Assert.DoesNotContain("OpeningShutters", game.Sounds);
        Assert.Equal(0f, game.Get<SpriteRenderer>($"Round{n - 1}").Alpha, 3);

        game.Player.Tap($"Round{n - 2}");
        game.Player.Tap($"Round{n - 1}");
        game.Host.TapWorld(game.Object($"Round{n - 1}").Transform.Position);   // a found circle takes no second tap
        Assert.Equal(n, Count(game, "Tap"));
        game.Host.RunSeconds(3f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(1, Count(game, "OpeningShutters"));
        Assert.Equal(Level041RoundsController.DoorUpY, game.Object("Door").Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, game.Get<SpriteRenderer>("RedLine").Alpha, 3);
    }

    [Fact]
    public void Room41_TheDoorStaysShutWhileOneCircleIsHidden()
    {
        using var game = Enter(41);
        for (int i = 1; i < Location041.RoundsAt.Length; i++) game.Player.Tap($"Round{i}");
        game.Player.Tap("Door");
        game.Host.RunSeconds(3f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(1, game.Room.GetStarCount());
        Assert.Equal(1f, game.Get<SpriteRenderer>("RedLine").Alpha, 3);
    }

    [Fact]
    public void Room45_TheLastTwoPiecesTappedTogether_SendTheMirrorOnceAndOnlyWhenWhole()
    {
        using var game = Enter(45);
        int n = Location045.PiecesAt.Length;
        for (int i = 0; i < n - 2; i++) game.Player.Tap($"Piece{i}");
        game.Host.RunSeconds(1f);
        Assert.False(game.Player.Check(Condition.InInventory("Mirror")));
        Assert.False(game.Object("MirrorSpot").HitAreaOn());

        game.Player.Tap($"Piece{n - 2}");
        game.Host.RunSeconds(0.3f);
        game.Player.Tap($"Piece{n - 1}");
        // The first of the two has settled; the last is still flying: the mirror waits for it.
        game.Host.RunSeconds(0.55f);
        Assert.Equal(1f, game.Get<SpriteRenderer>($"Place{n - 2}").Alpha, 3);
        Assert.False(game.Player.Check(Condition.InInventory("Mirror")), "the mirror is not whole yet");
        Assert.False(game.Object("MirrorSpot").HitAreaOn());

        game.Host.RunSeconds(1.5f);
        Assert.True(game.Player.Check(Condition.InInventory("Mirror")));
        Assert.Equal(1, Count(game, "Magic"));
        Assert.True(game.Object("MirrorSpot").HitAreaOn());
    }

    [Fact]
    public void Room45_TheNailTakesOnlyTheMendedMirror_AndTheKeypadOnlyTheCodeItShows()
    {
        using var game = Enter(45);
        game.PlayFirst(Level045Solution.Steps, 5);   // the four pieces, the mirror in the inventory
        game.Player.Tap("MirrorSpot");               // nothing selected
        game.Host.RunSeconds(0.6f);
        Assert.DoesNotContain("AxeHit", game.Sounds);
        Assert.Equal(0f, game.Get<SpriteRenderer>("MirrorShows").Alpha, 3);

        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f));
        game.Player.TypeDigits("9172");
        game.Host.RunSeconds(1.5f);
        Assert.Contains("Error", game.Sounds);
        Assert.False(game.Room.isCompleteLevel);
    }
}
