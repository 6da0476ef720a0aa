/*
 * Checks rooms 25 to 30 at their edges: limits of movement and reach, actions tried too early, and
 * effects that must happen once. A test enters a room in a new RoomGame, often skips ahead with
 * PlayFirst, then plays Steps or moves an object by hand and runs the host so the room can react.
 * Helpers bring rooms 26, 29 and 30 to a common starting point. The tests that buy hints also go
 * through static Instance controllers, which they reach only after a room has been entered.
 */
using Vellumkeep.Hints;
using Vellumkeep.Game;
using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Rooms021To030;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 25 to 30 where they can break.</summary>
public partial class Rooms021To030RulesTests
{
    private static void Play(RoomGame game, int room, params Step[] steps) => game.Play(new Solution(room, steps));

    /// <summary>
    /// Position relative to the parent, which is what the lamp's limits in room 28 are compared
    /// with; use Transform.Position for world points.
    /// </summary>
    private static Vector3 Local(RoomGame game, string name) => game.Object(name).Transform.LocalPosition;

    // ------------------------------------------------------------ room 25

    [Fact]
    public void Room25_TiltingBeforeTheMazeIsOpen_DoesNotMoveTheBall_AfterwardsItRolls()
    {
        using var game = Enter(25);
        var start = Local(game, "Ball");
        Play(game, 25, Step.Tilt(TiltSide.Right, 1f), Step.TiltTo(0f, 0.7f, 1f));
        Assert.Equal(start, Local(game, "Ball"));

        // The wait of 0.7 s lets the maze come up close first; the same one-second tilt to the
        // right that did nothing above must now move the ball more than 1 unit.
        Play(game, 25, Step.Tap("Maze"), Step.Wait(0.7f), Step.Tilt(TiltSide.Right, 1f));
        Assert.True(Local(game, "Ball").X > start.X + 1f, "up close, the tilt rolls the ball");
        Assert.False(game.Room.isCompleteLevel);
    }

