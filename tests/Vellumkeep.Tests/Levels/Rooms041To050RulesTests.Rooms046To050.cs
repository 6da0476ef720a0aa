/*
 * Plays rooms 46, 47, 49 and 50 headlessly and checks what each ignores and when its steps become
 * possible. A test enters a room, often skips ahead by playing the first few steps of that room's
 * solution, makes one right or wrong move, and reads the result from sounds, inventory, transforms
 * and component state. The step counts passed to PlayFirst depend on the order of the solution
 * lists, so a step added to or removed from a solution shifts the starting point of these tests.
 */
using System.Numerics;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Rooms041To050;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 46 to 50 where they can break: what a room ignores, and when its steps become possible.</summary>
[Collection("Game")]
public partial class Rooms041To050RulesTests
{
    private static RoomGame EnterRoom046To050(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Counts from the moment the room is entered, so an expected total includes sounds made by
    /// steps played through PlayFirst.
    /// </summary>
    private static int Count(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    // ------------------------------------------------------------ room 46

    [Fact]
    public void Room46_AWrongCodeLeavesTheShutterDown_TheRightOneLiftsItAndTheKeypadTakesNoMoreTaps()
    {
        using var game = EnterRoom046To050(46);
        game.Player.Tap("Keypad");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.KeypadReady), 2f), "the keypad slides in");
        game.Player.TypeDigits("1472");
        game.Player.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        // The 1.5 s wait gives a wrongly accepted code time to be heard before its absence is
        // checked.
        Assert.Equal(0, Count(game, "OpeningShutters"));

