/*
 * Plays rooms 41 to 45 through a headless game and checks mostly what they refuse: steps taken too
 * early, too close together or in the wrong place. A test enters a room, acts through
 * `game.Player`, lets game time pass through `game.Host`, then reads sounds, sprite alphas, hit
 * areas and the room's completion. The waits carry meaning, since several assertions look at a
 * moment while something is still moving and would fail if the wait before them were longer. Small
 * helpers bring a room to the state under test or turn its scene into a value that can be
 * compared.
 */
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms041To050;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 41 to 45 where they can break: what a room ignores, and when its steps become possible.</summary>
/// <remarks>The class's <c>[Collection("Game")]</c> sits on its other part (rooms 46 to 50); it may stand only once.</remarks>
public partial class Rooms041To050RulesTests
{
    /// <summary>
    /// Hands over a running game that the caller owns; the tests take it with `using` so that it is
    /// disposed even when an assertion fails.
    /// </summary>
    private static RoomGame Enter(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    [Fact]
    public void Room41_TheLastTwoCirclesTappedTogether_OpenTheDoorOnce()
    {
        using var game = Enter(41);
        // The circle count comes from the room's own table, and the star count must match it: one
        // star for each circle still to be found.
        int n = Location041.RoundsAt.Length;
        Assert.Equal(n, game.Room.GetStarCount());
        // Stops two short of the end. The second that follows lets these circles finish, so a
        // silent door can only mean that circles are missing.
        for (int i = 0; i < n - 2; i++) game.Player.Tap($"Round{i}");
        game.Host.RunSeconds(1f);
        Assert.DoesNotContain("OpeningShutters", game.Sounds);
        Assert.Equal(0f, game.Get<SpriteRenderer>($"Round{n - 1}").Alpha, 3);

        game.Player.Tap($"Round{n - 2}");
        // No time is run between these two taps, so both circles are still being worked on
        // together. A door triggered by each of them would sound twice, which the single
        // OpeningShutters below rules out.
        game.Player.Tap($"Round{n - 1}");
        game.Host.TapWorld(game.Object($"Round{n - 1}").Transform.Position);   // a found circle takes no second tap
        // One Tap sound for each circle. Had the repeated tap on the last one been accepted, the
        // count would be n + 1.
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
        // Starts at 1 and so leaves Round0 unfound. That is the one star still counted below, and
        // the tap on the door must not get round it.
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
        // Long enough for the pieces tapped so far to settle, so the absent mirror is due to the
        // two missing pieces and not to a flight in progress.
        game.Host.RunSeconds(1f);
        Assert.False(game.Player.Check(Condition.InInventory("Mirror")));
        Assert.False(game.Object("MirrorSpot").HitAreaOn());

        game.Player.Tap($"Piece{n - 2}");
        // Staggers the last two pieces. At the check below the first has had about 0.3 + 0.55 =
        // 0.85 s and the last only 0.55 s, which places the check between the two landings.
        game.Host.RunSeconds(0.3f);
        game.Player.Tap($"Piece{n - 1}");
        // The first of the two has settled; the last is still flying: the mirror waits for it.
        game.Host.RunSeconds(0.55f);
        Assert.Equal(1f, game.Get<SpriteRenderer>($"Place{n - 2}").Alpha, 3);
        Assert.False(game.Player.Check(Condition.InInventory("Mirror")), "the mirror is not whole yet");
        Assert.False(game.Object("MirrorSpot").HitAreaOn());

        game.Host.RunSeconds(1.5f);
        Assert.True(game.Player.Check(Condition.InInventory("Mirror")));
        // Both landings are over by now. A single Magic shows that the mirror was sent by the last
        // landing and not once for each piece.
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
        // The mirror is in the inventory but not selected, so the tap hangs nothing and the
        // picture that shows the code stays invisible.
        Assert.Equal(0f, game.Get<SpriteRenderer>("MirrorShows").Alpha, 3);

        game.Player.Tap("Keypad");
        // Digits are typed only once the keypad reports ready, so the Error below answers the code
        // itself and not a tap made too soon.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f));
        game.Player.TypeDigits("9172");
        game.Host.RunSeconds(1.5f);
        Assert.Contains("Error", game.Sounds);
        Assert.False(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// Brings the needle's angle into the range from 0 up to 360, the form the expected values use.
    /// C#'s `%` keeps the sign, so -110 stays -110 and needs the 360 added to read 250.
    /// </summary>
    private static float NeedleZ(RoomGame game)
    {
        float z = game.Object("Needle").Transform.LocalEulerAngles.Z % 360f;
        return z < 0 ? z + 360f : z;
    }

    [Fact]
    public void Room44_ABalanceWithAWeightLeftOver_OpensNothing_AndAWeightDroppedAwayFliesHome()
    {
        using var game = Enter(44);
        var right = Location044.RightPanAt;
        var left = Location044.LeftPanAt;
        // The reading is right minus left: with nothing laid on, 0 - 1 = -1, which the needle
        // shows as 40 degrees.
        Assert.Equal(40f, NeedleZ(game), 1);   // the bare left pan counts one

        // The 1 on the right balances the left pan's own weight, but three weights still lie about.
        game.Player.Drag("Weight1", new Vector2(right.X, right.Y + 0.2f), 0.5f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0f, NeedleZ(game), 1);
        Assert.False(game.Room.isCompleteLevel);

        // Dropped on the floor, away from both pans: back where it lay, and off the scale.
        game.Player.Drag("Weight5", new Vector2(0f, 2.2f), 0.5f);
        // Looks in mid-flight first: after 0.25 s the weight must not be home yet, and after 0.4 s
        // more it must be. This proves that it flies back and does not jump.
        game.Host.RunSeconds(0.25f);
        Assert.NotEqual(Location044.WeightsAt[3].Y, game.Object("Weight5").Transform.Position.Y, 2);
        game.Host.RunSeconds(0.4f);
        // The weights are 1, 2, 3 and 5, so the 5 has index 3 in the table.
        Assert.Equal(Location044.WeightsAt[3].X, game.Object("Weight5").Transform.Position.X, 3);
        Assert.False(game.Get<Level044Item>("Weight5").inScale);

        // All on the scale but one too heavy on the right: the needle leans, the door stays.
        game.Player.Drag("Weight2", new Vector2(right.X, right.Y + 0.2f), 0.5f);
        game.Player.Drag("Weight3", new Vector2(right.X, right.Y + 0.2f), 0.5f);
        game.Player.Drag("Weight5", new Vector2(right.X, right.Y + 0.2f), 0.5f);
        game.Host.RunSeconds(0.5f);
        // Right holds 1 + 2 + 3 + 5 = 11 against the left pan's own 1, a difference of 10. The
        // needle reads 250, the same as for 9 in the theory below, so large differences can't be
        // told apart by angle.
        Assert.Equal(250f, NeedleZ(game), 1);
        Assert.False(game.Room.isCompleteLevel);

        // The 5 moved over to the left: six against six.
        game.Player.Drag("Weight5", new Vector2(left.X, left.Y + 0.2f), 0.5f);
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Room.isCompleteLevel);
        // Moving a weight across must also take it off the first pan's list, or it would count on
        // both sides and the pans could not balance.
        Assert.DoesNotContain(game.Get<Level044Libra>("PanRight").items, i => i.weight == 5);
    }

    /// <summary>
    /// Positive differences turn the needle down from 360 and negative ones up from 0. A difference
    /// of 1 gives 40 degrees either way, and the furthest lean among these cases is 110 degrees:
    /// 250 on one side, 110 on the other. The steps are uneven, so an angle can't be worked out by
    /// multiplying.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 320f)]
    [InlineData(4, 260f)]
    [InlineData(9, 250f)]
    [InlineData(-1, 40f)]
    [InlineData(-3, 87f)]
    [InlineData(-5, 110f)]
    public void Room44_TheNeedleReadsTheDifference(int weight, float z) =>
        Assert.Equal(z, Level044Screen.NeedleAngle(weight));

    /// <summary>
    /// Brings the board out and waits until it has arrived. Pieces dragged while it is still moving
    /// would be dropped against places that are not yet where `PlaceOf` says.
    /// </summary>
    private static void ShowField(RoomGame game)
    {
        game.Player.Tap("PuzzleBox");
        game.Host.RunSeconds(1.1f);
    }

    [Fact]
    public void Room43_APieceFitsOnlyOnItsPlace_AndStaysOnTheBoard()
    {
        using var game = Enter(43);
        ShowField(game);
        var place = Location043.PlaceOf(0);

        game.Player.DragAlong("Piece0", [new Vector3(place + new Vector2(0.3f, 0f), 0.1f)], 0.3f);
        var at = game.Object("Piece0").Transform.Position;
        // Measures where the piece really came to rest, so the case fails if the drop ended within
        // fitting range for some other reason.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), place) > Level043Item.FitDistance);
        Assert.True(game.Object("Piece0").ActiveSelf, "dropped off its place: still loose");
        // Closes in on the limit: 0.15 off is still refused, while the last drop of this test,
        // 0.05 off on both axes and so about 0.07 away, is accepted. `FitDistance` has to stay
        // between the two.
        game.Player.DragAlong("Piece0", [new Vector3(place + new Vector2(0f, 0.15f), 0.1f)], 0.3f);
        Assert.True(game.Object("Piece0").ActiveSelf, "0.15 off its place: still loose");
        Assert.Equal(0f, game.Get<SpriteRenderer>("Place0").Alpha, 3);

        // Dropped beyond the board on both axes at once; each coordinate is held at its own limit,
        // measured in the board's local space.
        game.Player.DragAlong("Piece1", [new Vector3(2.9f, -3.4f, 0.1f)], 0.3f);
        var l = game.Object("Piece1").Transform.LocalPosition;
        Assert.Equal(Level043Item.MaxX, l.X, 3);
        Assert.Equal(Level043Item.MinY, l.Y, 3);

        // Past the window's top edge: held on the board, below the top bar, where it can be taken again.
        game.Player.DragAlong("Piece2", [new Vector3(-0.5f, 6.5f, 0.1f)], 0.3f);
        Assert.Equal(Level043Item.MaxY, game.Object("Piece2").Transform.LocalPosition.Y, 3);
        game.Player.DragAlong("Piece2", [new Vector3(Location043.PlaceOf(2), 0.1f)], 0.3f);
        Assert.False(game.Object("Piece2").ActiveSelf, "taken again from the top and fitted");

        game.Player.DragAlong("Piece0", [new Vector3(place + new Vector2(0.05f, -0.05f), 0.1f)], 0.3f);
        game.Host.RunSeconds(0.6f);
        // A fitted piece is switched off and the sprite at its place takes over, so both have to
        // be checked.
        Assert.False(game.Object("Piece0").ActiveSelf);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Place0").Alpha, 3);
    }

    /// <summary>
    /// Searches the room's current stars by the name of their scene object. The list is read afresh
    /// on each call, so the answer follows the room's state at that moment, and with no stars left
    /// it is false.
    /// </summary>
    private static bool Offered(RoomGame game, string star)
    {
        for (int i = 0; i < game.Room.GetStarCount(); i++)
        {
            if (game.Room.GetStar(i).SceneObject.Name == star) return true;
        }
        return false;
    }

    [Fact]
    public void Room43_AHintWithTheBoardOut_PointsAtThePicture_ThenItsCloseButton_AndAtTheKeypadOnceTheBoardIsAway()
    {
        using var game = Enter(43);
        Assert.True(Offered(game, "StarKeypad"));
        ShowField(game);
        Assert.True(Offered(game, "StarPicture"));
        Assert.False(Offered(game, "StarKeypad"), "the keypad is behind the board");

        // Sent away unfinished: the picture goes with the board, the keypad is back on offer.
        game.Player.Tap("HideButton");
        game.Host.RunSeconds(1.1f);
        Assert.False(Offered(game, "StarPicture"));
        Assert.True(Offered(game, "StarKeypad"));

        game.Player.Tap("PuzzleBox");
        game.Host.RunSeconds(1.1f);
        // The check at the top of each pass sees i pieces in place, from 0 to 3, so the picture
        // stays on offer right up to the fourth drop.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Offered(game, "StarPicture"), $"{i} pieces in: the picture is still to do");
            game.Player.DragAlong($"Piece{i}", [new Vector3(Location043.PlaceOf(i), 0.1f)], 0.3f);
        }
        Assert.False(Offered(game, "StarPicture"), "the picture is whole");
        Assert.False(Offered(game, "StarKeypad"));
        // No time is run after the last piece, so the hint has to change with the drop itself.
        Assert.True(Offered(game, "StarClose"), "the way on is the board's close button");
        game.Player.Tap("HideButton");
        game.Host.RunSeconds(1.1f);
        Assert.False(Offered(game, "StarClose"));
        Assert.True(Offered(game, "StarKeypad"));

        // Brought back with the picture whole: the close button again, not the hidden keypad.
        game.Player.Tap("PuzzleBox");
        game.Host.RunSeconds(1.1f);
        Assert.True(Offered(game, "StarClose"));
        Assert.False(Offered(game, "StarKeypad"));
    }

    [Fact]
    public void Room43_TheKeypadTakesNoTapWhileTheBoardIsOut()
    {
        using var game = Enter(43);
        ShowField(game);
        Assert.False(game.Object("Keypad").HitAreaOn());
        Assert.False(game.Object("PuzzleBox").HitAreaOn());
        game.Player.Tap("HideButton");
        // Checks twice on the way out: at 0.5 s the board is still leaving and the keypad is dead,
        // at 1.1 s in all it is gone and both hit areas are back.
        game.Host.RunSeconds(0.5f);
        Assert.False(game.Object("Keypad").HitAreaOn(), "not until the board is away");
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Object("Keypad").HitAreaOn());
        Assert.True(game.Object("PuzzleBox").HitAreaOn());

        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f));
        // The keypad opens with the picture unsolved, but this code must not open the door.
        game.Player.TypeDigits("1836");
        game.Host.RunSeconds(1.5f);
        Assert.DoesNotContain("OpeningShutters", game.Sounds);
        Assert.False(game.Room.isCompleteLevel);
    }

    /// <summary>Shakes the hatch open and puts the ball on the floor at local <paramref name="x"/>.</summary>
    private static RoomGame Room42With(float x)
    {
        var game = Enter(42);
        game.PlayFirst(Level042Solution.Steps, 2);
        var ball = game.Object("Ball").Transform;
        // Replaces only X and keeps the height the ball came to rest at. The half second after it
        // lets the ball settle before the fan is used.
        ball.LocalPosition = ball.LocalPosition with { X = x };
        game.Host.RunSeconds(0.5f);
        return game;
    }

    private static Vector3 Ball(RoomGame game) => game.Object("Ball").Transform.LocalPosition;

    [Fact]
    public void Room42_WithoutAShake_ThePhoneShowsOnlyAfterThreeMinutes()
    {
        using var game = Enter(42);
        var tutorial = TutorialController.Instance!;
        Assert.False(game.Player.Check(Condition.Tappable("FanSwitch")));
        // Stops three seconds short of the delay and then runs those three, which pins the hint to
        // `HintDelay` from both sides.
        game.Host.RunSeconds(Level042ShakePhone.HintDelay - 3f);
        Assert.False(tutorial.phoneAnimationSequence.IsActive);
        game.Host.RunSeconds(3f);
        Assert.True(tutorial.phoneAnimationSequence.IsActive);
        game.Player.Shake();
        game.Host.RunSeconds(1f);
        Assert.False(tutorial.phoneAnimationSequence.IsActive);
        Assert.True(game.Player.Check(Condition.Tappable("FanSwitch")));
        Assert.Contains("Blow", game.Sounds);
    }

    /// <summary>
    /// The cases sit on either side of the fan's edges: the left edge lies between -0.35 and -0.1,
    /// the right one between 0.3 and 0.55.
    /// </summary>
    [Theory]
    [InlineData(-0.35f, false)]
    [InlineData(-0.1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.55f, false)]
    public void Room42_TheFanLiftsTheBallOnlyOverItself_AndNeverAboveTheTop(float x, bool lifts)
    {
        using var game = Room42With(x);
        game.Player.Tap("FanSwitch");
        float top = float.MinValue;
        for (int i = 0; i < 40; i++)
        {
            game.Host.RunSeconds(0.1f);
            // Keeps the highest of 40 samples over 4 s. Reading only the final height would miss a
            // ball that shot past the top and sank back.
            top = Math.Max(top, Ball(game).Y);
        }
        if (lifts)
        {
            Assert.Equal(Level042Ball.TopY, top, 2);
            // Stricter than the rounded comparison above: a ball 0.004 over the top could pass at
            // two decimals but fails here.
            Assert.True(top <= Level042Ball.TopY + 1e-3f);
        }
        else Assert.True(top < -1.4f, $"the ball stays on the floor (rose to {top})");
    }

    [Fact]
    public void Room42_ADropFromLowDoesNotBreakTheBall_OneFromHighDoes()
    {
        using var game = Room42With(0.1f);
        game.Player.Tap("FanSwitch");
        // Waits on the ball's height and not on a fixed time, so the fan is cut at a known point
        // of the climb.
        Assert.True(game.Host.RunUntil(() => Ball(game).Y > 0.5f, 5f));
        game.Player.Tap("FanSwitch");   // off below the breaking height
        game.Host.RunSeconds(3f);
        Assert.False(game.Get<Level042Ball>("Ball").isCrash);
        Assert.DoesNotContain("Glass", game.Sounds);
        Assert.False(game.Object("Door").HitAreaOn(), "the door takes no tap before the key is free");

        game.Player.Tap("FanSwitch");
        game.Host.RunSeconds(6f);       // held at the top for a while
        game.Player.Tap("FanSwitch");
        // It falls at once, with no speed stored up against the top to work off first.
        Assert.True(game.Host.RunUntil(() => Ball(game).Y < Level042Ball.BreakFromY, 1.6f), "the ball drops as soon as the fan stops");
        // The key can be taken only after the ball has broken, and the one Glass sound covers both
        // drops: the low one added none.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Key")), 4f));
        Assert.Equal(1, Count(game, "Glass"));
        Assert.True(game.Object("Door").HitAreaOn());
    }
}
