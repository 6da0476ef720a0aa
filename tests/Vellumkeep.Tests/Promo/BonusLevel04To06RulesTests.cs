/*
 * Plays bonus levels 4, 5 and 6 inside a complete running game and checks their rules through
 * sounds, sprite alphas and component state. Each test builds its own BonusGame, enters its level,
 * then alternates input with runs of game time, because moves, fades and clocks advance only while
 * the host runs. The waits are built from the levels' own timing constants plus a small margin, so
 * a reading taken too early sees an unfinished move. The level 4 tests share helpers that must run
 * in order: the board has to be down before it can be swiped, and the player active before swipes
 * move it. The class sits in the "Game" collection, so xUnit does not run it in parallel with
 * other tests of that collection, which matters because the bonus loader is reached through a
 * static instance.
 */
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Promo.Levels04To06;
using Xunit;

namespace Vellumkeep.Tests.Promo;

/// <summary>The rules of bonus levels 4–6, played through taps, drags and swipes on the real levels.</summary>
[Collection("Game")]
public class BonusLevel04To06RulesTests
{
    /// <summary>
    /// Reads the sprite's own alpha, which is how these levels show and hide things; the object
    /// must carry a SpriteRenderer or the call throws.
    /// </summary>
    private static float Alpha(BonusGame g, string name) => g.Object(name).GetComponent<SpriteRenderer>()!.Alpha;

    /// <summary>
    /// Counts over the whole of g.Sounds, so an expected 1 also proves that the sound was not
    /// played earlier in the test.
    /// </summary>
    private static int Count(BonusGame g, string sound) => g.Sounds.Count(s => s == sound);

    /// <summary>Plays <paramref name="steps"/> as a player would, through the level's input.</summary>
    private static void Do(BonusGame g, int bonus, params Step[] steps) => g.Play(Solution.Bonus(bonus, steps));

    // bonus 4: the tile board

    private static PromoLevel04Game Board(BonusGame g) => g.Get<PromoLevel04Game>("Board");

    /// <summary>Pushes the ivy aside and presses the button: the board comes down, mud still on it.</summary>
    private static void BringBoardDown(BonusGame g)
    {
        Do(g, 4, Step.DragBy("Leaves", 1.5f, 0f, 0.5f));
        // The button can be tapped only once the ivy has cleared it, so the tap waits for that,
        // for 2 s at most.
        Assert.True(g.Host.RunUntil(() => g.Player.Check(Condition.Tappable("PanelButton")), 2f), "the ivy is pushed aside");
        g.Tap("PanelButton");
        // The extra 0.1 s carries the run past the end of the move, so callers find the board at
        // rest.
        g.Host.RunSeconds(PromoLevel04Game.BOARD_MOVE + 0.1f);
    }