        game.Player.TypeDigits(Location046.Code);
        // Stops at the first frame in which the room is complete, and fails if 3 s pass without
        // it.
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 3f), "the shutter rolls up");
        Assert.Equal(1, Count(game, "OpeningShutters"));
        Assert.False(game.Player.Check(Condition.Tappable("Keypad")));
    }

    // ------------------------------------------------------------ room 47

    [Fact]
    public void Room47_AHalfDoorLetGoBeforeItIsOpen_SlidesBackShut()
    {
        using var game = EnterRoom046To050(47);
        game.Player.Drag("HalfDoorLeft", new Vector2(0.85f, 0.4f), 0.3f);   // the door to about x 0.3, short of its open end
        // Leaves the released door time to slide home; the check then wants the exact closed
        // position, not just a door that is not open.
        game.Player.RunSeconds(0.8f);
        var left = game.Get<Level047DownDoor>("HalfDoorLeft");
        Assert.True(!left.IsOpen, $"open at {left.Transform.Position.X}");
        Assert.Equal(Location047.LeftClosedX, left.Transform.Position.X, 3);
    }

    [Fact]
    public void Room47_TurningThePhoneDoesNothing_UntilBothHalfDoorsAreOpen()
    {
        using var game = EnterRoom046To050(47);
        game.PlayFirst(Level047Solution.Steps, 1);       // the left half-door only
        game.Player.Tilt(TiltSide.Left, 2f);
        var panel = game.Get<Level047TillPhone>("Panel");
        // The panel's component is enabled from the start but not active, so it is the closed
        // half-door that blocks the tilt, not a component that is switched off.
        Assert.False(panel.active);
        Assert.True(panel.Enabled);
        Assert.Equal(0, Count(game, "DragWood"));

        game.Player.Drag("HalfDoorRight", new Vector2(2.2f, 0.4f), 0.5f);
        Assert.True(panel.active);
        game.Player.Tilt(TiltSide.Right, 1.2f);          // upside down either way
        // No DragWood sounded before the second door opened, so the one heard now comes from this
        // tilt alone.
        Assert.Equal(1, Count(game, "DragWood"));
    }

    [Fact]
    public void Room47_TheButtonTakesNoTapWhileThePanelCoversIt()
    {
        using var game = EnterRoom046To050(47);
        game.PlayFirst(Level047Solution.Steps, 2);
        Assert.False(game.Player.Check(Condition.Tappable("Button")));
        // With both doors open the panel still lies over the button. The tap goes to the panel,
        // and the room must not complete through it.
        game.Host.Tap(HeadlessHost.PathOf(game.Object("Panel")));
        game.Player.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 49

    private const float Col0 = 0.54f, Col1 = 1.4f, Row0 = 1.06f, Row1 = 0.2f;

    [Fact]
    public void Room49_ThreeDragsWithoutTheRow_ShakeTheRoom_PlayError_AndPutEveryTileBack()
    {
        using var game = EnterRoom046To050(49);
        // The tiles cannot be dragged until they have appeared, and the start positions below are
        // also read only after that.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Cup")), 4f), "the tiles appear");
        var start = Location049.Tiles.ToDictionary(n => n, n => game.Object(n).Transform.LocalPosition);
        var board = game.Get<Level049Controller>("TileBoard");

        game.Player.DragAlong("Cup", [new Vector3(Col0, Row0, 0.1f)], 0.3f);    // cup and sun swap
        game.Player.DragAlong("Cup", [new Vector3(Col1, Row0, 0.1f)], 0.3f);    // and back
        // Steps counts finished drags, not correct ones: moving the cup away and back leaves the
        // board as it was but uses up two of the three.
        Assert.Equal(2, board.steps);
        Assert.Equal(0, Count(game, "Error"));
        game.Player.DragAlong("Moon", [new Vector3(2.26f, Row0, 0.1f)], 0.3f);  // the third drag
        Assert.Equal(1, Count(game, "Error"));
        // The third failed drag sets the count back to 0 along with the tiles, so the player gets
        // three new drags.
        Assert.Equal(0, board.steps);
        foreach (var name in Location049.Tiles)
            Assert.Equal(start[name], game.Object(name).Transform.LocalPosition);
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room49_SeveralSwapsInOneDrag_CanWinTheRoomBeforeTheFingerLifts()
    {
        using var game = EnterRoom046To050(49);
        game.PlayFirst(Level049Solution.Steps, 2);
        var board = game.Get<Level049Controller>("TileBoard");
        game.Host.PressAndHold(HeadlessHost.PathOf(game.Object("Wave")), HeadlessHost.PrimaryPointer);
        // Three legs of one cell each, 0.86 apart: across to Col1 in the bottom row, on to 2.26,
        // then up to Row1. Each leg makes one swap while the finger stays down.
        foreach (var to in new[] { new Vector2(Col1, -0.66f), new Vector2(2.26f, -0.66f), new Vector2(2.26f, Row1) })
        {
            // Read again for each leg, since the tile has moved with the finger. The ten small
            // moves carry the pointer across the cell gradually and not in one jump.
            var from = game.Object("Wave").Transform.Position;
            for (int i = 1; i <= 10; i++)
                game.Host.MovePointer(HeadlessHost.PrimaryPointer, new Vector3(Vector2.Lerp(new Vector2(from.X, from.Y), to, i / 10f), 0));
        }
        // Checked before the release below, because the win must come from the last swap and not
        // from lifting the finger.
        Assert.True(board.isComplete);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(3 + 1, Count(game, "Tap"));   // the sun's swap and the wave's three
        game.Host.Release(HeadlessHost.PrimaryPointer);
        Assert.Equal(1, board.steps);              // the winning drag is not counted
    }

    // ------------------------------------------------------------ room 50

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(14.9f, 1)]
    [InlineData(350f, 1)]
    [InlineData(90f, 2)]
    [InlineData(120f, 3)]
    [InlineData(270f, 4)]
    [InlineData(-90f, 4)]
    [InlineData(15f, 0)]
    [InlineData(75f, 0)]
    [InlineData(105f, 0)]
    [InlineData(135f, 0)]
    [InlineData(255f, 0)]
    [InlineData(285f, 0)]
    [InlineData(345f, 0)]
    [InlineData(200f, 0)]
    public void Room50_TheDialPosition_IsItsDigit_AndTheBordersCountAsNought(float z, int digit) =>
        Assert.Equal(digit, Level050Ring.DigitAt(z));

    [Fact]
    public void Room50_TheHandleCannotGoOnBeforeTheRing()
    {
        using var game = EnterRoom046To050(50);
        game.PlayFirst(Level050Solution.Steps, 10);     // knife, box, battery, ring and handle taken
        // The ring has been taken but not fitted, so the fittings must refuse the handle: it stays
        // in the inventory, its fitted sprite stays invisible and the dial cannot be tapped.
        game.Player.TapInventoryItem("Handle");
        game.Player.Tap("Fittings");
        game.Player.RunSeconds(1.5f);
        Assert.True(game.Player.Check(Condition.InInventory("Handle")));
        Assert.Equal(0f, game.Get<SpriteRenderer>("HandleFitted").Alpha);
        Assert.False(game.Player.Check(Condition.Tappable("Ring")));
    }

    /// <summary>
    /// Drops z, so that distances between a star and its target compare only their place on the
    /// screen plane.
    /// </summary>
    private static Vector2 At(RoomGame game, string name)
    {
        var p = game.Object(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Room50_OnceTheRingIsTaken_TheFlapsHintLeadsToTheDoorsFittings()
    {
        using var game = EnterRoom046To050(50);
        game.PlayFirst(Level050Solution.Steps, 8);      // the flap is open on the ring
        // Fixes the starting point: while the ring is still behind the flap, the star sits on it.
        // The same star must later have moved to the fittings.
        Assert.True(Vector2.Distance(At(game, "StarRingMetal"), At(game, "RingMetal")) < 0.05f);

        game.Player.Tap("RingMetal");                   // taken: the window behind the flap is empty
        game.Host.RunSeconds(1f);
        // Gathers the names of the stars the room offers now, because a star that has moved to the
        // right place is of no use if it is no longer offered.
        var offered = Enumerable.Range(0, game.Room.GetStarCount()).Select(i => game.Room.GetStar(i).SceneObject.Name).ToList();
        Assert.Contains("StarRingMetal", offered);
        Assert.True(Vector2.Distance(At(game, "StarRingMetal"), At(game, "Fittings")) < 0.05f);
    }

    [Fact]
    public void Room50_EachRightDigitIsAccepted_AndAWrongOneClearsEverythingDialled()
    {
        using var game = EnterRoom046To050(50);
        game.PlayFirst(Level050Solution.Steps, 18);     // fitted, then 2 and 4 dialled
        var ring = game.Get<Level050Ring>("Ring");
        Assert.Equal("24", ring.currentValue);
        Assert.Equal(2, Count(game, "Accept"));

        // The dial holds "24" at this point, so the 0 is a wrong third digit. It must clear the
        // two accepted digits as well, not just itself.
        game.Player.DragAlong("Ring", [new Vector3(1.35f, -0.9f, 0.1f)], 0.3f);   // straight down: 0
        Assert.Equal(1, Count(game, "Error"));
        Assert.Equal("", ring.currentValue);
        Assert.False(game.Room.isCompleteLevel);
    }
    /// <summary>Turns the dial to <paramref name="digit"/> the way a player would: a drag round to that digit's mark.</summary>
    private static void Dial50(RoomGame game, int digit)
    {
        // TurnFor gives the dial's angle for a digit, and NotchAt the point where the notch is at
        // that angle. The drag ends there, so the notch comes to rest on the digit.
        var to = game.Get<Level050Ring>("Ring").NotchAt(Level050Ring.TurnFor(digit));
        game.Player.DragAlong("Ring", [new Vector3(to, 0.1f)], 0.3f);
        game.Host.RunSeconds(0.2f);
    }

    [Fact]
    public void Room50_WhileTheCodeIsDialled_AHintTurnsTheNotchToTheNextDigit_UntilTheDoorOpens()
    {
        using var game = EnterRoom046To050(50);
        game.PlayFirst(Level050Solution.Steps, 17);     // fitted, then the first digit dialled
        var ring = game.Get<Level050Ring>("Ring");
        var hand = TutorialController.Instance!.cursorHand!;

        // Shows the offered star and follows the hand: it must end its slide on the next digit's mark.
        void HintEndsOn(int digit)
        {
            // Fails unless exactly one star is offered, so no leftover hint from the fitting steps
            // may remain.
            var star = Assert.Single(game.Room.stars);
            Assert.Equal("StarDialNext", star.Name);
            star.ShowStar();
            var mark = ring.NotchAt(Level050Ring.TurnFor(digit));
            // Polls because the hand is sliding. The active check keeps a hidden hand that happens
            // to lie on the mark from passing.
            Assert.True(game.Host.RunUntil(() => hand.SceneObject.ActiveInHierarchy
                && Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), mark) < 0.05f, 2.5f),
                $"the hand slides to digit {digit}'s mark, not to {hand.Position}");
        }

        // The code is text, so taking away '0' turns a character into its number: the second digit
        // '4' becomes 4.
        HintEndsOn(Location050.Code[1] - '0');
        Dial50(game, Location050.Code[1] - '0');
        Assert.False(hand.SceneObject.ActiveInHierarchy, "the hand's turn is done once the digit is in");

        HintEndsOn(Location050.Code[2] - '0');
        Dial50(game, 0);                                // a wrong digit: the code starts again
        Assert.Equal("", ring.currentValue);
        // After the wrong digit the hint must point to the first digit again, in step with the
        // emptied value.
        HintEndsOn(Location050.Code[0] - '0');

        // Dials the whole code from the start, since the wrong digit left nothing to build on.
        foreach (char d in Location050.Code) Dial50(game, d - '0');
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 2f));
        Assert.Empty(game.Room.stars);
        // The star stayed on offer through right and wrong digits, and counts as complete only now
        // that the door is open.
        Assert.True(game.Get<TutorialStar>("StarDialNext").IsComplete());
    }
}
