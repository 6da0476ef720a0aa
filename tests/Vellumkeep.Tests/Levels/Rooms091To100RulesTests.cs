/*
 * Checks rooms 91 to 95 by driving a headless game: a test enters a room, performs taps and drags,
 * lets game time run, and looks at components, positions and sounds. `EnterRoom` and `SoundCount`
 * serve the tests of rooms 98 to 100 in the same partial class as well. `Do` sends a handful of
 * steps through the same playback as a whole solution, so waits and conditions work alike. All the
 * tests share one xUnit collection and so run one after another, which matters because the game
 * keeps static state such as `TutorialController.Instance`.
 */
using System.Numerics;
using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 91 to 95 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms091To100RulesTests
{
    /// <summary>
    /// Builds a new game for each call and hands it over undisposed; callers hold it with `using`,
    /// so that one test's game is gone before the next begins.
    /// </summary>
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Counts exact matches among all sounds recorded so far. A test that starts with replayed
    /// steps should take a baseline first and compare the difference.
    /// </summary>
    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    // room 91

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.2f, false)]
    public void Room91_ThreeLocksTappedApart_OpenTheShutterOnlyIfAllAreDrawnBackAtOnce(float gap, bool opens)
    {
        // The third tap comes two gaps after the first: about 1.0 s in one case and 2.4 s in the
        // other. A lock shuts itself within 1.5 s of its tap, so in the slow case the first is
        // closed again before the third is drawn back.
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

    /// <summary>
    /// Sounds tell the two events apart. After two taps there is only one "Tap", so the second tap
    /// was ignored; the second sound comes later, when the lock shuts.
    /// </summary>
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

    /// <summary>
    /// Wraps loose steps in a `Solution`, so that a step whose condition is not met is handled just
    /// as it is in a full playthrough.
    /// </summary>
    private static void Do(RoomGame game, int room, params Step[] steps) => game.Play(new Solution(room, steps));

    private static bool Tappable(RoomGame game, string name) => game.Player.Check(Condition.Tappable(name));

    // room 92

    /// <summary>The petard set against the box and, if asked, the fuse socket knocked open.</summary>
    private static void SetPetard(RoomGame game, bool openSocket)
    {
        // Needs a room where the petard has not been taken yet. The wait at the end matters,
        // because the socket takes no tap until the petard is in place.
        Do(game, 92, Step.Tap("Petard"), Step.SelectItem("Petard"), Step.UseOn("PetardSpot"),
            Step.WaitUntil(Condition.Tappable("FuseSocket"), "the petard is in place"));
        if (!openSocket) return;
        Do(game, 92, Step.Tap("FuseSocket"), Step.WaitUntil(Condition.Tappable("Fuse"), "the fuse hangs out"));
    }

    [Fact]
    public void Room92_TheFuseTakesNoPull_UntilTheSocketIsOpen()
    {
        using var game = EnterRoom(92);
        Assert.False(Tappable(game, "FuseSocket"));
        SetPetard(game, openSocket: false);
        // A full second passes before the check, so the fuse is shown to be locked and not merely
        // slow to become ready.
        game.Host.RunSeconds(1f);
        Assert.False(Tappable(game, "Fuse"));
        Do(game, 92, Step.Tap("FuseSocket"));
        Assert.True(game.Host.RunUntil(() => Tappable(game, "Fuse"), 1f));
    }

    [Fact]
    public void Room92_TheFuseGoesUpAndDownBetweenItsLimits_AndOnlyNearTheBottomSetsThePetardOff()
    {
        using var game = EnterRoom(92);
        SetPetard(game, openSocket: true);
        var fuse = game.Get<Level092Rope>("Fuse");

        Do(game, 92, Step.DragBy("Fuse", 0f, -0.4f, 0.3f));
        // Positions are compared to one decimal, which leaves room for small losses in the drag.
        // The pulls add up: 0 to -0.4, back up by 0.3 to -0.1, then 0.6 down towards the bottom.
        Assert.Equal(-0.4f, fuse.Transform.LocalPosition.Y, 1);
        Do(game, 92, Step.DragBy("Fuse", 0f, 0.3f, 0.3f));
        Assert.Equal(-0.1f, fuse.Transform.LocalPosition.Y, 1);
        Assert.False(fuse.HasBlown);
        Assert.DoesNotContain("Petard", game.Sounds);

        Do(game, 92, Step.DragBy("Fuse", 0f, -0.6f, 0.3f));
        game.Host.RunSeconds(0.2f);
        Assert.True(fuse.HasBlown);
        Assert.Contains("Petard", game.Sounds);
        Assert.True(game.Host.RunUntil(() => Tappable(game, "Key"), 1.5f), "the key lands on the shelf");
    }

    /// <summary>
    /// Three units in 0.05 s is only a few frames, so the finger can leap past a limit between two
    /// of them. The limit must hold the fuse, and the bottom must still count as reached.
    /// </summary>
    [Theory]
    [InlineData(-3f, true)]    // one quick pull far past the bottom still sets it off
    [InlineData(3f, false)]    // yanked far up, it stops at the top and waits
    public void Room92_AQuickPullPastALimit_LeavesTheFuseAtThatLimit(float dy, bool blows)
    {
        using var game = EnterRoom(92);
        SetPetard(game, openSocket: true);
        var fuse = game.Get<Level092Rope>("Fuse");
        var at = fuse.Transform.Position;

        game.Player.Drag("Fuse", new Vector2(at.X, at.Y + dy), 0.05f);
        game.Host.RunSeconds(0.3f);

        Assert.Equal(blows, fuse.HasBlown);
        // The resting height is checked only for the upward pull; after the other one the fuse has
        // already gone off.
        if (!blows) Assert.Equal(Location092.FuseTop, fuse.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Room92_TheDoorTakesOnlyTheKey()
    {
        using var game = EnterRoom(92);
        // Tries the door twice without the key: with an empty hand, then with the petard selected.
        Do(game, 92, Step.Tap("Door"), Step.Tap("Petard"), Step.SelectItem("Petard"), Step.UseOn("Door"));
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.DoesNotContain("Unlock", game.Sounds);
    }

    /// <summary>
    /// Names the stars the room offers at this moment, in the room's own order. The list changes as
    /// hints become useful or are used up.
    /// </summary>
    private static List<string> Offered(RoomGame game) =>
        [.. Enumerable.Range(0, game.Room.GetStarCount()).Select(i => game.Room.GetStar(i).SceneObject.Name)];

    /// <summary>
    /// With the petard (the key) in hand the hint still has something to show: where it goes, the
    /// spot on the box (the door's lock), until it is used there.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "StarPetardSpot", "PetardSpot")]
    [InlineData(9, 11, "StarDoor", "Door")]
    public void Room92_WithAThingInHand_AHintPointsAtWhereItGoes_UntilItIsUsed(int inHand, int used, string star, string target)
    {
        // The star must be absent at first, or finding it later would not show that taking the
        // thing brought it up.
        using var game = EnterRoom(92);
        Assert.DoesNotContain(star, Offered(game));
        game.PlayFirst(Level092Solution.Steps, inHand);
        game.Host.RunSeconds(1f);

        Assert.Equal([star], Offered(game));
        Assert.True(Vector2.Distance(At(game, star), At(game, target)) < 0.3f, $"{star} is away from {target}");

        // Plays only the steps between the two counts. For 1 and 3 these are the steps at indexes
        // 1 and 2, which bring the petard to its spot.
        Do(game, 92, [.. Level092Solution.Steps.Steps.Skip(inHand).Take(used - inHand)]);
        game.Host.RunSeconds(1.5f);
        Assert.DoesNotContain(star, Offered(game));
        Assert.True(game.Get<Vellumkeep.Hints.TutorialStar>(star).IsComplete());
    }

    // room 93

    private static Vector2 At(RoomGame game, string block)
    {
        // Gives the position in the room, not within a parent, so a star and its target can be
        // compared even if they hang under different objects.
        var p = game.Object(block).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Room93_AShortSwipeMovesNothing_AndABarSwipedAcrossItsLengthClicksAndStays()
    {
        using var game = EnterRoom(93);
        var bar = At(game, "BarA");
        // A press, a nudge and a release: the finger travels less than the swipe length.
        Do(game, 93, Step.DragBy("BarA", 0.02f, 0f, 0.15f), Step.Wait(0.4f));
        Assert.Equal(bar, At(game, "BarA"));
        Assert.Equal(0, SoundCount(game, "Tap"));

        // The bar is swiped across its length, far enough to count as a swipe. It answers with a
        // click but stays exactly where it was, whereas the short nudge made no sound.
        Do(game, 93, Step.DragBy("BarA", 0f, 0.5f, 0.15f), Step.Wait(0.4f));
        Assert.Equal(bar, At(game, "BarA"));
        Assert.Equal(1, SoundCount(game, "Tap"));
    }

    [Theory]
    [InlineData("GemBlue", 45f, 0f, Level093Part.Step)]   // exactly 45 degrees is up
    [InlineData("BarB", 135f, -Level093Part.Step, 0f)]    // exactly 135 degrees is left
    public void Room93_TheBoundarySwipeAngles_CountAsUpAndLeft(string block, float angle, float dx, float dy)
    {
        using var game = EnterRoom(93);
        var before = At(game, block);
        // The angle is passed in directly, since a simulated drag could land slightly to either
        // side of the boundary. At 45 the gem must rise and not go right; at 135 the bar must go
        // left and not up.
        game.Get<Level093Part>(block).MoveItem(angle);
        game.Host.RunSeconds(0.4f);
        var moved = At(game, block) - before;
        Assert.Equal(dx, moved.X, 2);
        Assert.Equal(dy, moved.Y, 2);
    }

    [Fact]
    public void Room93_ABlockStopsAgainstAnother_AndAtTheBoardsEdge()
    {
        using var game = EnterRoom(93);
        var gem = At(game, "GemBlue");
        // Two equal swipes are made but only one step of movement is expected: the first finds a
        // free place, the second is stopped.
        Do(game, 93, Step.DragBy("GemBlue", 0f, 0.5f, 0.15f), Step.Wait(0.4f), Step.DragBy("GemBlue", 0f, 0.5f, 0.15f), Step.Wait(0.4f));
        Assert.Equal(gem.Y + Level093Part.Step, At(game, "GemBlue").Y, 2);   // the top bar lies across its way

        var bar = At(game, "BarA");
        Do(game, 93, Step.DragBy("BarA", -0.5f, 0f, 0.15f), Step.Wait(0.4f));
        Assert.Equal(bar.X, At(game, "BarA").X, 2);   // already at the left edge
        Assert.False(game.Room.isCompleteLevel);
    }

    // room 94

    [Fact]
    public void Room94_ATileTurnsRoundItsFourPictures_AndTheLastWrongTileMadeRightOpensTheDoor()
    {
        using var game = EnterRoom(94);
        Do(game, 94, Step.Tap("LittlePicture"), Step.Wait(1.1f));
        var first = game.Get<Level094Part>(Location094.TileName(0));
        var seen = new List<int>();
        // Each tap adds one to the state and wraps after 3. The tile starts at 2, so four taps
        // show 3, 0, 1, 2 and leave it as it was.
        for (int i = 0; i < 4; i++)
        {
            Do(game, 94, Step.Tap(Location094.TileName(0)));
            seen.Add(first.currentState);
        }
        Assert.Equal([3, 0, 1, 2], seen);
        Assert.Equal(first.parts[2], first.GetComponent<Vellumkeep.Engine.Rendering.SpriteRenderer>()!.Sprite);

        // State 0 is the right one, so two taps take the first tile from 2 through 3 to 0.
        var steps = new List<Step> { Step.Tap(Location094.TileName(0)), Step.Tap(Location094.TileName(0)) };
        // The other tiles get the taps missing to a full round: a start of 1 needs 3 and a start
        // of 3 needs 1. The final remainder turns 4 into 0 for a tile that is already right.
        for (int i = 1; i < 9; i++)
            steps.AddRange(Enumerable.Repeat(Step.Tap(Location094.TileName(i)), (4 - Location094.StartTurns[i]) % 4));
        // The very last tap is held back, so the field is one turn short of solved. The pause
        // before the check shows that it is truly unsolved and not just late.
        var last = steps[^1];
        Do(game, 94, [.. steps.Take(steps.Count - 1)]);
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Get<Level094PartController>("TileField").IsSolved);
        Do(game, 94, last);
        Assert.True(game.Get<Level094PartController>("TileField").IsSolved);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 2f));
    }

    // room 95

    [Theory]
    [InlineData(0.09f, true)]
    [InlineData(0.11f, false)]
    public void Room95_APieceDroppedNearItsPlace_FitsOnlyWithinATenth(float off, bool fits)
    {
        // The offsets lie on either side of 0.1 and run along x only, so the distance from the
        // place equals `off`.
        using var game = EnterRoom(95);
        Do(game, 95, Step.Tap("LittleFrame"), Step.WaitUntil(Condition.Tappable(Location095.PieceName(0)), "the frame comes forward"));
        var place = Location095.CellInRoom(0);
        Do(game, 95, Step.DragAlong(Location095.PieceName(0), (place.X + off, place.Y, 0.1f)));

        var piece = game.Get<Level095Part>(Location095.PieceName(0));
        Assert.Equal(fits, piece.IsValid);
        // The two sounds exclude each other: a fitting piece gives one "AxeHit" and no "Tap", a
        // piece that misses gives the reverse.
        Assert.Equal(fits ? 1 : 0, SoundCount(game, "AxeHit"));
        Assert.Equal(fits ? 0 : 1, SoundCount(game, "Tap"));
        if (fits) return;
        Assert.Equal(place.X + off, piece.Transform.Position.X, 2);   // it stays where it was dropped
        // A piece that missed must still be free to drag, so a second try straight onto the place
        // has to fit.
        Do(game, 95, Step.DragAlong(Location095.PieceName(0), (place.X, place.Y, 0.1f)));
        Assert.True(piece.IsValid);
    }
}
