/*
 * Checks the rules of bonus levels 1, 2 and 3 on a running game: arrows thrown at a target, a
 * merging fruit board with the mallet and key that follow it, and two number dials. Each test
 * enters its level in a fresh BonusGame, sends input, runs game time until the moves are over and
 * reads the resulting state. Where play would take long or depend on chance, a test sets the state
 * directly, as with a laid-out board, a placed arrow or a dial's value. For the fruit board, Lay
 * writes a position from text and Read gives it back in the same notation, so the expected result
 * of a swipe can be written as four rows. The class shares the "Game" collection, whose tests
 * xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Promo.Levels01To03;
using Xunit;
using ItemType = Vellumkeep.Promo.Levels01To03.PromoLevel02ItemType;

namespace Vellumkeep.Tests.Promo;

/// <summary>The rules of bonus levels 1–3, played through taps, drags and swipes on the real levels.</summary>
[Collection("Game")]
public class BonusLevelRulesTests
{
    // ------------------------------------------------------------ bonus 1: arrows on a target

    private static PromoLevel01TargetController Target(BonusGame g) => g.Get<PromoLevel01TargetController>("TargetGame");

    /// <summary>
    /// Looks at the renderer and not at ActiveSelf, because the sight is hidden by switching off
    /// its sprite; the object can still be looked up and tapped with no arrow in hand.
    /// </summary>
    private static bool AimShown(BonusGame g) => g.Object("Aim").GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>Picks the arrow of <paramref name="colour"/> and throws it when the sight is over <paramref name="spot"/>.</summary>
    private static void Throw(BonusGame g, string colour, string spot)
    {
        g.Tap("Arrow" + colour);
        // The sight moves by itself, so the game is stepped until it is within 0.1 of the spot and
        // the tap follows at once; after 5 s without a match the throw fails.
        Assert.True(g.Host.RunUntil(() => Vector2.Distance(Flat(g.Object("Aim")), Flat(g.Object("Spot" + spot))) <= 0.1f, 5f));
        g.Tap("Aim");
    }

    /// <summary>
    /// Drops Z, so that a difference in drawing depth does not add to the distance.
    /// </summary>
    private static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    [Fact]
    public void Bonus1_TappingThePickedArrowAgain_PutsItBackAndHidesTheSight()
    {
        using var g = new BonusGame();
        g.Enter(1);
        Assert.False(AimShown(g));

        g.Tap("ArrowGreen");
        Assert.True(AimShown(g));
        Assert.Equal("ArrowGreen", Target(g).currentArrow!.Name);

        // Picking a second arrow replaces the first without a tap to put it back, and the sight
        // stays on.
        g.Tap("ArrowRed");
        Assert.Equal("ArrowRed", Target(g).currentArrow!.Name);
        Assert.True(AimShown(g));

        g.Tap("ArrowRed");
        Assert.Null(Target(g).currentArrow);
        Assert.False(AimShown(g));

        // With nothing in hand a tap on the sight throws nothing.
        g.Tap("Aim");
        Assert.Equal(0, Target(g).countArrowsInTarget);
        Assert.DoesNotContain("AxeHit", g.Sounds);
    }

    [Fact]
    public void Bonus1_AMissShowsOnlyOnceAllFourAreThrown_ThenEveryArrowComesBack()
    {
        using var g = new BonusGame();
        g.Enter(1);

        Throw(g, "Green", "Green");
        Throw(g, "Red", "Blue"); // the red arrow lands on the blue spot
        Throw(g, "Blue", "Yellow");
        // The count takes in the misplaced red arrow too: it tells how many were thrown, not how
        // many are right.
        Assert.Equal(3, Target(g).countArrowsInTarget);
        Assert.True(g.Object("LandedRed").ActiveSelf);
        Assert.False(g.Object("ArrowRed").ActiveSelf);

        Throw(g, "Yellow", "Yellow");

        // The fourth is seen to land and the miss is heard before anything comes back.
        g.Host.RunSeconds(0.5f);
        // Half a second in, the pause is still running, so landed arrows are shown and the ones to
        // pick are hidden.
        Assert.True(Target(g).IsShowingMiss);
        Assert.Contains("Error", g.Sounds);
        foreach (var colour in PromoLevel01.ColourNames)
        {
            Assert.True(g.Object("Landed" + colour).ActiveSelf);
            Assert.False(g.Object("Arrow" + colour).ActiveSelf);
        }

        // A full MISS_PAUSE on top of the 0.5 s already run takes the game past the end of the
        // pause.
        g.Host.RunSeconds(PromoLevel01TargetController.MISS_PAUSE);
        Assert.False(Target(g).IsShowingMiss);
        Assert.Equal(PromoLevel01.TargetAt.Y, g.Object("Target").Transform.LocalPosition.Y, 3);
        Assert.Equal(0, Target(g).countArrowsInTarget);
        foreach (var colour in PromoLevel01.ColourNames)
        {
            Assert.True(g.Object("Arrow" + colour).ActiveSelf);
            Assert.False(g.Object("Landed" + colour).ActiveSelf);
        }
        Assert.Equal(0f, g.Object("DoorOpen").GetComponent<SpriteRenderer>()!.Alpha);
        Assert.DoesNotContain("CompleteLevel", g.Sounds);
        Assert.False(g.Loader.isLevelWon);

        // The next try can still win.
        g.Play(PromoLevel01Solution.Steps);
        // Winning from here shows that the miss left nothing behind: the count, the arrows and the
        // target are ready for a complete new round.
        Assert.True(g.Loader.isLevelWon);
        Assert.False(g.Object("TargetGame").ActiveSelf);
        Assert.Equal(1f, g.Object("DoorOpen").GetComponent<SpriteRenderer>()!.Alpha, 3);
    }

    /// <summary>
    /// Moving sideways from (0, 0.85), an offset of 0.3 still counts and 0.31 does not, so the
    /// limit itself is included. The last row is the opposite side of the target and fails.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.85f, true)]
    [InlineData(0.3f, 0.85f, true)]
    [InlineData(0.31f, 0.85f, false)]
    [InlineData(0f, -0.85f, false)]
    public void Bonus1_ALandedArrowCounts_WithinItsSpotsRadius(float x, float y, bool valid)
    {
        using var g = new BonusGame();
        g.Enter(1);
        var landed = g.Get<PromoLevel01ArrowInTarget>("LandedGreen");
        // The arrow is placed by hand because a throw, with its tolerance of 0.1, could not hit
        // the limit this exactly.
        landed.Transform.LocalPosition = new Vector3(x, y, 0);
        Assert.Equal(valid, landed.IsValid());
    }

    // ------------------------------------------------------------ bonus 2: the fruit board

    private static PromoLevel02Controller Board(BonusGame g) => g.Get<PromoLevel02Controller>("Board");

    /// <summary>
    /// Gives level 2 with the fruit board already brought out by the crate; the caller owns the
    /// game and must dispose it.
    /// </summary>
    private static BonusGame BoardGame()
    {
        var g = new BonusGame();
        g.Enter(2);
        g.Tap("FruitCrate");
        g.Host.RunSeconds(0.2f);
        return g;
    }

    /// <summary>Empties the board and lays out <paramref name="layout"/> (row strings, '.' empty, '1'–'3' a stage).</summary>
    private static void Lay(BonusGame g, params string[] layout)
    {
        // The first pass returns every fruit to the stack, so that board and stack together still
        // hold stackCount fruits when the layout draws from it.
        var board = Board(g);
        foreach (var cell in board.cellsOnLine)
        {
            if (cell.GetChild() is not { } item) continue;
            // Back to the first stage before stacking, or a fruit drawn later would come out
            // already grown.
            item.SetType(ItemType.FIRST_STAGE);
            item.Transform.SetParent(board.stackWrapper, keepWorld: false);
            board.itemsOnStack.Push(item);
        }
        for (int r = 0; r < layout.Length; r++)
            for (int c = 0; c < layout[r].Length; c++)
            {
                if (layout[r][c] == '.') continue;
                // Each filled square uses up one fruit, and Pop throws if the stack runs empty.
                var item = board.itemsOnStack.Pop();
                // The digit less '1' is the enum's number: '1' gives 0, '2' gives 1 and '3' gives
                // 2. Read does the reverse.
                item.SetType((ItemType)(layout[r][c] - '1'));
                item.Transform.SetParent(board.cells[r, c].Transform, keepWorld: false);
                item.Transform.LocalPosition = Vector3.Zero;
            }
    }

    /// <summary>
    /// Gives four rows of four characters in Lay's notation, row 0 being the top row, so a result
    /// can be compared directly with a layout.
    /// </summary>
    private static string[] Read(BonusGame g)
    {
        var board = Board(g);
        return Enumerable.Range(0, 4).Select(r => string.Concat(Enumerable.Range(0, 4).Select(c =>
            board.cells[r, c].GetChild() is { } item ? (char)('1' + (int)item.itemType) : '.'))).ToArray();
    }

    private static int OnBoard(BonusGame g) => Read(g).Sum(row => row.Count(ch => ch != '.'));

    /// <summary>
    /// The drag starts on the board and ends at world x = dx, with dy measured from the board's
    /// height; the 0.2 s lets the fruits settle before they are read.
    /// </summary>
    private static void Swipe(BonusGame g, float dx, float dy)
    {
        g.Host.Drag(HeadlessHost.PathOf(g.Object("Board")), new Vector3(dx, PromoLevel02.BoardAt.Y + dy, 0), 8);
        g.Host.RunSeconds(0.2f);
    }

    [Fact]
    public void Bonus2_TheBoardStartsWithTwoFruits_AndTheCrateBringsItOutOnce()
    {
        using var g = BoardGame();
        Assert.True(g.Object("FruitBoard").ActiveSelf);
        Assert.Equal(2, OnBoard(g));
        // The two opening fruits come out of the stack and are not made in addition to it.
        Assert.Equal(PromoLevel02Controller.stackCount - 2, Board(g).itemsOnStack.Count);
        Assert.False(g.Player.Check(Vellumkeep.Levels.Solutions.Condition.Tappable("FruitCrate")));
        // Nor does it still look like a button.
        Assert.EndsWith("crate-used.svg", g.Object("FruitCrate").GetComponent<SpriteRenderer>()!.Sprite!.Path);
    }

    [Fact]
    public void Bonus2_TwoMergesInOneSwipe_AndTheFruitThatMovedFirstBringsANewOne()
    {
        using var g = BoardGame();
        Lay(g, "112.", "....", "....", "....");

        // Traced to the left: 1 and 1 make a 2 in the first square, and the 2 from the third
        // square then joins it to make a 3.
        Swipe(g, -1.6f, 0);

        var rows = Read(g);
        Assert.Equal('3', rows[0][0]);
        Assert.Equal(2, OnBoard(g)); // the melon and the new fruit
        // Three laid fruits leave stackCount - 3; the two merges give back two and the new fruit
        // takes one, which makes stackCount - 2.
        Assert.Equal(PromoLevel02Controller.stackCount - 2, Board(g).itemsOnStack.Count);
    }

    /// <summary>
    /// The second fruit goes straight into its neighbour and none slides to a free square. Merging
    /// alone does not earn a new fruit, so exactly one remains.
    /// </summary>
    [Fact]
    public void Bonus2_ASwipeThatOnlyMerges_BringsNoNewFruit()
    {
        using var g = BoardGame();
        Lay(g, "11..", "....", "....", "....");

        Swipe(g, -1.6f, 0);

        Assert.Equal(["2...", "....", "....", "...."], Read(g));
    }

    [Fact]
    public void Bonus2_ASwipeThatChangesNothing_BringsNoNewFruit()
    {
        using var g = BoardGame();
        Lay(g, "12..", "....", "....", "....");

        Swipe(g, -1.6f, 0);
        // The fruits already lie in the top row, so the upward swipe has nowhere to push them,
        // just as the left one had not.
        Swipe(g, 0, 1.6f);

        Assert.Equal(["12..", "....", "....", "...."], Read(g));
    }

    /// <summary>
    /// The seed drives the game's random draws; several are tried so that finding the free square
    /// does not rest on one lucky draw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Bonus2_ANewFruitGoesIntoTheOneFreeSquare_AndAFullBoardTakesNoneFromTheStack(int seed)
    {
        using var g = new BonusGame(seed: seed);
        g.Enter(2);
        g.Tap("FruitCrate");
        g.Host.RunSeconds(0.2f);
        // One free square among fifteen taken, no two neighbours alike: a random draw would mostly miss it.
        Lay(g, "1212", "2121", "1212", "212.");
        int stack = Board(g).itemsOnStack.Count;

        // Called directly, since a swipe could also move or merge fruits and blur what the call
        // itself does.
        Board(g).AddedItem();
        Assert.All(Board(g).cellsOnLine, c => Assert.True(c.Transform.Children.Count <= 1, $"{c.Name} holds two fruits"));
        Assert.Equal(16, OnBoard(g));
        Assert.Equal(stack - 1, Board(g).itemsOnStack.Count);

        // With no free square left the call must return without popping, or a fruit would be lost
        // from the stack with no place to go.
        Board(g).AddedItem();
        Assert.Equal(stack - 1, Board(g).itemsOnStack.Count);
        Assert.Null(Board(g).GetFreeCell());
    }

    [Fact]
    public void Bonus2_AFullBoardThatNoSwipeCanChange_ClearsAndStartsAgain()
    {
        using var g = BoardGame();
        // In this chequered layout no two neighbours are alike and no square is free, so no
        // direction can slide or merge anything.
        Lay(g, "1212", "2121", "1212", "2121");
        Assert.True(Board(g).IsStuck());

        Swipe(g, -1.6f, 0);
        Assert.Contains("Error", g.Sounds);
        // The error sounds first and the full board stays in view; it is cleared only after
        // STUCK_DELAY.
        Assert.Equal(16, OnBoard(g));
        Swipe(g, 0, -1.6f); // ignored while it clears
        g.Host.RunSeconds(PromoLevel02Controller.STUCK_DELAY);

        // Starting again means the opening state: two fruits out and the rest back on the stack.
        Assert.Equal(2, OnBoard(g));
        Assert.Equal(PromoLevel02Controller.stackCount - 2, Board(g).itemsOnStack.Count);
        Assert.False(Board(g).IsStuck());
    }

    [Fact]
    public void Bonus2_TheMalletBeforeTheBoardIsWon_GoesBack()
    {
        using var g = BoardGame();
        var mallet = g.Object("Mallet");
        var start = mallet.Transform.Position;

        // The mallet is dropped exactly where the watermelon will stand, so a refusal can only
        // come from the board not being won.
        g.Host.Drag(HeadlessHost.PathOf(mallet), new Vector3(PromoLevel02.WatermelonAt, 0), 20);
        g.Host.RunSeconds(0.5f);

        Assert.Equal(start.X, mallet.Transform.Position.X, 3);
        Assert.Equal(start.Y, mallet.Transform.Position.Y, 3);
        Assert.True(mallet.ActiveSelf);
        Assert.DoesNotContain("Blow", g.Sounds);
    }

    /// <summary>
    /// The mallet held at <paramref name="grabX"/> along it (its own units: its head is at
    /// <see cref="PromoLevel02Rolling.HEAD_X"/>, its handle's end at about −0.65) and let go with that
    /// point <paramref name="dropX"/> to the right of the watermelon's centre (the watermelon is 1.2 wide).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]                             // its middle on the watermelon
    [InlineData(PromoLevel02Rolling.HEAD_X, 0f, true)]     // its head on the watermelon, as one swings a mallet
    [InlineData(PromoLevel02Rolling.HEAD_X, -0.3f, true)]  // the head on the watermelon's left half
    [InlineData(PromoLevel02Rolling.HEAD_X, -1.1f, false)] // the head beside the watermelon
    [InlineData(-0.65f, 0f, false)]                        // only the handle's end on it
    public void Bonus2_TheMalletCracksTheWatermelon_WhenItsHeadOrMiddleIsDroppedOnIt(float grabX, float dropX, bool cracks)
    {
        using var g = new BonusGame();
        g.Enter(2);
        var steps = PromoLevel02Solution.Steps.Steps;
        // Everything up to the watermelon on the table.
        g.Play(Vellumkeep.Levels.Solutions.Solution.Bonus(2, steps.Take(4).ToArray()));
        var mallet = g.Object("Mallet");
        var start = mallet.Transform.Position;
        var melon = g.Object("TableWatermelon").Transform.Position;

        // Taking hold off centre shifts where the mallet ends: its middle comes to melon.X + dropX
        // - grabX. Held at -0.65 and dropped at 0, its middle is 0.65 right of the centre, just
        // outside the watermelon's half width of 0.6, and its head is further right still, so
        // nothing cracks.
        g.Host.DragWorld(start + new Vector3(grabX, 0, 0), new Vector3(melon.X + dropX, melon.Y, 0), 20);
        g.Host.RunSeconds(1f);

        // The key is inside the watermelon's outcome: it becomes active only when the blow lands,
        // together with the sound.
        Assert.Equal(cracks, g.Object("Key").ActiveSelf);
        Assert.Equal(cracks, g.Sounds.Contains("Blow"));
        if (!cracks) Assert.Equal(start.X, mallet.Transform.Position.X, 3);
    }

    [Fact]
    public void Bonus2_TheKeyDroppedAwayFromTheDoor_GoesBack_AndOnTheDoorOpensIt()
    {
        using var g = new BonusGame();
        g.Enter(2);
        var steps = PromoLevel02Solution.Steps.Steps;
        // Everything up to the key's walk to the door.
        g.Play(Vellumkeep.Levels.Solutions.Solution.Bonus(2, steps.Take(steps.Count - 2).ToArray()));
        // Stopping two steps short of the solution leaves the key out and the door still closed.
        var key = g.Object("Key");
        var start = key.Transform.Position;

        g.Host.Drag(HeadlessHost.PathOf(key), new Vector3(0, -3, 0), 20);
        g.Host.RunSeconds(0.5f);
        Assert.Equal(start.X, key.Transform.Position.X, 3);
        Assert.False(g.Loader.isLevelWon);

        g.Host.Drag(HeadlessHost.PathOf(key), new Vector3(PromoLevel02.DoorCentre, 0), 20);
        g.Host.RunSeconds(0.6f);
        Assert.True(g.Loader.isLevelWon);
        Assert.False(key.ActiveSelf);
    }

    // ------------------------------------------------------------ bonus 3: two dials

    [Fact]
    public void Bonus3_ADialAt9Shows0AfterOneTap_AndATapDuringTheTurnDoesNothing()
    {
        using var g = new BonusGame();
        g.Enter(3);
        var dial = g.Get<PromoLevel03Circle>("DialRight");
        // Sets the number alone and leaves the dial's rotation as it was, which is why the angle
        // expected below is counted from RightStart and not from 9.
        dial.currentValue = 9;
        int taps = g.Sounds.Count(s => s == "Tap");

        g.Tap("DialRight");
        g.Host.RunSeconds(0.4f);
        // At 0.4 s the turn is still under way, so the next tap falls inside it.
        Assert.True(dial.busy);
        g.Tap("DialRight");
        g.Host.RunSeconds(0.7f);

        Assert.False(dial.busy);
        Assert.Equal(0, dial.currentValue);
        // Both angles are reduced to one full circle before comparing, as a turn may end beyond
        // 360.
        Assert.Equal((PromoLevel03.RightStart + 1) * PromoLevel03Circle.STEP % 360f, dial.Transform.LocalEulerAngles.Z % 360f, 1);
        // One more second would be enough for another turn, so an unchanged value shows that the
        // second tap was dropped and not queued.
        g.Host.RunSeconds(1f);
        Assert.Equal(0, dial.currentValue);
        Assert.Equal(taps + 1, g.Sounds.Count(s => s == "Tap"));
    }

    [Fact]
    public void Bonus3_OnlyBothDialsRightOpenTheDoor()
    {
        using var g = new BonusGame();
        g.Enter(3);
        var left = g.Get<PromoLevel03Circle>("DialLeft");
        var right = g.Get<PromoLevel03Circle>("DialRight");
        for (int i = 0; i < 4; i++)
        {
            g.Tap("DialRight");
            // A tap during a turn is ignored, so each turn gets 1.05 s to end; a shorter wait
            // would lose taps and leave the dial on a wrong number.
            g.Host.RunSeconds(1.05f);
        }
        Assert.Equal(PromoLevel03.RightValid, right.currentValue);
        Assert.NotEqual(PromoLevel03.LeftValid, left.currentValue);
        // Gives the door ample time to react to one right dial, so that its silence means
        // something.
        g.Host.RunSeconds(2f);
        Assert.DoesNotContain("Unlock", g.Sounds);
        Assert.Equal(1f, g.Object("Door").GetComponent<SpriteRenderer>()!.Alpha);

        // A turn past the right number goes round again.
        for (int i = 0; i < 6; i++)
        {
            g.Tap("DialLeft");
            g.Host.RunSeconds(1.05f);
        }
        Assert.Contains("Unlock", g.Sounds);
        // The unlocking is followed by the slide of the dials and the fade of the door, which must
        // end before the positions and alpha are read.
        g.Host.RunSeconds(2.2f);
        Assert.Equal(0f, g.Object("Door").GetComponent<SpriteRenderer>()!.Alpha, 3);
        // The left dial slides outwards, from -DialX by a further SLIDE to the left.
        Assert.Equal(-PromoLevel03.DialX - PromoLevel03Controller.SLIDE, left.Transform.LocalPosition.X, 3);
        Assert.True(g.Loader.isLevelWon);
        // The advertising double has an interstitial ready from the start, so a count of 1 means
        // the level asked for it once and not once per dial.
        Assert.Equal(1, g.Interstitials);
    }
}
