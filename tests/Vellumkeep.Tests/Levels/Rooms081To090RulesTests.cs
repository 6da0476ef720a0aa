/*
 * Plays rooms 81 to 85 through a simulated player and checks what each room refuses, what it
 * accepts and when. A test enters a room, often replays the first steps of its stored solution
 * with PlayFirst, then taps, drags or types and lets simulated time run before it asserts. Results
 * are read back from the scene: positions, alphas, hit areas, inventory and sounds. The waits
 * matter, because animations advance only while the host runs. Step counts given to PlayFirst are
 * tied to the order of the solution's steps, so a changed solution shifts where these tests begin.
 */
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
        // The caller owns the game and must dispose it, which the tests do with a using
        // declaration.
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// The count is a running total over the game's sounds, so a test that repeats an action
    /// expects the sum so far, such as two errors after the second wrong check.
    /// </summary>
    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    /// <summary>Press on the object and move the finger by (0, <paramref name="dy"/>) in half a second.</summary>
    private static void DragBy(RoomGame game, string name, float dy)
    {
        // The drag starts from where the object stands now, so successive calls add up: 1.0 and
        // then 1.5 ask for 2.5 in all.
        var from = game.Player.PositionOf(name);
        game.Player.Drag(name, from + new Vector2(0f, dy), 0.5f);
    }

    // ------------------------------------------------------------ room 81

    private static float JackScrewScale(RoomGame game) => game.Object("JackScrew").Transform.LocalScale.Y;

    /// <summary>
    /// The crowbar, the screw and the player's push all raise this one value, so the room 81 tests
    /// compare it with a reading taken just before the action.
    /// </summary>
    private static float ShutterY(RoomGame game) => game.Object("Door").Transform.LocalPosition.Y;

    /// <summary>
    /// Three eighths of a circle round the crank's hub, from the top, clockwise or not: over the level
    /// line on the right or on the left, where the crank once miscounted.
    /// </summary>
    private static Vector3[] CrankPartTurn(bool clockwise)
    {
        var hub = Location081.JackCrankAt;
        // 0.7 is close to the cosine of 45 degrees (0.707), so (d, d) lies almost on the circle
        // between the top and the level line. The mirrored side only flips the sign of X, which
        // turns the same path the other way round.
        float r = Level081Solution.CrankRadius, side = clockwise ? 1f : -1f, d = 0.7f * r;
        return [new(hub.X, hub.Y + r, 0), new(hub.X + side * d, hub.Y + d, 0), new(hub.X + side * r, hub.Y, 0), new(hub.X + side * d, hub.Y - d, 0)];
    }

    [Fact]
    public void Room81_TheJackIsRefusedUntilTheCrowbarHasLeveredTheDoor()
    {
        using var game = EnterRoom(81);
        game.PlayFirst(Level081Solution.Steps, 6);   // everything taken, the jack put together
        float rest = ShutterY(game);
        game.Player.TapInventoryItem("JackAssembled");
        game.Player.Tap("Door");
        game.Host.RunSeconds(1.5f);
        // A refusal must leave no half-done state: the jack stays in the inventory, its base stays
        // invisible, the crank takes no touch and the door neither moves nor loses its first
        // behaviour.
        Assert.True(game.Player.Check(Condition.InInventory("JackAssembled")));
        Assert.Equal(0f, game.Get<SpriteRenderer>("JackBase").Alpha, 2);
        Assert.False(game.Get<HitArea2D>("JackCrank").Enabled);
        Assert.True(game.Get<Level081Door>("Door").Enabled);
        Assert.Equal(rest, ShutterY(game), 3);
    }

    [Theory]
    [InlineData("Jack")]
    [InlineData("JackHandle")]
    public void Room81_HalfAJack_DoesNothingUnderTheLeveredDoor(string part)
    {
        using var game = EnterRoom(81);
        game.PlayFirst(Level081Solution.Steps, 3);   // the crowbar, the jack and its crank taken, not put together
        // The crowbar is used first and given two seconds, so the door is already levered when the
        // part is tried. The refusal then comes from the part and not from the door being shut.
        game.Player.TapInventoryItem("Crowbar");
        game.Player.Tap("Door");
        game.Host.RunSeconds(2f);
        game.Player.TapInventoryItem(part);
        game.Player.Tap("Door");
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Player.Check(Condition.InInventory(part)));
        Assert.Equal(0f, game.Get<SpriteRenderer>("JackBase").Alpha, 2);
        Assert.True(game.Get<Level081Door>("Door").Enabled);
    }

    [Fact]
    public void Room81_ASecondTapWhileTheCrowbarFlies_StartsNothing_AndTheDoorRisesOnce()
    {
        using var game = EnterRoom(81);
        game.PlayFirst(Level081Solution.Steps, 7);   // the crowbar selected
        float rest = ShutterY(game);
        game.Player.Tap("Door");
        // After 0.3 s the crowbar is still on its way, so the second tap arrives in the middle of
        // the first action.
        game.Host.RunSeconds(0.3f);
        game.Player.Tap("Door");
        game.Host.RunSeconds(2f);
        Assert.Equal(1, SoundCount(game, "AxeHit"));
        // A second start would show here as a lift of more than one PryLift, or above as a second
        // AxeHit.
        Assert.Equal(rest + Level081Door.PryLift, ShutterY(game), 3);
        Assert.False(game.Player.Check(Condition.InInventory("Crowbar")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Room81_OnlyClockwiseCirclingWindsTheScrew_ANotchAFrame_WithTheDoorRisingInStep(bool clockwise)
    {
        using var game = EnterRoom(81);
        game.PlayFirst(Level081Solution.Steps, 12);   // the jack stands under the door
        // All three starting values are read after the jack is placed, because levering the door
        // has already moved it.
        float screw = JackScrewScale(game), door = ShutterY(game);
        float top = game.Object("JackTop").Transform.LocalPosition.Y;
        game.Player.DragAlong("JackCrank", CrankPartTurn(clockwise), 0.3f);

        // The growth of the screw is turned into a count of notches, and the door and the jack's
        // top are then measured against that same count. With 50 notches, for example, both must
        // have risen by 50 times LiftStep.
        float notches = (JackScrewScale(game) - screw) / Level081JackHand.ScrewStep;
        // Circling the wrong way must leave the screw and the door where they were, so the checks
        // on rising do not apply to this case.
        if (!clockwise)
        {
            Assert.Equal(0f, notches, 3);
            Assert.Equal(door, ShutterY(game), 4);
            return;
        }
        Assert.InRange(notches, 40f, 60f);   // one notch for each frame of the three legs round the hub
        // The range above leaves the exact count open, but it has to be a whole number: the screw
        // grows in full steps, not by a fraction that follows the finger.
        Assert.Equal(Math.Round(notches), notches, 2);
        Assert.Equal(door + notches * Level081JackHand.LiftStep, ShutterY(game), 3);
        Assert.Equal(top + notches * Level081JackHand.LiftStep, game.Object("JackTop").Transform.LocalPosition.Y, 3);
        // The screw is only partly out after this short turn, so the door must not yet accept a
        // push by hand.
        Assert.False(game.Get<Level081RiseUpDoor>("Door").isActive);
    }

    [Fact]
    public void Room81_TheDoorTakesNoPushBeforeTheScrewIsOut_ThenStopsWindingAt1Point2_AndNeverGoesDown()
    {
        using var game = EnterRoom(81);
        game.PlayFirst(Level081Solution.Steps, 12);
        // The jack stands but has not been wound, so an upward drag must neither move the door nor
        // make the dragging sound.
        float before = ShutterY(game);
        DragBy(game, "Door", 1.5f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(before, ShutterY(game), 4);
        Assert.Equal(0, SoundCount(game, "DragWood"));

        // Z carries the seconds of each point here, not a depth, so a change to this mapping would
        // alter the timing of the circling.
        game.Player.DragAlong("JackCrank", [.. Level081Solution.ClockwiseTurns(3).Select(s => new Vector3(s.X, s.Y, s.Seconds))], 0.3f);
        // At full length the control passes from the crank to the door: the crank's hit area goes
        // off and Level081RiseUpDoor becomes active.
        Assert.Equal(Level081JackHand.ScrewFull, JackScrewScale(game), 4);
        Assert.False(game.Get<HitArea2D>("JackCrank").Enabled);
        Assert.True(game.Get<Level081RiseUpDoor>("Door").isActive);

        // Measured after the winding, since the later drags are counted from this height. The
        // downward drag is taken up, as its one DragWood shows, yet it does not lower the door.
        float lifted = ShutterY(game);
        DragBy(game, "Door", -0.8f);
        Assert.Equal(lifted, ShutterY(game), 4);
        Assert.Equal(1, SoundCount(game, "DragWood"));
        DragBy(game, "Door", 1.0f);   // part of the way: it stays where it is let go
        game.Host.RunSeconds(1f);
        Assert.Equal(lifted + 1.0f, ShutterY(game), 2);
        Assert.False(game.Room.isCompleteLevel);
        // Together with the drag before it this asks for 2.5 above the lifted height, but the door
        // must come to rest exactly at DoorTop, and only now is the room won.
        DragBy(game, "Door", 1.5f);
        game.Host.RunSeconds(1f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(Location081.DoorTop, ShutterY(game), 3);
    }

    // ------------------------------------------------------------ room 82

    [Fact]
    public void Room82_TheHatchTakesNoTapUntilTheLeavesStartToFade()
    {
        using var game = EnterRoom(82);
        game.PlayFirst(Level082Solution.Steps, 1);   // the crowbar taken
        // Two seconds without a shake show that waiting alone does not uncover the hatch.
        game.Host.RunSeconds(2f);
        Assert.False(game.Player.Check(Condition.Tappable("Hole")));
        game.Player.Shake();   // a fifth of a second of shaking, detected at its start
        game.Host.RunSeconds(0.2f);
        Assert.False(game.Player.Check(Condition.Tappable("Hole")), "the leaves are still on it");
        // The hatch has to become tappable within this second fifth of a second, which pins the
        // moment between the two checks.
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Player.Check(Condition.Tappable("Hole")));
    }

    [Fact]
    public void Room82_ThreeStrokes1Point5SecondsApart_TakeTheBoardsAway_AndTheThirdWins()
    {
        using var game = EnterRoom(82);
        game.PlayFirst(Level082Solution.Steps, 4);   // the crowbar selected, the hatch bare
        var boards = game.Get<SpriteRenderer>("Boards");
        game.Player.Tap("Hole");
        var strokes = new List<(float At, float Boards, bool Won)>();
        // Time advances one frame at a time so that each stroke is caught in the frame where it
        // sounds. The loop ends at the third stroke, or after six seconds if the strokes fail to
        // come, and the count below then fails the test.
        for (float t = 0; t < 6f && strokes.Count < 3; t += game.Player.FrameSeconds)
        {
            int before = SoundCount(game, "Iron");
            game.Host.RunSeconds(game.Player.FrameSeconds);
            // The win flag is read in the same frame as the sound, so the third entry proves that
            // the room is won with the blow itself and not some time later.
            if (SoundCount(game, "Iron") > before) strokes.Add((game.Player.ElapsedSeconds, boards.Alpha, game.Room.isCompleteLevel));
        }
        Assert.Equal(3, strokes.Count);
        // One decimal is enough here, since a stroke can only be timed to the frame in which it is
        // heard.
        Assert.Equal(1.5f, strokes[1].At - strokes[0].At, 1);
        Assert.Equal(1.5f, strokes[2].At - strokes[1].At, 1);
        Assert.Equal([false, false, true], strokes.Select(s => s.Won));
        game.Host.RunSeconds(0.4f);
        Assert.Equal(0f, boards.Alpha, 2);
        Assert.False(game.Player.Check(Condition.InInventory("Crowbar")));
        Assert.Equal(3, SoundCount(game, "Iron"));
    }

    [Fact]
    public void Room82_ASecondTapWhileTheCrowbarWorks_StrikesNoExtraBlow()
    {
        using var game = EnterRoom(82);
        game.PlayFirst(Level082Solution.Steps, 4);
        game.Player.Tap("Hole");
        // At 1.2 s the crowbar is still at work. The five seconds after the second tap leave room
        // for any extra blow to be heard before the count is taken.
        game.Host.RunSeconds(1.2f);
        game.Player.Tap("Hole");
        game.Host.RunSeconds(5f);
        Assert.Equal(3, SoundCount(game, "Iron"));
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 83

    private static string SocketGrid(RoomGame game) =>
        string.Concat(Enumerable.Range(0, 9).Select(i => game.Get<Level083Cell>(Location083.CellName(i)).GetState()));

    /// <summary>
    /// Each tap gets 0.3 s to settle, so the next one meets a piece that has finished shrinking or
    /// growing. Tests about quick taps call Player.Tap directly instead.
    /// </summary>
    private static void TapSockets(RoomGame game, params int[] cells)
    {
        foreach (int c in cells)
        {
            game.Player.Tap(Location083.CellName(c));
            game.Host.RunSeconds(0.3f);
        }
    }

    /// <summary>
    /// A held piece still counts as filling its own socket until it is dropped. That is why { 0, 1
    /// } leaves 111100000, while { 0, 5 } clears digit 0 and sets digit 5 to give 011101000.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, "011101000")]        // pick up, drop on an empty socket
    [InlineData(new[] { 0, 1 }, "111100000")]        // a piece dropped on a full socket stays held
    [InlineData(new[] { 0, 1, 5 }, "011101000")]     // ... and still goes where there is room
    [InlineData(new[] { 0, 0, 5 }, "111100000")]     // its own socket puts it back; the empty tap then does nothing
    [InlineData(new[] { 4 }, "111100000")]           // an empty socket with nothing held
    public void Room83_TheSocketsMovePiecesOneAtATime(int[] taps, string grid)
    {
        using var game = EnterRoom(83);
        Assert.Equal(Location083.Start, SocketGrid(game));
        TapSockets(game, taps);
        Assert.Equal(grid, SocketGrid(game));
        // ActiveButton is the held piece's transform. When nothing is held no child matches it, so
        // the loop below expects full scale for every piece.
        var held = game.Get<Level083CellController>("CellController").ActiveButton;
        // Whatever is left held is the one shrunken piece; everything else stands at full size.
        foreach (var i in Enumerable.Range(0, 9).Where(i => grid[i] == '1'))
        {
            var piece = game.Object(Location083.CellName(i)).Transform.GetChild(0);
            Assert.Equal(piece == held ? Level083Cell.PickedScale : 1f, piece.LocalScale.X, 2);
        }
    }

    [Fact]
    public void Room83_ASecondPieceCannotBeTakenWhileOneIsHeld()
    {
        using var game = EnterRoom(83);
        TapSockets(game, 0, 1);
        var controller = game.Get<Level083CellController>("CellController");
        // The same object must still be held after the tap on the second piece, so the hold did
        // not pass from Cell0 to Cell1.
        Assert.Same(game.Object("Cell0").Transform.GetChild(0), controller.ActiveButton);
        Assert.True(game.Get<Level083Cell>("Cell0").isUsed);
        Assert.False(game.Get<Level083Cell>("Cell1").isUsed);
    }

    [Fact]
    public void Room83_APieceDroppedAtOnce_StandsAtFullSize()
    {
        using var game = EnterRoom(83);
        game.Player.Tap("Cell0");
        // The drop comes while the shrinking still runs, so a shrink that outlived it would leave
        // the piece small in its new socket.
        game.Host.RunSeconds(0.05f);   // still shrinking
        game.Player.Tap("Cell5");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(1f, game.Object("Cell5").Transform.GetChild(0).LocalScale.X, 3);
    }

    [Fact]
    public void Room83_AFoundPatternIsNotFoundTwice_AndAWrongGridIsAnErrorEvenWithTheLastPatternFound()
    {
        using var game = EnterRoom(83);
        // From 111100000, moving the piece in socket 2 to socket 4 gives 110110000, which fills
        // sockets 0, 1, 3 and 4.
        TapSockets(game, 2, 4);   // the square at the top left, the slate's last pattern
        Assert.Equal(Location083.Patterns[2], SocketGrid(game));
        game.Player.Tap("CheckButton");
        game.Host.RunSeconds(1f);
        Assert.Equal(1, SoundCount(game, "Accept"));
        Assert.Equal(1f, game.Get<SpriteRenderer>("Mark2").Alpha, 2);

        // A pattern that is already marked counts as an error when checked again, so Accept stays
        // at one and Error goes to one.
        game.Player.Tap("CheckButton");   // the same grid again
        game.Host.RunSeconds(1f);
        Assert.Equal(1, SoundCount(game, "Accept"));
        Assert.Equal(1, SoundCount(game, "Error"));

        // Moving the piece from socket 0 to socket 8 gives 010110001. The last pattern being found
        // must not let this grid pass, so the other two marks stay dark and no shutters open.
        TapSockets(game, 0, 8);   // a grid that is no pattern at all
        game.Player.Tap("CheckButton");
        game.Host.RunSeconds(1f);
        Assert.Equal(2, SoundCount(game, "Error"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Mark0").Alpha, 2);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Mark1").Alpha, 2);
        Assert.Equal(0, SoundCount(game, "OpeningShutters"));
    }

    // ------------------------------------------------------------ room 84

    private static void PutPieceInFrame(RoomGame game, string piece)
    {
        game.Player.TapInventoryItem(piece);
        game.Player.Tap("Frame");
        // Leaves time for the piece to arrive and its place to show in full before the caller
        // reads the alphas.
        game.Host.RunSeconds(1.2f);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 2, 0, 3, 1 })]
    public void Room84_EachPieceGoesToItsOwnPlace_InAnyOrder_AndOnlyTheLastFreesTheHandle(int[] order)
    {
        using var game = EnterRoom(84);
        // All the pieces are collected first, so the order in which they are placed depends on the
        // test data alone.
        foreach (var name in Location084.PieceNames) game.Player.Tap(name);
        game.Host.RunSeconds(1f);
        for (int k = 0; k < order.Length; k++)
        {
            // Checked before each placement, so the handle is proved held with four, three, two
            // and one pieces still out.
            Assert.False(game.Player.Check(Condition.Tappable("PullHandle")), $"the handle is held while {order.Length - k} pieces are out");
            PutPieceInFrame(game, Location084.PieceNames[order[k]]);
            Assert.Equal(1f, game.Get<SpriteRenderer>($"Place{order[k]}").Alpha, 2);
            // For the order 2, 0, 3, 1 the first placement must show Place2 and leave Place0,
            // Place3 and Place1 dark, which proves that a piece does not simply fill the next free
            // place.
            foreach (int later in order.Skip(k + 1)) Assert.Equal(0f, game.Get<SpriteRenderer>($"Place{later}").Alpha, 2);
        }
        Assert.True(game.Player.Check(Condition.Tappable("PullHandle")));
        Assert.Equal(4, SoundCount(game, "AxeHit"));
    }

    [Fact]
    public void Room84_TheHandleOnlyGoesDown_AndWinsOnlyAtTheBottom()
    {
        using var game = EnterRoom(84);
        // Stopping two steps before the end of the solution keeps this right if earlier steps are
        // added, as long as the last two remain the same.
        game.PlayFirst(Level084Solution.Steps, Level084Solution.Steps.Steps.Count - 2);   // the handle is free
        var handle = game.Object("PullHandle").Transform;
        float start = handle.LocalPosition.Y;
        DragBy(game, "PullHandle", 0.6f);
        Assert.Equal(start, handle.LocalPosition.Y, 4);
        // Part of the way down the handle stays where it is let go, and the frame is still fully
        // shown because nothing has been won.
        DragBy(game, "PullHandle", -0.7f);
        game.Host.RunSeconds(1f);
        Assert.Equal(start - 0.7f, handle.LocalPosition.Y, 2);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Frame").Alpha, 2);

        DragBy(game, "PullHandle", -2f);   // past the bottom: it stops there
        game.Host.RunSeconds(1.5f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(Location084.HandleBottom, handle.LocalPosition.Y, 3);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Frame").Alpha, 2);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Place0").Alpha, 2);
    }

    // ------------------------------------------------------------ room 85

    [Fact]
    public void Room85_AWrongCodeLeavesTheDominoes_TheRightOneClearsThemAndWins()
    {
        using var game = EnterRoom(85);
        game.Player.Tap("Keypad");
        // Digits are typed only after the keypad reports ready. RunUntil gives up after two
        // seconds and returns false, which fails with this message.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits("2536");
        game.Host.RunSeconds(2f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Dominoes").Alpha, 2);

        // The keypad is not tapped again: after a wrong code it must still be open and ready for
        // new digits.
        game.Player.TypeDigits(Location085.Code);
        game.Host.RunSeconds(2.5f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(0f, game.Get<SpriteRenderer>("Dominoes").Alpha, 2);
        // Once the right code is in, the keypad must be switched off so that it takes no further
        // input.
        Assert.False(game.Get<Level085Keyboard>("Keypad").Enabled);
    }
}
