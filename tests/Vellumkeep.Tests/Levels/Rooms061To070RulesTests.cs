/*
 * Plays rooms 61 to 65 headlessly and checks what each room ignores, when a step becomes possible
 * and how often a sound is heard. Each test makes its own RoomGame, which is disposed at the end
 * of the test, and sends taps, drags, shakes or key presses through the game's Player or Host.
 * Nothing in a room moves on until the test runs game time, so the RunSeconds waits decide which
 * moment an assertion sees. A test that starts deep in a room first replays the opening steps of
 * that room's solution. Results are read from sprite alphas, transforms, component state and the
 * list of played sounds.
 */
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
    /// <summary>
    /// The caller owns the returned game and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static RoomGame EnterRoom(int room)
    {
        var game = new RoomGame();
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Counts over the whole game so far, replayed solution steps included, so a test that cares
    /// about one tap has to compare with an earlier count or know what came before.
    /// </summary>
    private static int SoundCount(RoomGame game, string sound) => game.Sounds.Count(s => s == sound);

    private static float Alpha(RoomGame game, string name) => game.Get<SpriteRenderer>(name).Alpha;

    // ------------------------------------------------------------ room 61

    [Fact]
    public void Room61_AChainTappedFourTimesStepsThroughItsFourHeights_AndIsBackAtItsFirst()
    {
        // Held once and read after every tap, because the same transform moves as the chain
        // slides.
        using var game = EnterRoom(61);
        var chain = game.Object("Chain2").Transform;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            game.Player.Tap("Chain2");
            // Lets the slide finish before the height is read; a shorter wait could catch the
            // chain between two notches.
            game.Host.RunSeconds(0.7f);
            seen.Add(chain.LocalPosition.Y);
        }
        // The notches lie 0.9 apart: 4.1, 3.2, 2.3, and then the fourth tap lifts the chain to 5
        // instead of lowering it further. Rounding to two places absorbs what the slide leaves in
        // the float.
        Assert.Equal(new[] { 4.1f, 3.2f, 2.3f, 5f }, seen.Select(y => MathF.Round(y, 2)));
        Assert.Equal(1, game.Get<Level061Chain>("Chain2").chainState);
        Assert.Equal(4, SoundCount(game, "Tap"));
    }

    /// <summary>
    /// Both orders hold the same taps, two on Chain1, three on Chain2 and one on Chain3, but the
    /// first ends on Chain3 and the second on Chain1. A room that looked for the solution only when
    /// one particular chain was tapped would fail one of them.
    /// </summary>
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
        // A long wait with one notch missing shows that the door stays shut through time alone, so
        // the sound counted later belongs to the last tap.
        game.Host.RunSeconds(2f);
        Assert.Equal(0, SoundCount(game, "OpeningShutters"));
        game.Player.Tap(taps[^1]);
        game.Host.RunSeconds(1f);
        Assert.Equal(1, SoundCount(game, "OpeningShutters"));
        // The chains are switched off once the door starts to open, while the room itself counts
        // as complete only later, within 2.5 seconds of the last tap.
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
        // Only 0.3 seconds have passed since the first tap, yet the state is already three notches
        // on. It is counted at the tap, and the sprite catches up afterwards, which is why the
        // height is checked only after a further wait.
        Assert.Equal(0, game.Get<Level061Chain>("Chain2").chainState);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(2.3f, game.Object("Chain2").Transform.LocalPosition.Y, 2);

        // The remaining notches, one on Chain3 and two on Chain1, come with no time run between
        // them, so the solution has to be recognised even while chains are still sliding.
        game.Player.Tap("Chain3");
        game.Player.Tap("Chain1");
        game.Player.Tap("Chain1");
        game.Host.RunSeconds(3f);
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 62

    /// <summary>The rack in hand: clothes shaken off, the rack taken and selected.</summary>
    private static void Room62TakeRack(RoomGame game)
    {
        game.Player.Tap("Rack");
        Assert.False(game.Player.Check(Condition.InInventory("Rack")), "the first tap only drops the clothes");
        game.Host.RunSeconds(1f);
        game.Player.Tap("Rack");
        // Taking the rack takes time, so this waits up to two seconds for it to arrive. It can be
        // selected only once it is in the inventory.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Rack")), 2f));
        game.Player.TapInventoryItem("Rack");
    }

    /// <summary>
    /// In the first row afterShake is not used, as nothing has been shaken yet. The second row
    /// covers the narrow stretch in which the board is down but its floor picture is not yet fully
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]    // the board still nailed up
    [InlineData(true, 0.45f)]  // knocked down, its picture on the floor still fading in
    public void Room62_TheRackAtTheCrackDoesNothing_UntilTheBoardLiesOnTheFloor(bool shaken, float afterShake)
    {
        using var game = EnterRoom(62);
        Room62TakeRack(game);
        if (shaken)
        {
            game.Player.Shake();
            // The shake itself uses up ShakeSeconds of game time, so only the rest of the 0.45
            // seconds is run here. The alpha check below makes sure the fade really is half way,
            // or the case would prove nothing.
            game.Host.RunSeconds(afterShake - HeadlessSolutionPlayer.ShakeSeconds);
            Assert.InRange(Alpha(game, "BoardOnFloor"), 0.01f, 0.99f);
        }
        // Below the board, where the crack shows while the board is still up.
        var crack = game.Object("Crack").Transform.Position;
        game.Host.TapWorld(crack + new Vector3(0f, -0.4f, 0f));
        game.Host.RunSeconds(1.5f);
        // The refused tap must cost nothing: the rack is kept, the crack stays invisible and its
        // component stays enabled, so the same tap can work later.
        Assert.True(game.Player.Check(Condition.InInventory("Rack")));
        Assert.Equal(0f, Alpha(game, "Crack"));
        Assert.True(game.Get<Level062Crack>("Crack").Enabled);

        // The row that has already shaken only needs the fade to finish; the other row shakes now.
        // From here on both follow the same path.
        if (!shaken) game.Player.Shake();
        game.Host.RunSeconds(1f);
        game.Player.Tap("Crack");   // the rack is still selected
        game.Host.RunSeconds(1.6f);
        Assert.False(game.Player.Check(Condition.InInventory("Rack")));
        Assert.Equal(1f, Alpha(game, "Crack"), 2);
        Assert.True(game.Player.Check(Condition.Tappable("Key")));
    }

    [Fact]
    public void Room62_TheDoorIgnoresTapsWithoutTheKey_AndTheKeyGoesInMirrored()
    {
        using var game = EnterRoom(62);
        // The key is in the inventory but not selected, so the tap on the door comes with an empty
        // hand.
        game.PlayFirst(Level062Solution.Steps, 10);   // the key is in the inventory
        game.Player.Tap("Door");
        game.Host.RunSeconds(1.5f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.Equal(0, SoundCount(game, "Unlock"));

        game.Player.TapInventoryItem("Key");
        game.Player.Tap("Door");
        // Caught part of the way through the key's flight. Negative scale on both axes looks the
        // same as a half turn, and 0.6 seconds later the lock has opened and the room is complete.
        game.Host.RunSeconds(0.7f);
        var key = game.Object("Key").Transform;
        Assert.True(key.LocalScale.X < 0 && key.LocalScale.Y < 0, "the key is turned over on its way in");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(1, SoundCount(game, "Unlock"));
        Assert.True(game.Room.isCompleteLevel);
    }

    // ------------------------------------------------------------ room 63

    [Theory]
    [InlineData(0.4f, 0.9f, 0.9f, false)]    // up: it stays at its top
    [InlineData(-0.3f, 0.45f, 0.65f, false)] // down, not far enough: it stays by the finger (which lands a drag threshold past)
    [InlineData(-0.6f, -0.5f, -0.5f, true)]  // more than 0.5 down: it slides off by itself
    public void Room63_TheNoteFollowsTheFingerBelowItsTop_AndSlidesOffOnceOverHalfAUnitDown(float dy, float lowest, float highest, bool slides)
    {
        // The paper starts at its top, local height 0.9. Dragging it down 0.3 should leave it near
        // 0.6, inside the 0.45 to 0.65 range, and dragging it down 0.6 passes the half-unit limit,
        // so it ends at -0.5 and not at the finger's 0.3.
        using var game = EnterRoom(63);
        var paper = game.Object("Paper").Transform;
        var at = paper.Position;
        game.Player.Drag("Paper", new Vector2(at.X, at.Y + dy), 0.4f);
        game.Host.RunSeconds(1.2f);
        Assert.InRange(paper.LocalPosition.Y, lowest - 0.005f, highest + 0.005f);
        // The bronze key can be tapped only when the note has slid off, and the sound belongs to
        // that slide: a drag that leaves the note hanging makes none.
        Assert.Equal(slides, game.Player.Check(Condition.Tappable("KeyBronze")));
        Assert.Equal(slides ? 1 : 0, SoundCount(game, "DragPaper"));
    }

    [Fact]
    public void Room63_EachPadlockTakesOnlyItsOwnKey()
    {
        // The key is selected once and must stay selected through both refused locks, since the
        // tap on LockBronze further down does not select it again.
        using var game = EnterRoom(63);
        game.PlayFirst(Level063Solution.Steps, 3);   // the bronze key is in the inventory
        game.Player.TapInventoryItem("KeyBronze");
        foreach (var wrongLock in new[] { "LockSilver", "LockGold" })
        {
            game.Player.Tap(wrongLock);
            game.Host.RunSeconds(1.2f);
        }
        Assert.Equal(0, SoundCount(game, "Unlock"));
        Assert.True(game.Player.Check(Condition.InInventory("KeyBronze")));
        Assert.Equal(1f, Alpha(game, "CupboardFront"), 2);

        game.Player.Tap("LockBronze");
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1, SoundCount(game, "Unlock"));
        Assert.Equal(1f, Alpha(game, "BoxOpen"), 2);
        // The opened lock takes no more taps, and the silver key behind it becomes the next thing
        // to reach.
        Assert.False(game.Get<HitArea2D>("LockBronze").Enabled);
        Assert.True(game.Player.Check(Condition.Tappable("KeySilver")));
    }

    // ------------------------------------------------------------ room 65

    private static void TapSquares(RoomGame game, params int[] squares)
    {
        // The 0.1 second gap is shorter than the squares' fade, so tests that read an alpha have
        // to wait longer themselves.
        foreach (int i in squares)
        {
            game.Player.Tap($"Square{i}");
            game.Host.RunSeconds(0.1f);
        }
    }

    [Fact]
    public void Room65_ASquareTappedTwiceIsAsItWas()
    {
        using var game = EnterRoom(65);
        TapSquares(game, 4);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1f, Alpha(game, "Square4"), 2);
        TapSquares(game, 4);
        game.Host.RunSeconds(0.4f);
        // The state is checked along with the alpha, because the pattern depends on which squares
        // are on and not only on how they look.
        Assert.Equal(0, game.Get<Level065Square>("Square4").state);
        Assert.Equal(0f, Alpha(game, "Square4"), 2);
        Assert.Equal(2, SoundCount(game, "Tap"));
    }

    [Fact]
    public void Room65_AnExtraSquareKeepsTheDoorShut_AndTheDoorOpens0_3sAfterThePatternFirstMatches()
    {
        using var game = EnterRoom(65);
        // The pattern is squares 1, 3, 5, 7 and 8. Square 9 is tapped first and left on, so all
        // the right squares are lit with one too many, and a full second must not open the door.
        TapSquares(game, 9, 1, 3, 5, 7, 8);
        game.Host.RunSeconds(1f);
        Assert.False(game.Room.isCompleteLevel);

        game.Player.Tap("Square9");   // now the board matches the sampler
        // The two waits bracket the 0.3 second delay: at 0.2 the room is open to taps and not
        // complete, at 0.4 it is complete and the squares no longer take taps.
        game.Host.RunSeconds(0.2f);
        Assert.False(game.Room.isCompleteLevel);
        Assert.True(game.Get<HitArea2D>("Square1").Enabled);
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.False(game.Get<HitArea2D>("Square1").Enabled);
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, Alpha(game, "SquareBoard"), 2);
    }

    [Fact]
    public void Room65_TheClothIgnoresTapsWithoutTheKnife_AndTheKnifeCutsItOnce()
    {
        using var game = EnterRoom(65);
        game.Player.Tap("Cloth");
        game.Host.RunSeconds(1f);
        // The Cloth sprite is invisible until the cut, so an alpha of exactly 0 means that the
        // bare-handed tap started nothing.
        Assert.Equal(0f, Alpha(game, "Cloth"));

        game.PlayFirst(Level065Solution.Steps, 2);   // the knife in hand
        game.Player.Tap("Cloth");
        game.Host.RunSeconds(1f);                    // landed, now cutting
        // This second tap lands while the cut is under way. One rip sound at the end shows that it
        // did not start another cut.
        game.Player.Tap("Cloth");
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1, SoundCount(game, "CottonRip"));
        Assert.Equal(1f, Alpha(game, "Cloth"), 2);
        Assert.False(game.Player.Check(Condition.InInventory("Knife")));
        Assert.False(game.Get<HitArea2D>("Cloth").Enabled);
    }

    // ------------------------------------------------------------ room 64

    private static Level064BtnController Panel(RoomGame game) => game.Get<Level064BtnController>("BtnController");

    /// <summary>
    /// Plays the cycles right (holding what is lit) until one lights <paramref name="lit"/> lamps (the
    /// room draws them at random); the button numbers under them.
    /// </summary>
    private static List<int> Room64WaitForCycle(RoomGame game, int lit)
    {
        // The lamps are drawn at random, so the search has to play on until the wanted number
        // comes up. Cycles with another count are held right, each adding to the score, so callers
        // must read the score after this returns. The returned cycle is still unchecked, and the
        // caller decides what to hold.
        var panel = Panel(game);
        for (int cycle = 0; cycle < 20; cycle++)
        {
            // Counted before the hold, because the next cycle's beep may already sound during it
            // and would otherwise be missed by the wait below.
            int beeps = SoundCount(game, "Beep");
            // While CreateCombination is still pending there is no new set of lamps to read, so
            // this pass only waits for the beep.
            if (!panel.IsInvoking(nameof(Level064BtnController.CreateCombination)))
            {
                // Array positions start at 0 and the button names at 1: the lamp at position 4 is
                // Button5.
                var now = panel.validCombinations.Select(b => Array.IndexOf(panel.buttons, b) + 1).ToList();
                if (now.Count == lit) return now;
                Room64HoldThroughCheck(game, [.. now]);
            }
            Assert.True(game.Host.RunUntil(() => SoundCount(game, "Beep") > beeps, 4f), "a new cycle starts");
        }
        throw new InvalidOperationException($"No cycle lit {lit} lamps.");
    }

    /// <summary>Holds the numbered buttons with fingers of their own through the next check, then lets go.</summary>
    private static void Room64HoldThroughCheck(RoomGame game, params int[] buttons)
    {
        // Each button gets its own finger, numbered from 1, so several can be down together. An
        // empty list presses nothing and simply lets the check go by.
        for (int i = 0; i < buttons.Length; i++) game.Player.PressFinger($"Button{buttons[i]}", i + 1);
        // The panel's time is what is left until the check. Running that long plus 0.1 seconds
        // carries the hold just past it, and letting go any earlier would count as not holding.
        float before = Panel(game).time;
        game.Host.RunSeconds(before + 0.1f);
        for (int i = 0; i < buttons.Length; i++) game.Player.LiftFinger(i + 1);
    }

    /// <summary>
    /// The rows cover an exact hold, one button too many, one too few and none at all. Only the
    /// exact hold raises the score by 0.1; each of the others takes 0.1 away.
    /// </summary>
    [Theory]
    [InlineData(1, "lit", true)]
    [InlineData(1, "lit+other", false)]
    [InlineData(2, "lit", true)]
    [InlineData(2, "first", false)]
    [InlineData(1, "none", false)]
    public void Room64_ACheckIsRightOnlyWhenExactlyTheLitButtonsAreHeld(int lit, string hold, bool right)
    {
        using var game = EnterRoom(64);
        // One right check first, so that a wrong one has something to take away.
        var first = Room64WaitForCycle(game, 1);
        Room64HoldThroughCheck(game, [.. first]);
        // One right check is worth 0.1, so this also shows that no other cycle was played on the
        // way.
        Assert.Equal(0.1f, Panel(game).score, 3);

        var lamps = Room64WaitForCycle(game, lit);
        float before = Panel(game).score;
        // The lowest-numbered button that is not lit. With lamps 1 and 2 it is 3.
        int other = Enumerable.Range(1, 9).First(b => !lamps.Contains(b));
        int[] held = hold switch
        {
            "lit" => [.. lamps],
            "lit+other" => [lamps[0], other],
            "first" => [lamps[0]],
            _ => [],
        };
        Room64HoldThroughCheck(game, held);
        float expected = right ? before + 0.1f : before - 0.1f;
        Assert.Equal(expected, Panel(game).score, 3);
        // The bar needs a moment to reach the new score, after which its vertical scale equals it.
        game.Host.RunSeconds(0.3f);
        Assert.Equal(expected, game.Object("Bar").Transform.LocalScale.Y, 2);
    }

    [Fact]
    public void Room64_AWrongCheckAtAnEmptyBarLeavesItEmpty()
    {
        using var game = EnterRoom(64);
        // Long enough for the first check to pass and the second cycle to begin, hence two beeps.
        // The score stops at 0 instead of falling to -0.1.
        game.Host.RunSeconds(3.2f);   // the first check, nothing held
        Assert.Equal(0f, Panel(game).score);
        Assert.Equal(0f, game.Object("Bar").Transform.LocalScale.Y);
        Assert.Equal(2, SoundCount(game, "Beep"));
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room64_TwentyRightChecksInARowWin_AtTheTwentiethCheck()
    {
        using var game = EnterRoom(64);
        game.Play(Level064Solution.Steps);
        // A beep starts every cycle: the first, and one after each check but the last.
        Assert.Equal(20, SoundCount(game, "Beep"));
        Assert.Equal(1, SoundCount(game, "Magic"));
        // Twenty steps of 0.1 make 2 on paper. In single precision the sum ends a hair above it,
        // which is what the strict comparison relies on.
        Assert.True(Panel(game).score > 2f);
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(game.Get<HitArea2D>($"Button{i}").Enabled));
    }

    [Fact]
    public void Room64_TheDigitKeysHoldTheButtons_TwoAtOnce()
    {
        using var game = EnterRoom(64);
        // Both keys go down with no time between them, and releasing 2 must free only its own
        // button. The sound count of two shows that a press makes a tap sound and a release does
        // not.
        game.Host.Input.KeyDown("2");
        game.Host.Input.KeyDown("9");
        game.Host.RunSeconds(0.3f);
        Assert.True(game.Get<Level064Button>("Button2").isUsed);
        Assert.True(game.Get<Level064Button>("Button9").isUsed);
        Assert.Equal(1f, Alpha(game, "Button9"), 2);
        game.Host.Input.KeyUp("2");
        game.Host.RunSeconds(0.3f);
        Assert.False(game.Get<Level064Button>("Button2").isUsed);
        Assert.True(game.Get<Level064Button>("Button9").isUsed);
        Assert.Equal(2, SoundCount(game, "Tap"));
    }
}