    /// <summary>
    /// A hint bought with the maze up close flashes its way out and shows the phone, which keeps showing
    /// the tilt the ball needs next: a player who only ever tilts the way the phone shows, a little at a
    /// time, gets the ball out of the maze; then the phone goes.
    /// </summary>
    [Fact]
    public void Room25_AHintUpCloseShowsTheWayOut_AndFollowingThePhoneGetsTheBallOut()
    {
        using var game = Enter(25);
        game.PlayFirst(Level025Solution.Steps, 2);   // the maze is up close
        var exit = game.Get<TutorialStar>("StarExit");
        Assert.Equal(new[] { exit }, game.Room.stars);

        BalanceManager.Instance!.PlusBalance(100);
        TopMenuController.Instance!.BuyHint();
        game.Host.RunSeconds(1f);
        Assert.True(exit.Transform.LocalScale.X > 1f, "the way out flashes");
        var ball = game.Get<Level025Point>("Ball");
        var phone = TutorialController.Instance!.cursorPhone!.SceneObject;

        var shown = new List<Level025Point.NextMove>();
        // Reads the phone afresh after each short tilt, as a player following it would. The loop
        // ends when the room is won, when the phone shows no move, or after 80 turns (at most 80 ×
        // 0.4 = 32 s of tilting), so a stuck ball fails the test instead of hanging it.
        for (int i = 0; i < 80 && !game.Room.isCompleteLevel && ball.PhoneShows is { } move; i++)
        {
            Assert.True(phone.ActiveSelf);
            // Records changes only: Right, Right, Forward is kept as Right, Forward, which makes
            // the list comparable with the fixed route at the end.
            if (shown.Count == 0 || shown[^1] != move) shown.Add(move);
            // The keycap names the one key each move wants: a climb is ↑ alone, never ↑ / ↓.
            var key = TutorialController.Instance.phoneKeyLabel!;
            Assert.True(key.SceneObject.ActiveInHierarchy);
            Assert.Equal(move switch
            {
                Level025Point.NextMove.Left => TutorialController.TiltLeftKey,
                Level025Point.NextMove.Right => TutorialController.TiltRightKey,
                _ => TutorialController.TiltForwardKey,
            }, key.Value);
            var side = move switch
            {
                Level025Point.NextMove.Left => TiltSide.Left,
                Level025Point.NextMove.Right => TiltSide.Right,
                _ => TiltSide.Forward,
            };
            Play(game, 25, Step.Tilt(side, 0.4f));
        }
        // The loop may stop before the level is marked complete, so up to 3 s more are allowed; on
        // failure the message gives the ball's position and the moves shown so far.
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f), $"the ball is stuck at {ball.Transform.LocalPosition} after {string.Join(", ", shown)}");
        Assert.False(phone.ActiveSelf);
        Assert.True(exit.IsComplete());
        Assert.Equal(
            [Level025Point.NextMove.Right, Level025Point.NextMove.Forward, Level025Point.NextMove.Left, Level025Point.NextMove.Forward,
                Level025Point.NextMove.Right, Level025Point.NextMove.Forward],
            shown);
    }

    // ------------------------------------------------------------ room 26

    /// <summary>The ball dropped in and rolling; the rest of the maze is what a test puts it into.</summary>
    private static RoomGame Room26WithTheBallIn()
    {
        // The first four solution steps bring the ball in. The caller owns the game and must
        // dispose it.
        var game = Enter(26);
        game.PlayFirst(Level026Solution.Steps, 4);
        return game;
    }

    [Theory]
    [InlineData(1.0f, 1.6f, 1f, false)]    // the top corridor's band: bright
    [InlineData(1.0f, 1.0f, 0.7f, false)]  // the floors below: dull
    [InlineData(1.0f, 2.0f, 0.7f, false)]  // above the band but left of the way out: dull, still in
    [InlineData(2.3f, 2.0f, 1f, true)]     // above the band and right of x 1.55: out
    public void Room26_TheBallShinesOnlyInTheBand_AndIsOutOnlyAboveItAtTheRight(float x, float y, float alpha, bool isOut)
    {
        using var game = Room26WithTheBallIn();
        // Placing the ball directly avoids having to roll it there; one Step then lets the room
        // judge the new position before the checks.
        game.Object("Ball").Transform.LocalPosition = new Vector3(x, y, 0);
        game.Host.Step();
        Assert.Equal(alpha, game.Get<SpriteRenderer>("Ball").Alpha, 2);
        Assert.Equal(isOut, game.Sounds.Contains("Beep"));
        game.Host.RunSeconds(1.5f);
        Assert.Equal(isOut, game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room26_TheHoleTakesOnlyTheBall()
    {
        using var game = Enter(26);
        game.Player.Tap("Hole");
        game.Host.RunSeconds(1.2f);
        Assert.False(game.Object("Ball").ActiveSelf);
        Assert.DoesNotContain("Tap", game.Sounds);
    }

    // ------------------------------------------------------------ room 27

    [Fact]
    public void Room27_ARedPointSendsThePointBackToItsStart_FrozenForASecond_AndTheGoalCountsWithinATenth()
    {
        using var game = Enter(27);
        var point = game.Get<Level027WhitePoint>("WhitePoint");
        game.Host.RunSeconds(1.2f);
        Assert.True(point.isActive);
        var start = point.startPos;

        var red = game.Object("RedPoint2").Transform.Position;
        // 0.15 to the side is near enough to count as touching the red point. A single Step is
        // enough for the error sound, the freeze and the jump back to startPos.
        point.Transform.Position = red + new Vector3(0.15f, 0, 0);
        game.Host.Step();
        Assert.Equal(1, Count(game, "Error"));
        Assert.False(point.isActive);
        Assert.Equal(start, point.Transform.Position);
        game.Host.RunSeconds(0.8f);
        Assert.Equal(start, point.Transform.Position);   // held there, the tilt does not move it
        // 0.8 s after the hit the point is still held, and 0.8 + 0.3 = 1.1 s after it the point is
        // free, which brackets the one-second freeze.
        game.Host.RunSeconds(0.3f);
        Assert.True(point.isActive);

        var goal = game.Object("GreenPoint").Transform.Position;
        point.Transform.Position = goal + new Vector3(-0.12f, 0, 0);
        game.Host.Step();
        Assert.DoesNotContain("Accept", game.Sounds);
        // This offset is about 0.054 long (the root of 0.05² + 0.02²), inside the tenth, whereas
        // the 0.12 tried before was outside it.
        point.Transform.Position = goal + new Vector3(-0.05f, 0.02f, 0);
        game.Host.Step();
        Assert.Contains("Accept", game.Sounds);
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 28

    [Fact]
    public void Room28_TheLanternStaysBetweenItsLimits_AndTheKeyTakesTapsOnlyBesideIt()
    {
        using var game = Enter(28);
        var key = game.Get<HitArea2D>("Key");
        Assert.False(key.Enabled);

        Play(game, 28, Step.DragTo("Lamp", 0f, 4.5f));
        Assert.Equal(Level028LampController.MaxY, Local(game, "Lamp").Y, 3);
        Play(game, 28, Step.DragTo("Lamp", 0f, -3.2f));
        Assert.Equal(Level028LampController.MinY, Local(game, "Lamp").Y, 3);
        Assert.False(key.Enabled);

        var keyAt = game.Object("Key").Transform.Position;
        // The lamp rides Lift above the finger, so Lift is taken off the target to bring the lamp
        // itself to 0.2 above the key. Sideways 0.8 is refused and 0.5 accepted, so the reach ends
        // between them.
        Play(game, 28, Step.DragTo("Lamp", keyAt.X + 0.8f, keyAt.Y + 0.2f - Level028LampController.Lift));
        game.Host.Step();
        Assert.False(key.Enabled, "0.8 away is too far");
        Play(game, 28, Step.DragTo("Lamp", keyAt.X + 0.5f, keyAt.Y + 0.2f - Level028LampController.Lift));
        game.Host.Step();
        Assert.True(key.Enabled);
        var light = game.Get<SpriteRenderer>("Darkness").GetMaterialVector(SpriteRenderer.LightProperty);
        var lamp = Local(game, "Lamp");
        // The first two numbers follow the lamp, with y one unit lower: a lamp at local (1, 2)
        // must give (1, 1, 0, 2.5).
        Assert.Equal(new Vector4(lamp.X, lamp.Y - 1f, 0, 2.5f), light);
    }

    [Fact]
    public void Room28_PressingTheLanternAgainAndAgain_OffersTheKeyHintOnce_AndTakingTheKeyPutsTheLanternOut()
    {
        using var game = Enter(28);
        // Three presses sound three times, yet may add StarKey only once; Assert.Single fails on a
        // duplicate as well as on none.
        for (int i = 0; i < 3; i++) game.Player.Tap("Lamp");
        Assert.Single(game.Room.stars, s => s.Name == "StarKey");
        Assert.Equal(3, Count(game, "Tap"));

        game.PlayFirst(Level028Solution.Steps, 3);
        Assert.False(game.Object("Lamp").ActiveSelf);
        Assert.Equal(Vector4.Zero, game.Get<SpriteRenderer>("Darkness").GetMaterialVector(SpriteRenderer.LightProperty));
        Assert.Contains(game.Room.stars, s => s.Name == "StarDoor");
        Assert.DoesNotContain(game.Room.stars, s => s.Name == "StarKey");
        Assert.Equal(1f, game.Get<SpriteRenderer>("Vignette").Alpha);
    }

    [Fact]
    public void Room28_TheDarknessCoversTheWholeRoomFromTheFrameTheKeyIsTaken()
    {
        using var game = Enter(28);
        var vignette = game.Get<SpriteRenderer>("Vignette");
        float? leftEdge = null, rightEdge = null;
        // Measures inside the pickup event, so the vignette is seen at the very moment the key is
        // taken; reading it after PlayFirst could miss a resize that comes late.
        game.Get<Entity>("Key").onPickup += () =>
        {
            var t = vignette.Transform;
            // Half the drawn width: a sprite 4 wide at scale 3 reaches 6 to each side. This
            // assumes a centred sprite and no scaling by a parent.
            float half = vignette.Sprite!.Size.X * t.LocalScale.X / 2;
            leftEdge = t.Position.X - half;
            rightEdge = t.Position.X + half;
        };
        game.PlayFirst(Level028Solution.Steps, 3);
        Assert.NotNull(leftEdge);
        // Half the view's width is half its height, 5, times the design's aspect ratio: a 9 by 16
        // design would give about 2.81.
        float screenHalf = 5f * ScreenInfo.DesignWidth / ScreenInfo.DesignHeight;   // the camera shows 10 units high
        Assert.True(leftEdge <= -screenHalf, $"the darkness starts at x {leftEdge:0.00}: the room's left edge shows lit");
        Assert.True(rightEdge >= screenHalf, $"the darkness ends at x {rightEdge:0.00}");
    }

    // ------------------------------------------------------------ room 29

    private static readonly (float, float, float) InTheFire = (-2.8f, -2.05f, 2.1f);
    /// <summary>The finger's point that puts the poker's tip on the upper handle's ice.</summary>
    private static (float, float, float) OnTheUpperIce(float seconds) => (-0.3f, 0.0f, seconds);

    private static RoomGame Room29WithThePokerSelected()
    {
        var game = Enter(29);
        game.PlayFirst(Level029Solution.Steps, 2);
        return game;
    }

    [Fact]
    public void Room29_AColdPokerMeltsNothing_AndAFrozenHandleDoesNotTurn()
    {
        using var game = Room29WithThePokerSelected();
        // 2 s on the ice is longer than the 1.7 s that thins it with a hot poker, so only the
        // missing heat can explain the untouched alpha.
        Play(game, 29, Step.DragAlong("Hearth", OnTheUpperIce(2f)));
        Assert.Equal(1f, game.Get<SpriteRenderer>("Ice1").Alpha);
        Assert.DoesNotContain("Steam", game.Sounds);
        Assert.Null(game.Inventory.GetSelectedCell());   // letting go puts the poker down
        Assert.False(game.Object("PokerHeld").ActiveSelf);

        game.Player.Tap("Handle1");
        Assert.False(game.Get<SpriteRenderer>("Handle1").FlipY);
        Assert.True(game.Get<HitArea2D>("Handle1").Enabled);
    }

    [Fact]
    public void Room29_ThinIceFallsAwayInOneFade_NotAFadeStartedAgainEveryFrame()
    {
        using var game = Room29WithThePokerSelected();
        var ice = game.Get<SpriteRenderer>("Ice1");
        ice.Alpha = 0.29f;
        // Starts from ice already thin, so 1.1 s covers its whole fade. Restarting each frame
        // would take only a frame's share of what is left: at 60 frames a second, (59/60)^66
        // leaves about 0.33 of the starting alpha.
        Play(game, 29, Step.DragAlong("Hearth", InTheFire, OnTheUpperIce(1.1f)));
        // One fade of 1 s has run out; a fade restarted every frame would still leave about a third.
        Assert.Equal(0f, ice.Alpha, 3);
        Assert.Equal(1, Count(game, "Steam"));
    }

    [Fact]
    public void Room29_AHandleTurnsOnceItsIceIsThin_AndTheRoomIsWonWithTheLast()
    {
        using var game = Room29WithThePokerSelected();
        Play(game, 29, Step.DragAlong("Hearth", InTheFire, OnTheUpperIce(1.7f)));
        Assert.True(game.Get<SpriteRenderer>("Ice1").Alpha < Level029Poker.ThinIce);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Ice2").Alpha);

        game.Player.Tap("Handle1");
        // Handle2 still has its full ice, so this tap must fail, and one turned handle is not
        // enough to win.
        game.Player.Tap("Handle2");
        Assert.True(game.Get<SpriteRenderer>("Handle1").FlipY);
        Assert.False(game.Get<SpriteRenderer>("Handle2").FlipY);
        Assert.False(game.Room.isCompleteLevel);
        Assert.True(game.Player.Check(Condition.InInventory("Poker")));
    }

    // ------------------------------------------------------------ room 30

    /// <summary>The baited rod set up on the bank, not cast yet.</summary>
    private static RoomGame Room30WithTheRodSetUp()
    {
        var game = Enter(30);
        game.PlayFirst(Level030Solution.Steps, 8);
        return game;
    }

    [Fact]
    public void Room30_APullDuringTheBobbingOrAfterTheBiteCatchesNothing_AndATapDuringTheCastDoesNotCastTwice()
    {
        using var game = Room30WithTheRodSetUp();
        var rod = game.Get<Level030Udochka>("Float");
        game.Player.Tap("Float");
        game.Player.Tap("Float");   // while the float flies out
        game.Host.RunSeconds(0.6f);
        Assert.True(rod.inWater);
        Assert.Equal(1, Count(game, "Water"));

        // timeToNibble + 1 s falls inside the bobbing and before the bite, so the pull that
        // follows comes too early and leaves catchId at 0.
        game.Host.RunSeconds(rod.timeToNibble + 1f);   // bobbing
        Assert.False(rod.isCaught);
        game.Player.Tap("Float");
        game.Host.RunSeconds(0.6f);
        Assert.False(rod.inWater);
        Assert.Equal(0, rod.catchId);
        Assert.False(game.Object("Boot").ActiveSelf);

        game.Player.Tap("Float");
        game.Host.RunSeconds(0.6f);
        // Adds up the stages: the wait, 3 s of bobbing, 0.3 s more, the bite window and 0.2 s of
        // margin. The pull after it is therefore too late, where the first one was too early.
        game.Host.RunSeconds(rod.timeToNibble + 3f + 0.3f + Level030Udochka.BiteWindow + 0.2f);   // the bite has come and gone
        Assert.False(rod.isCaught);
        game.Player.Tap("Float");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0, rod.catchId);
        // Five more seconds give a leftover timer from the pulled cast the chance to go off.
        game.Host.RunSeconds(5f);
        Assert.False(rod.isCaught, "no stale bite arrives after the pull");
    }

    [Fact]
    public void Room30_TheFirstCatchIsTakenOffTheHookBeforeTheRodCastsAgain_AndWrongItemsDoNothing()
    {
        using var game = Enter(30);
        game.PlayFirst(Level030Solution.Steps, 12);   // the boot is out
        Assert.True(game.Object("Boot").ActiveSelf);
        // Earlier casts have already made Water sounds, so the later count is compared with this
        // baseline instead of a fixed number.
        int casts = Count(game, "Water");
        game.Player.Tap("Float");
        game.Host.RunSeconds(1f);
        Assert.False(game.Object("Boot").ActiveSelf);
        Assert.False(game.Get<Level030Udochka>("Float").inWater);
        Assert.Equal(casts, Count(game, "Water"));

        game.Player.Tap("Cat");
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Cat").Alpha);
        Assert.False(game.Get<HitArea2D>("Key").Enabled);
    }

    [Fact]
    public void Room30_TheRodWithoutBaitDoesNothingOnThePond()
    {
        using var game = Enter(30);
        game.Player.Tap("Rod");
        game.Player.TapInventoryItem("Rod");
        game.Player.Tap("Pond");
        game.Host.RunSeconds(1f);
        // The float stays invisible and the rod stays in the inventory: the attempt neither casts
        // nor uses the rod up.
        Assert.Equal(0f, game.Get<SpriteRenderer>("Float").Alpha);
        Assert.True(game.Player.Check(Condition.InInventory("Rod")));
    }

    [Fact]
    public void Room30_WithTheRodAndTheJarInTheBar_AHintShowsThemPutTogether_AndGoesWhenTheyAre()
    {
        using var game = Enter(30);
        BalanceManager.Instance!.PlusBalance(200);
        game.PlayFirst(Level030Solution.Steps, 2);   // the rod and the jar taken, not yet put together
        // Assert.Single also returns the one element, so this checks in one go that there is
        // exactly one hint and that it is StarBait.
        Assert.Equal("StarBait", Assert.Single(game.Room.stars).Name);

        TopMenuController.Instance!.BuyHint();
        game.Host.RunSeconds(1.05f);
        var hand = TutorialController.Instance!.cursorHandUI!;
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hand shows the rod and the jar put together in the bar");

        // Takes solution steps 3 to 5, continuing right after the two played above; the spread
        // turns them into the params array.
        Play(game, 30, [.. Level030Solution.Steps.Steps.Skip(2).Take(3)]);   // put together
        Assert.True(game.Player.Check(Condition.InInventory("RodBaited")));
        Assert.False(hand.SceneObject.ActiveInHierarchy);
        Assert.True(game.Get<TutorialStar>("StarBait").isComplete);
        Assert.Equal("StarPond", Assert.Single(game.Room.stars).Name);
    }
}
