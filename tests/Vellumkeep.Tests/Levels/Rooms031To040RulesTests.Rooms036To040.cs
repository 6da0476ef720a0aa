/*
 * Plays rooms 36 to 40 on a headless host and checks the limits of their rules: strokes, swipes,
 * waiting times, guesses and throws. Open starts a game, and small helpers bring a room to its
 * interesting state, often with the first steps of its solution. From there the tests use raw
 * pointer input, player taps or direct calls on a component, depending on which rule they single
 * out. RunSeconds passes a fixed time to look between two events, while RunUntil waits for a
 * condition up to a limit, so changed durations in a room can break the first kind sooner.
 */
using Vellumkeep.Hints;
using Vellumkeep.Game;
using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms031To040;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>
/// The rules of rooms 36 to 40 where they can break. (The class's other part carries the "Game"
/// collection; the whole test assembly runs without parallel games anyway.)
/// </summary>
public partial class Rooms031To040RulesTests
{
    private static RoomGame Open(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    private static int Heard(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>
    /// Reads the position at the moment of the call, so it has to be called again after something
    /// has moved.
    /// </summary>
    private static Vector3 Where(RoomGame game, string name) => game.Object(name).Transform.Position;

    // ---- Room 36: one stroke ----

    private static RoomGame BoardDown36()
    {
        var game = Open(36);
        // The first two steps bring the board down. The test that later plays the rest of the
        // solution skips the same two, so both numbers must change together.
        game.PlayFirst(Level036Solution.Steps, 2);
        return game;
    }

    /// <summary>Presses on the first point and moves through the others without lifting.</summary>
    private static void StrokeWithoutLifting(RoomGame game, params string[] points)
    {
        game.Host.PressAndHoldWorld(Where(game, points[0]), HeadlessHost.PrimaryPointer);
        for (int k = 1; k < points.Length; k++)
        {
            var from = Where(game, points[k - 1]);
            var to = Where(game, points[k]);
            // Twelve small moves per edge make the pointer travel as a finger would, and at i = 12
            // the fraction is exactly 1, so it ends on the point itself.
            for (int i = 1; i <= 12; i++) game.Host.MovePointer(HeadlessHost.PrimaryPointer, Vector3.Lerp(from, to, i / 12f));
        }
    }

    [Fact]
    public void Room36_TheRedEdgeTakesTwoPasses_AndALiftedFingerWipesTheDrawing()
    {
        using var game = BoardDown36();
        var red = game.Get<Level036Line>("Edge01");
        var side = game.Get<Level036Line>("Edge12");

        // isRed and isActive change on different passes: the first clears isRed, and only the
        // second sets isActive. Between the two the edge is neither red nor drawn.
        StrokeWithoutLifting(game, "Point0", "Point1");
        Assert.False(red.isRed, "the first pass greys the red edge");
        Assert.False(red.isActive, "but does not draw it");
        // The pointer has not been released since the last call and starts again where it stopped,
        // so this continues the same drawing.
        StrokeWithoutLifting(game, "Point1", "Point2");
        Assert.True(side.isActive);

        game.Host.Release(HeadlessHost.PrimaryPointer);
        game.Host.RunSeconds(0.3f);
        Assert.True(red.isRed, "the red edge is red again");
        Assert.Equal(Location036.RedEdge, game.Get<SpriteRenderer>("Edge01").Color);
        Assert.False(side.isActive);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Edge12Lit").Alpha, 3);
        // The red edge is held as two links from Point0 to Point1. Finding both again shows that
        // the wipe restored the link used up by the first pass, without which the figure could not
        // be finished. Entries can be null, hence the p?.
        Assert.Equal(2, game.Get<Level036Point>("Point0").connectionPoints.Count(p => p?.Name == "Point1"));

        // Two passes over the red edge in one stroke draw it.
        StrokeWithoutLifting(game, "Point0", "Point1", "Point2", "Point3", "Point0", "Point1");
        Assert.True(red.isActive);
        game.Host.Release(HeadlessHost.PrimaryPointer);
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room36_APointNotJoinedToTheStrokesEndTakesNothing()
    {
        using var game = BoardDown36();
        var controller = game.Get<Level036PointController>("Field");
        StrokeWithoutLifting(game, "Point0", "Point4");   // the apex is joined to the top corners only
        Assert.Equal("Point0", controller.currentPoint?.Name);
        Assert.All(controller.lines, l => Assert.False(l.isActive));
        // The red edge is left out because its untouched colour is RedEdge, not PlainEdge.
        Assert.All(controller.lines.Where(l => !l.isRedConst), l => Assert.Equal(Location036.PlainEdge, l.GetComponent<SpriteRenderer>()!.Color));
        game.Host.Release(HeadlessHost.PrimaryPointer);
    }

    [Fact]
    public void Room36_TheHideButtonSendsTheBoardAway_AndTheDoorCallsItBack()
    {
        using var game = BoardDown36();
        game.Player.Tap("HideButton");
        game.Host.RunSeconds(1.1f);
        Assert.Equal(Level036HideBtn.FieldUpY, game.Object("Field").Transform.LocalPosition.Y, 3);
        Assert.False(game.Object("HideButton").HitAreaOn());
        // Sending the board away by the button must not be taken for solving it, which also raises
        // the board but then opens the door.
        Assert.DoesNotContain("OpeningShutters", game.Sounds);

        game.Player.Tap("Door");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("HideButton")), 1.5f));
        // The board is already down again, so the two steps that lower it are left out and the
        // drawing starts at once.
        game.Play(new Solution(36, Level036Solution.Steps.Steps.Skip(2).ToArray()));
        Assert.True(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room36_TheBoardWaitsASecondAfterTheLastEdge_ThenRisesAndTheDoorOpens()
    {
        using var game = BoardDown36();
        // Nine passes over eight edges: 0-1 is the red one and comes first and fifth. Counting it
        // twice, an even number of passes meets at every point, so the stroke can end at Point0
        // where it began.
        StrokeWithoutLifting(game, "Point0", "Point1", "Point2", "Point3", "Point0", "Point1", "Point3", "Point4", "Point2", "Point0");
        Assert.Contains("Magic", game.Sounds);
        game.Host.Release(HeadlessHost.PrimaryPointer);
        // Stops just short of the one second pause, so the board must still be down although the
        // figure is solved and the finger lifted.
        game.Host.RunSeconds(0.9f);
        Assert.Equal(Level036Door.FieldDownY, game.Object("Field").Transform.LocalPosition.Y, 3);
        Assert.True(game.Get<Level036Line>("Edge01").isActive, "the solved figure is not wiped by the lift");
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
        Assert.Equal(1, Heard(game, "OpeningShutters"));
    }

    // ---- Room 37: sliding blocks ----

    private static RoomGame BoardDown37()
    {
        var game = Open(37);
        game.PlayFirst(Level037Solution.Steps, 3);
        // Checked here because several tests expect a block to stay put, and they would pass for
        // the wrong reason on a board that is not active yet.
        Assert.True(game.Get<Level037PartsController>("Board").isActive);
        return game;
    }

    [Fact]
    public void Room37_ATapNearTheEndOfABlockIsNoSwipe()
    {
        using var game = BoardDown37();
        var main = game.Object("MainPart");
        var before = main.Transform.Position;
        // 0.45 from the block's centre but no move at all: measured from the press, this is a tap.
        game.Host.TapWorld(before + new Vector3(0.45f, 0, 0));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(before, main.Transform.Position);
    }

    /// <summary>
    /// The two swipes lie on either side of the 0.2 limit. A swipe of 0.5 moves the block 0.54, one
    /// whole step, so the gesture picks the direction while the distance is fixed.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.5f, 0.54f)]
    public void Room37_AGestureOf02OrLessDoesNothing(float swipe, float moved)
    {
        using var game = BoardDown37();
        var block = game.Object("BlockC");
        float x = block.Transform.Position.X;
        // The drag is given in screen coordinates, so both ends are converted from the world. The
        // length of 0.15 or 0.5 is still measured in world units.
        game.Host.DragScreen(game.Host.WorldToScreen(block.Transform.Position),
            game.Host.WorldToScreen(block.Transform.Position + new Vector3(swipe, 0, 0)), 6);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(x + moved, block.Transform.Position.X, 3);
    }

    [Fact]
    public void Room37_ABlockAtTheEdgeOrAgainstAnotherStays_AndASwipeWhileOneSlidesIsIgnored()
    {
        using var game = BoardDown37();
        var g = game.Object("BlockG");   // already at the right edge
        var gx = g.Transform.Position.X;
        // The swipe of 0.5 is well over the limit for a gesture, so only the edge can be what
        // keeps the block in place.
        game.Player.Drag("BlockG", new Vector2(gx + 0.5f, g.Transform.Position.Y), 0.2f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(gx, g.Transform.Position.X, 3);

        var main = game.Object("MainPart");   // the post in front of it blocks the way
        var mx = main.Transform.Position.X;
        game.Player.Drag("MainPart", new Vector2(mx + 0.5f, main.Transform.Position.Y), 0.2f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(mx, main.Transform.Position.X, 3);

        var c = game.Get<Level037Part>("BlockC");
        float cx = c.Transform.Position.X;
        // Starts a slide to the right directly, so the drag that follows arrives while the block
        // is moving. A swipe that was accepted as well would leave it two steps away instead of
        // one.
        c.MoveItem(0f);
        Assert.True(game.Get<Level037PartsController>("Board").AnyMoving);
        game.Host.DragScreen(game.Host.WorldToScreen(c.Transform.Position), game.Host.WorldToScreen(c.Transform.Position + new Vector3(0.5f, 0, 0)), 2);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(cx + Level037Part.StepLength, c.Transform.Position.X, 3);
    }

    /// <summary>The main block's right end at <paramref name="rightEnd"/>: below 1 it steps on, at 1 (or more) it leaves.</summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, true)]
    public void Room37_TheMainBlockLeavesFromTheRightEdge_1OrMore(float rightEnd, bool leaves)
    {
        using var game = BoardDown37();
        var main = game.Get<Level037Part>("MainPart");
        // Clear its row first so only the edge decides.
        foreach (var name in new[] { "BlockA", "BlockB" }) game.Object(name).Transform.Position += new Vector3(0, 5f, 0);
        // The distance from the block's centre to its right border point. Subtracting it from
        // rightEnd places the centre so that the border lands on the tested value, whatever the
        // block's width.
        float half = main.borderPoints[1].Position.X - main.Transform.Position.X;
        main.Transform.Position = main.Transform.Position with { X = rightEnd - half };
        main.MoveItem(0f);
        game.Host.RunSeconds(0.4f);
        // A disabled component is the sign that the block has left the board. A block that only
        // steps on stays enabled and plays no sound.
        Assert.Equal(leaves, !main.Enabled);
        Assert.Equal(leaves ? 1 : 0, Heard(game, "Magic"));
        if (!leaves) Assert.Equal(rightEnd + Level037Part.StepLength, main.borderPoints[1].Position.X, 3);
        else Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f));
    }

    // ---- Room 38: the smithy ----

    [Fact]
    public void Room38_TheFireRefusesTheEmptyHandAndTheForcepsUntilTheMetalHasMelted()
    {
        using var game = Open(38);
        game.Player.Tap("Bonfire");
        Assert.Equal(1, Heard(game, "Error"));

        game.PlayFirst(Level038Solution.Steps, 9);   // up to the bucket of iron set on the fire
        // Ends 1.5 s into the 2 s wait, so the iron is visible in the fire but not yet melted when
        // the forceps are tried.
        game.Host.RunSeconds(0.5f + 0.5f + 1.5f);    // flight, iron shows, part of the wait
        game.Player.TapInventoryItem("Forceps");
        game.Player.Tap("Bonfire");
        Assert.Equal(2, Heard(game, "Error"));
        Assert.True(game.Player.Check(Condition.InInventory("Forceps")));

        // Half a second of the wait and one second of melting remain, 1.5 s together, which leaves
        // 0.3 s to spare.
        game.Host.RunSeconds(1.8f);   // 2 s after the iron showed, plus the 1 s melt
        Assert.Equal(1f, game.Get<SpriteRenderer>("MetalInBucket").Alpha, 3);
        // The refused try left the forceps selected, so the same tap now works without choosing
        // them again, and this time they are used up.
        game.Player.Tap("Bonfire");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("BucketWithMetal")), 1f));
        Assert.Equal(2, Heard(game, "Error"));
        Assert.False(game.Player.Check(Condition.InInventory("Forceps")));
    }

    [Fact]
    public void Room38_TheMouldAndTheTroughIgnoreTheWrongItem()
    {
        using var game = Open(38);
        game.PlayFirst(Level038Solution.Steps, 3);
        game.Host.RunSeconds(1f);
        game.Player.TapInventoryItem("Iron");
        // One selected item is tried on two places in a row. That works as a test only because a
        // refusal keeps the iron in the inventory.
        game.Player.Tap("Mould");
        game.Player.Tap("Trough");
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Player.Check(Condition.InInventory("Iron")));
        Assert.DoesNotContain("Steam", game.Sounds);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Key").Alpha, 3);
    }

    [Fact]
    public void Room38_TheFiresHintWithTheBucketAndTheIronApart_ShowsThemPutTogether_UntilTheyAre()
    {
        using var game = Open(38);
        // The hint is bought further down, so the balance has to be raised first.
        BalanceManager.Instance!.PlusBalance(200);
        game.PlayFirst(Level038Solution.Steps, 4);   // forceps, bucket and iron in the bar
        Assert.Equal("StarFire", Assert.Single(game.Room.stars).Name);

        TopMenuController.Instance!.BuyHint();
        game.Host.RunSeconds(1.05f);
        var hand = TutorialController.Instance!.cursorHandUI!;
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hand puts the iron in the bucket in the bar");

        // Skips the four steps already played and takes the next three, which join the two items.
        // The hand must then be gone without any further time passing.
        game.Play(new Solution(38, [.. Level038Solution.Steps.Steps.Skip(4).Take(3)]));   // put together
        Assert.True(game.Player.Check(Condition.InInventory("BucketWithIron")));
        Assert.False(hand.SceneObject.ActiveInHierarchy);
    }

    // ---- Room 39: thimbles ----

    private static void WaitForThimbles(RoomGame game) =>
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Thimble1")), 5f), "the shuffle ends");

    [Fact]
    public void Room39_AGuessDuringAShuffleIsIgnored_EvenWithTheThimblesTouchable()
    {
        using var game = Open(39);
        game.Player.Tap("Key");
        var animator = game.Get<Animator>("Table");
        // The table's animator is enabled only while a shuffle runs, so this waits for the shuffle
        // to begin after the tap on the key.
        Assert.True(game.Host.RunUntil(() => animator.Enabled, 2f));
        // The touch areas are switched on by force so that the tap really reaches a thimble. The
        // guess must then be refused by the rule about shuffles and not for lack of a touch area.
        foreach (var i in new[] { 0, 1, 2 }) game.Object($"Thimble{i}").SetHitArea(true);
        // Earlier taps may have played this sound already, so the test compares with a count taken
        // now instead of expecting none.
        int taps = Heard(game, "Tap");
        game.Player.Tap("Thimble1");
        Assert.Equal(taps, Heard(game, "Tap"));
        game.Host.RunSeconds(0.1f);
        Assert.True(game.Object("Thimble1").Transform.LocalPosition.Y < 0.6f, "the thimble stays down in the shuffle");

        Assert.True(game.Host.RunUntil(() => !animator.Enabled, 3f), "the end event stops the table");
        Assert.Equal(Where(game, "Key").X, Where(game, "Thimble1").X, 2);
    }

    [Fact]
    public void Room39_EachShuffleLeavesTheKeysThimbleOverItsNewPlace()
    {
        using var game = Open(39);
        var key = game.Get<Level039Key>("Key");
        for (int round = 0; round < Level039Key.Rounds; round++)
        {
            game.Player.Tap("Key");
            WaitForThimbles(game);
            // The key's place must match the table for this round, and Thimble1 must stand over
            // it. Shuffle animation and KeyXAfter therefore have to be changed together, or the
            // right thimble would rise beside the key.
            Assert.Equal(Level039Key.KeyXAfter[round], game.Object("Key").Transform.LocalPosition.X, 3);
            Assert.Equal(Where(game, "Key").X, Where(game, "Thimble1").X, 2);
            game.Player.Tap("Thimble1");
            Assert.True(game.Host.RunUntil(() => key.mixCount == round + 1, 1f));
            // After the last round the key goes into the inventory without a tap, so there is no
            // further wait for it to become tappable.
            if (round < Level039Key.Rounds - 1) Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Key")), 1f));
        }
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Key")), 1f));
        Assert.DoesNotContain("Error", game.Sounds);

        // After the third right guess the thimbles no longer react.
        int taps = Heard(game, "Tap");
        foreach (var i in new[] { 0, 2 }) game.Object($"Thimble{i}").SetHitArea(true);
        game.Player.Tap("Thimble0");
        Assert.Equal(taps, Heard(game, "Tap"));
    }

    [Fact]
    public void Room39_AWrongThimbleAfterTwoRightOnesStartsAgainFromTheFirstShuffle()
    {
        using var game = Open(39);
        var key = game.Get<Level039Key>("Key");
        // Eight steps cover two full rounds. Starting from two right guesses shows that a mistake
        // loses both and not just the latest.
        game.PlayFirst(Level039Solution.Steps, 8);   // two right guesses
        Assert.Equal(2, key.mixCount);
        game.Player.Tap("Key");
        WaitForThimbles(game);
        game.Player.Tap("Thimble0");
        Assert.True(game.Host.RunUntil(() => game.Sounds.Contains("Error"), 1f));
        Assert.Equal(0, key.mixCount);

        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Key")), 2f));
        // The key can be tapped again before everything is back, so a little more time is given
        // before the positions are compared.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(Level039Key.KeyHomeX, game.Object("Key").Transform.LocalPosition.X, 2);
        for (int i = 0; i < 3; i++)
            Assert.Equal(Location039.Slots[i], game.Object($"Thimble{i}").Transform.LocalPosition.X, 3);

        game.Player.Tap("Key");
        Assert.True(game.Host.RunUntil(() => game.Get<Animator>("Table").Enabled, 2f));
        // mixCount is back at 0, and the shuffle chosen must follow it. Read while the animator
        // runs, the state has to be the first shuffle and not the third.
        Assert.Equal(Level039Key.Shuffles[0], game.Get<Animator>("Table").CurrentState);
    }

    // ---- Room 40: the throw ----

    /// <summary>
    /// A mouse player times the press by eye: with the ball set straight under a target, presses from
    /// 70 ms before to 70 ms after the bar passes the middle of the target's band (a pass later, as a
    /// player waits for the next one) all hit it.
    /// </summary>
    [Theory]
    [InlineData(0, -0.07f)]
    [InlineData(0, 0f)]
    [InlineData(0, 0.07f)]
    [InlineData(1, -0.07f)]
    [InlineData(1, 0f)]
    [InlineData(1, 0.07f)]
    [InlineData(2, -0.07f)]
    [InlineData(2, 0f)]
    [InlineData(2, 0.07f)]
    public void Room40_EachTargetsPressWindowIsWideEnoughForAMouse(int target, float offset)
    {
        using var game = Open(40);
        var ball = game.Get<Level040Ball>("Ball");
        var (name, at, _, _, _, aimFrom, aimTo) = Location040.Targets[target];
        game.Host.Drag("Ball", new Vector3(at.X, -1.5f, 0), 20);   // on the grass in front of the tee
        Assert.False(ball.IsMove, "let go: the bar runs");
        var power = game.Get<Level040Power>("PowerLine");
        int toMiddle = 0;
        // Steps frame by frame to the first frame at or above the middle of the band. The limit of
        // 600 frames keeps a bar that never gets there from hanging the test.
        while (power.Power < (aimFrom + aimTo) / 2 && toMiddle < 600)
        {
            game.Host.RunFrames(1);
            toMiddle++;
        }
        // The bar sweeps up and down, so after two sweep times it is at the same power and moving
        // the same way.
        int period = game.Host.FramesFor(2 * Level040Power.SweepTime);
        // Adding a whole period makes early presses possible, since an offset of -0.07 s counted
        // from now would lie in the past. With frames of 1/60 s it would come to 4.2 frames,
        // rounded to 4 fewer than the period.
        int wait = period + (int)MathF.Round(offset / game.Host.FrameDuration);
        game.Host.RunFrames(wait);
        game.Player.Tap("Ball");
        Assert.True(ball.isShot);
        // Waits for either outcome, so a miss ends the wait early and is reported by the next
        // assertion with the power it was thrown at.
        Assert.True(game.Host.RunUntil(() => game.Get<Level040Target>(name).IsCrash || game.Sounds.Contains("Blow"), 3f));
        Assert.True(game.Get<Level040Target>(name).IsCrash, $"{name}: a press {offset * 1000:0} ms off the band's middle (power {ball.power / Level040Ball.MaxPower:0.00}) misses");
    }

    [Fact]
    public void Room40_APressWhileTheBallCanBeDraggedOnlyTaps_AndAThrowAtNoPowerIsAMiss()
    {
        using var game = Open(40);
        var ball = game.Get<Level040Ball>("Ball");
        // IsMove is still true at this point, so the press takes hold of the ball. Letting go ends
        // that phase and starts the bar, and only a later press throws.
        game.Host.PressAndHoldWorld(Where(game, "Ball"), HeadlessHost.PrimaryPointer);
        Assert.False(ball.isShot);
        Assert.Equal(1, Heard(game, "Tap"));
        game.Host.Release(HeadlessHost.PrimaryPointer);
        Assert.False(ball.IsMove, "let go: the bar runs");

        game.Player.Tap("Ball");   // at once: the bar has hardly moved
        Assert.True(ball.power < 0.5f);
        Assert.True(game.Host.RunUntil(() => game.Sounds.Contains("Blow"), 0.5f), "it drops at once");
        Assert.All(ball.targets, t => Assert.False(t.IsCrash));
        // IsMove turning true again marks the end of the miss: the ball is back on its exact
        // starting place and can be dragged.
        Assert.True(game.Host.RunUntil(() => ball.IsMove, 3f), "the ball comes back");
        Assert.Equal(Location040.BallAt, ball.Transform.LocalPosition);
        Assert.Equal(1, Heard(game, "Blow"));
    }

    /// <summary>A target placed where the ball is already below the ground line: the hit must end the frame's step.</summary>
    private static (RoomGame Game, Level040Ball Ball) ThrowIntoALowTarget(bool last)
    {
        var game = Open(40);
        var ball = game.Get<Level040Ball>("Ball");
        // Ball and target share one position, so they meet as soon as the throw starts, while the
        // ball is also low enough to count as landed. Both rules apply in the same frame, and the
        // hit has to win.
        var low = new Vector3(Location040.BallAt.X, -1.8f, Level040Ball.StartZ);
        ball.Transform.LocalPosition = low;
        game.Object("TargetNear").Transform.LocalPosition = low;
        if (last)
        {
            // Marks the other two targets as hit beforehand, which makes TargetNear the last one
            // standing.
            game.Get<Level040Target>("TargetLow").HitTarget();
            game.Get<Level040Target>("TargetFar").HitTarget();
        }
        // The first tap only lets go of the ball and starts the bar; the second throws it. The
        // game is handed to the caller, who has to dispose it.
        game.Player.Tap("Ball");
        game.Player.Tap("Ball");
        return (game, ball);
    }

    [Fact]
    public void Room40_AHitBelowTheGroundLineIsAHit_NotAlsoAMiss()
    {
        var (game, ball) = ThrowIntoALowTarget(last: false);
        // This declares a real variable named _, not a discard, so the game is disposed when the
        // test ends.
        using var _ = game;
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Get<Level040Target>("TargetNear").IsCrash);
        Assert.DoesNotContain("Blow", game.Sounds);
        Assert.True(game.Host.RunUntil(() => ball.IsMove, 3f));
        // Waits on after the ball is back, so that a second return or a late fade set off by the
        // same throw would show in its alpha or position.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1f, ball.GetComponent<SpriteRenderer>()!.Alpha, 3);
        Assert.Equal(Location040.BallAt, ball.Transform.LocalPosition);
    }

    [Fact]
    public void Room40_TheLastHitWinsAndTheBallNeverComesBack()
    {
        var (game, ball) = ThrowIntoALowTarget(last: true);
        using var _ = game;
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 2f));
        // The other tests allow the ball 3 s to return, so the same time without a return shows
        // that the winning throw starts none.
        game.Host.RunSeconds(3f);
        Assert.DoesNotContain("Blow", game.Sounds);
        Assert.False(ball.IsMove);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Room40_ATargetIsHitOnce_AndRingsOnItsOwnSourceOnlyWithTheSoundOn()
    {
        using var game = Open(40);
        var near = game.Get<Level040Target>("TargetNear");
        var far = game.Get<Level040Target>("TargetFar");
        near.HitTarget();
        var source = near.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(Location040.Targets[0].Pitch, source.Pitch, 3);
        Assert.NotEqual(source.Pitch, far.GetComponent<AudioSource>()!.Pitch);
        // Stopped by hand so that IsPlaying can only become true again if the second hit starts
        // the sound.
        source.Stop();
        near.HitTarget();
        Assert.False(source.IsPlaying, "a second hit does nothing");

        AudioManager.Instance!.Mute();
        // Confirms that muting through the manager has reached this game's audio system, so the
        // silence below comes from the setting. The hit itself must still count.
        Assert.True(AudioSystem.Of(game.Runtime).Muted);
        far.HitTarget();
        Assert.True(far.IsCrash);
        Assert.False(far.GetComponent<AudioSource>()!.IsPlaying, "silent with the sound off");
        // The manager is reached through a static Instance, so the test turns the sound on again
        // before it ends.
        AudioManager.Instance.UnMute();
    }
}