    /// <summary>
    /// Takes 'R', 'L' or 'U'; any other letter counts as down. The 0.3 s afterwards lets the player
    /// arrive before the next swipe or assertion.
    /// </summary>
    private static void Swipe(BonusGame g, char way)
    {
        var (dx, dy) = way switch { 'R' => (1f, 0f), 'L' => (-1f, 0f), 'U' => (0f, 1f), _ => (0f, -1f) };
        Do(g, 4, Step.DragBy("Board", dx, dy, 0.15f));
        g.Host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Gives column and row, with rows counted from the top: an up swipe from (5, 5) ends at (5,
    /// 0).
    /// </summary>
    private static (int, int) At(PromoLevel04Cell c) => (c.x, c.y);

    /// <summary>
    /// Cast flattens the grid into one sequence, and the property pattern passes over null entries,
    /// so squares without a cell are not counted.
    /// </summary>
    private static int Lit(PromoLevel04Game board) => board.cells!.Cast<PromoLevel04Cell?>().Count(c => c is { type: CellType.Active });

    /// <summary>
    /// Calls ActivatePlayer directly in place of rubbing with the rag, so the swipe tests do not
    /// depend on the cleaning.
    /// </summary>
    private static void CleanAndActivate(BonusGame g)
    {
        BringBoardDown(g);
        Board(g).ActivatePlayer();
        g.Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// An accepted swipe blocks both directions of its own axis until one along the other axis is
    /// accepted: after R, both L and R are refused; after U, D is refused and L works again.
    /// </summary>
    [Fact]
    public void Bonus4_ASwipeAlongTheAxisJustUsed_DoesNothing_UntilTheOtherAxisHasMovedThePlayer()
    {
        using var g = new BonusGame();
        g.Enter(4);
        CleanAndActivate(g);
        var board = Board(g);
        Assert.Equal(PromoLevel04.PlayerStart, At(board.player!));

        Swipe(g, 'R');
        Assert.Equal((5, 5), At(board.player!));
        Assert.Equal(3, Lit(board));

        // A move there and back could also end on (5, 5), so the lit count is compared as well as
        // the position.
        Swipe(g, 'L');
        Swipe(g, 'R');
        Assert.Equal((5, 5), At(board.player!));
        Assert.Equal(3, Lit(board));

        Swipe(g, 'U');
        Assert.Equal((5, 0), At(board.player!));
        Swipe(g, 'D');   // up and down are the blocked pair now
        Assert.Equal((5, 0), At(board.player!));
        Swipe(g, 'L');
        Assert.Equal((0, 0), At(board.player!));
    }

    /// <summary>
    /// While mud is on the board an up swipe means "send it away" and not "move the player", which
    /// is why the player is still at its start afterwards.
    /// </summary>
    [Fact]
    public void Bonus4_SwipingUpBeforeTheMudIsCleaned_SendsTheBoardBack_AndThePanelButtonWorksAgain()
    {
        using var g = new BonusGame();
        g.Enter(4);
        BringBoardDown(g);
        Assert.Equal(PromoLevel04Game.SHOWN_Y, Board(g).Transform.Position.Y, 2);
        Assert.False(g.Player.Check(Condition.Tappable("PanelButton")));

        Swipe(g, 'U');
        // Swipe has already run 0.3 s, so a further BOARD_MOVE is enough for the whole way back.
        g.Host.RunSeconds(PromoLevel04Game.BOARD_MOVE);
        Assert.Equal(PromoLevel04Game.HIDDEN_Y, Board(g).Transform.Position.Y, 2);
        Assert.Equal(PromoLevel04.PlayerStart, At(Board(g).player!));
        Assert.True(g.Player.Check(Condition.Tappable("PanelButton")));

        g.Tap("PanelButton");
        g.Host.RunSeconds(PromoLevel04Game.BOARD_MOVE + 0.1f);
        Assert.Equal(PromoLevel04Game.SHOWN_Y, Board(g).Transform.Position.Y, 2);
    }

    [Fact]
    public void Bonus4_TheRagLetGoBeforeTheMudIsGone_GoesBackToItsPlaceOnTheBoard()
    {
        using var g = new BonusGame();
        g.Enter(4);
        BringBoardDown(g);
        var rag = g.Object("Rag");
        // The local position is compared because the rag's place belongs to the board, not to the
        // world.
        var home = rag.Transform.LocalPosition;
        var mud = g.Object("Dirt").Transform.Position;

        // Rubs 0.3 to either side of the mud's centre, enough to thin it but too little to finish
        // it.
        Do(g, 4, Step.DragAlong("Rag", (mud.X, mud.Y, 0f), (mud.X + 0.3f, mud.Y, 0f), (mud.X - 0.3f, mud.Y, 0f)));
        g.Host.RunSeconds(0.5f);

        var dirt = g.Get<PromoLevel04Dirt>("Dirt");
        // Below 1 shows that the rubbing counted; not below GONE shows that the mud is not yet
        // treated as cleaned.
        Assert.InRange(dirt.Alpha, PromoLevel04Dirt.GONE, 0.99f);
        Assert.Equal(home.X, rag.Transform.LocalPosition.X, 2);
        Assert.Equal(home.Y, rag.Transform.LocalPosition.Y, 2);
        Assert.False(Board(g).isPlayerActive);
        Assert.Equal(0f, Alpha(g, "Player"));
    }

    [Fact]
    public void Bonus4_StuckWithSquaresUnlit_TheBoardGoesDark_AndThePlayerStartsAgainFromHome()
    {
        using var g = new BonusGame();
        g.Enter(4);
        CleanAndActivate(g);
        var board = Board(g);

        // The letters alternate between the axes, since a second swipe along the same axis would
        // be refused.
        foreach (var way in "URDLU") Swipe(g, way);
        Assert.Equal(19, Lit(board));
        Swipe(g, 'R');   // one square on, then boxed in by its own trail and the stones

        Assert.Equal(1, Count(g, "Error"));
        Assert.Equal(0, Lit(board));
        Assert.Equal(PromoLevel04.PlayerStart, At(board.player!));
        Assert.False(board.IsSolved);
        // The player's square is reset at once, but its sprite needs time to travel home, so the
        // transform is checked only after this second.
        g.Host.RunSeconds(1f);
        var home = board.PlaceOf(PromoLevel04.PlayerStart.X, PromoLevel04.PlayerStart.Y);
        Assert.Equal(home.X, board.player!.Transform.LocalPosition.X, 2);
        Assert.Equal(home.Y, board.player.Transform.LocalPosition.Y, 2);

        // Any axis may come first again, and the board plays on.
        Swipe(g, 'R');
        // The last swipe before the restart was also R, so this move shows that the restart lifts
        // the axis block.
        Assert.Equal((5, 5), At(board.player!));
    }

    [Fact]
    public void Bonus4_EverySquareLit_SaysMagic_AndASecondLaterTheBoardLeavesAndTheDoorOpens()
    {
        using var g = new BonusGame();
        g.Enter(4);
        CleanAndActivate(g);
        var board = Board(g);
        foreach (var way in PromoLevel04Solution.Swipes) Swipe(g, way);

        Assert.True(board.IsSolved);
        Assert.Equal(1, Count(g, "Magic"));
        // Only the 0.3 s of the last swipe has passed, so the win is known but the board has not
        // left and the door is still shut.
        Assert.DoesNotContain("CompleteLevel", g.Sounds);
        Assert.Equal(PromoLevel04Game.SHOWN_Y, board.Transform.Position.Y, 2);

        g.Host.RunSeconds(PromoLevel04Game.WIN_DELAY + PromoLevel04Game.BOARD_MOVE + 0.2f);
        Assert.Equal(PromoLevel04Game.HIDDEN_Y, board.Transform.Position.Y, 2);
        Assert.Contains("CompleteLevel", g.Sounds);
        // The door fades in after its sound, so full alpha is expected only after this wait.
        g.Host.RunSeconds(0.6f);
        Assert.Equal(1f, Alpha(g, "DoorOpen"));
        Assert.True(g.Loader.isLevelWon);
    }

    // bonus 5: the octopus

    [Fact]
    public void Bonus5_TheBodyShowsAfterTheFirstTentacle_AndTheEyesOnlyAfterTheFifth()
    {
        using var g = new BonusGame();
        g.Enter(5);
        var octopus = g.Get<PromoLevel05Octopus>("Octopus");

        g.Tap(PromoLevel05.TentacleName(0));
        g.Host.RunSeconds(0.2f);
        // Already on its way, its hit area is off; a tap reaching it anyway starts nothing more.
        g.Get<PromoLevel05Tentacle>(PromoLevel05.TentacleName(0)).OnTap(default);
        g.Host.RunSeconds(1.5f);
        // A single hit and a count of 1 prove that the second OnTap, made in mid-flight, was
        // ignored.
        Assert.Equal(1, Count(g, "AxeHit"));
        Assert.Equal(1, octopus.tentaclesCount);
        Assert.Equal(1f, Alpha(g, "Body"));
        Assert.Same(octopus.Transform, g.Object(PromoLevel05.TentacleName(0)).Transform.Parent);

        // These three are tapped without a pause, so their moves overlap and each must still be
        // counted.
        for (int i = 1; i < 4; i++) g.Tap(PromoLevel05.TentacleName(i));
        g.Host.RunSeconds(1.5f);
        Assert.Equal(4, octopus.tentaclesCount);
        Assert.Equal(0f, Alpha(g, "EyeLeft"));
        Assert.DoesNotContain("BreakWood", g.Sounds);

        g.Tap(PromoLevel05.TentacleName(4));
        // Allows half a second for the tentacle, then the delay before the eyes; their fade is
        // waited for separately below.
        g.Host.RunSeconds(0.5f + PromoLevel05Octopus.EYES_DELAY + 0.1f);
        Assert.Contains("BreakWood", g.Sounds);
        g.Host.RunSeconds(PromoLevel05Octopus.EYES_FADE);
        Assert.Equal(1f, Alpha(g, "EyeRight"));
        Assert.True(g.Host.RunUntil(() => g.Loader.isLevelWon, 5f));
        Assert.Equal(0f, Alpha(g, "Door"));
    }

    // bonus 6: three rocks against the clock

    private static PromoLevel06Group Rock(BonusGame g, PromoLevel06.Rock rock) => g.Get<PromoLevel06Group>("Rock" + rock.Name);

    /// <summary>
    /// Taps the first count symbols of the rock's order. Each tap costs 0.2 s of game time, which
    /// also runs down the rock's clock.
    /// </summary>
    private static void TapOrder(BonusGame g, PromoLevel06.Rock rock, int count)
    {
        foreach (var value in rock.Order.Take(count))
        {
            g.Tap(PromoLevel06.SymbolName(rock, value));
            g.Host.RunSeconds(0.2f);
        }
    }

    [Fact]
    public void Bonus6_AWrongSymbolDoesNothing_NeitherSoundNorReset()
    {
        using var g = new BonusGame();
        g.Enter(6);
        var rock = PromoLevel06.Rocks[1];
        var group = Rock(g, rock);
        TapOrder(g, rock, 2);
        // Two symbols are lit and Order[2] is due, so leaving out the first three gives a symbol
        // that is neither lit nor next.
        int wrong = rock.Symbols.First(v => !rock.Order.Take(3).Contains(v));
        g.Tap(PromoLevel06.SymbolName(rock, wrong));
        g.Host.RunSeconds(0.2f);

        Assert.Equal(2, group.current);
        Assert.DoesNotContain("Error", g.Sounds);
        Assert.Equal(0f, Alpha(g, PromoLevel06.SymbolName(rock, wrong)));
        // Compared with 0.5 and not 1, because lit symbols fade as the clock runs.
        Assert.True(Alpha(g, PromoLevel06.SymbolName(rock, rock.Order[0])) > 0.5f);

        // Carrying on from the third symbol completes the rock only if the wrong tap kept the
        // progress.
        foreach (var value in rock.Order.Skip(2)) g.Tap(PromoLevel06.SymbolName(rock, value));
        g.Host.RunSeconds(0.4f);
        Assert.True(group.isComplete);
        Assert.Equal(1, Count(g, "Magic"));
    }

    [Fact]
    public void Bonus6_ARockWhoseClockRunsOut_GoesDarkAndStartsOver()
    {
        using var g = new BonusGame();
        g.Enter(6);
        var rock = PromoLevel06.Rocks[0];
        var group = Rock(g, rock);
        TapOrder(g, rock, 2);
        Assert.True(group.isTimerRunning);
        float early = Alpha(g, PromoLevel06.SymbolName(rock, rock.Order[0]));
        g.Host.RunSeconds(rock.Seconds / 2);
        Assert.True(Alpha(g, PromoLevel06.SymbolName(rock, rock.Order[0])) < early, "the lit symbols fade with the clock");

        // The two halves make up rock.Seconds, and the time already spent in TapOrder carries the
        // clock past its end.
        g.Host.RunSeconds(rock.Seconds / 2);
        Assert.False(group.isTimerRunning);
        Assert.Equal(0, group.current);
        Assert.All(group.symbols, s => Assert.False(s.isUsed));
        Assert.Equal(0f, Alpha(g, PromoLevel06.SymbolName(rock, rock.Order[0])));

        TapOrder(g, rock, rock.Order.Length);
        Assert.True(group.isComplete);
    }

    /// <summary>
    /// Solved rocks are not kept: when any later rock's clock runs out, the controller's count
    /// falls from 2 to 0 and the finished rocks must be tapped again.
    /// </summary>
    [Fact]
    public void Bonus6_TwoRocksSolvedThenTheThirdsClockRunsOut_LeavesNoRockSolved()
    {
        using var g = new BonusGame();
        g.Enter(6);
        var controller = g.Get<PromoLevel06Controller>("Rocks");
        TapOrder(g, PromoLevel06.Rocks[0], PromoLevel06.Rocks[0].Order.Length);
        TapOrder(g, PromoLevel06.Rocks[1], PromoLevel06.Rocks[1].Order.Length);
        Assert.Equal(2, controller.current);

        var third = PromoLevel06.Rocks[2];
        // One tap is enough to start the third rock's clock, which is then left to run out.
        TapOrder(g, third, 1);
        g.Host.RunSeconds(third.Seconds + 0.2f);

        Assert.Equal(0, controller.current);
        foreach (var rock in PromoLevel06.Rocks)
        {
            var group = Rock(g, rock);
            Assert.False(group.isComplete, rock.Name);
            Assert.Equal(0, group.current);
            Assert.All(group.symbols, s => Assert.True(s.isActive));
            Assert.Equal(0f, Alpha(g, PromoLevel06.SymbolName(rock, rock.Order[0]) + "Mark"));
        }
        Assert.Equal(1f, Alpha(g, "Door"));

        // All three in a row still open the door.
        foreach (var rock in PromoLevel06.Rocks) TapOrder(g, rock, rock.Order.Length);
        Assert.True(g.Host.RunUntil(() => g.Loader.isLevelWon, 2f));
    }
}
