/*
 * Tests room 100, where nine pieces are swapped by dragging until each rests on its own place, and
 * what follows when this last room is solved. Most tests tap the little picture to bring the board
 * forward, carry pieces with `DragOnto100`, and read the outcome through `Layout100`. A piece's
 * number is also the number of its home place, which the expected layouts and the hint tests rely
 * on. The solving tests go on past the board to the saved level state, the end window and the
 * menu.
 */
using System.Numerics;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels;
using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public partial class Rooms091To100RulesTests
{
    // room 100

    private static RoomGame EnterRoomWithTheBoard100()
    {
        // The pieces take no drag while the board is growing, so the wait must outlast that growth
        // before a test touches one.
        var game = EnterRoom(100);
        game.Player.Tap("LittlePicture");
        game.Host.RunSeconds(0.7f);
        return game;
    }

    private static Level100CellController Board100(RoomGame game) => game.Get<Level100CellController>("PictureBoard");

    /// <summary>
    /// Turns the board into numbers: entry `i` is the piece lying on place `i`, found by looking up
    /// which cell names that part as its `validPart`. A solved board reads 0 to 8 in order, and a
    /// part that no cell claims would read -1.
    /// </summary>
    private static int[] Layout100(RoomGame game) =>
        [.. Board100(game).cells.Select(c => Array.IndexOf(Board100(game).cells.Select(v => v.validPart).ToArray(), c.currentPart))];

    /// <summary>Carries a piece under the finger to place <paramref name="place"/> (plus an offset) and lets go there.</summary>
    private static void DragOnto100(RoomGame game, int piece, int place, float dx = 0f, float dy = 0f)
    {
        // The target is in room coordinates, unlike the resting positions, which are checked in
        // the board's own local ones.
        var to = Location100.CellInRoom(place) + new Vector2(dx, dy);
        game.Player.DragAlong(Location100.PieceName(piece), [new Vector3(to, 0.1f)], Step.DragLegSeconds);
    }

    /// <summary>
    /// The offsets 0.29 and 0.31 close in on the reach of a place from both sides. The dragged
    /// piece starts on place 0, so a drop there has nothing to swap with.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, true)]       // right on the next place
    [InlineData(1, 0.29f, 0f, true)]    // just within reach
    [InlineData(4, 0f, -0.29f, true)]
    [InlineData(1, 0.31f, 0f, false)]   // just out of reach
    [InlineData(1, 0.6f, 0f, false)]    // between two places
    [InlineData(0, 0.1f, 0.1f, false)]  // back onto the place it came from
    public void Room100_APieceLetGo_SwapsOnlyWithinReachOfAnotherPlace(int place, float dx, float dy, bool swaps)
    {
        using var game = EnterRoomWithTheBoard100();
        int piece = Location100.StartLayout[0];

        DragOnto100(game, piece, place, dx, dy);

        var layout = Layout100(game);
        // The swap is made on a clone, because `StartLayout` is shared with the other tests.
        var expected = (int[])Location100.StartLayout.Clone();
        if (swaps) (expected[0], expected[place]) = (expected[place], expected[0]);
        Assert.Equal(expected, layout);
        // Every piece rests squarely on its place, the dropped one included.
        var cells = Board100(game).cells;
        for (int i = 0; i < cells.Length; i++)
        {
            var rest = cells[i].currentPart!.Transform.LocalPosition;
            // The full position is compared, so a piece left at the 0.1 depth it was dragged at
            // would fail as well as one lying off centre.
            Assert.Equal(new Vector3(Location100.CellAt(i), 0f), rest);
        }
        // One tap sound is expected for every release, whether or not the pieces were swapped.
        Assert.Equal(1, SoundCount(game, "Tap"));
        Assert.False(game.Room.isCompleteLevel);
        Assert.True(game.Player.Check(Condition.Tappable(Location100.PieceName(piece))), "the piece can be dragged again");
    }

    [Fact]
    public void Room100_ThePieces_TakeNoDragUntilTheBoardIsForward()
    {
        using var game = EnterRoom(100);
        string piece = Location100.PieceName(Location100.StartLayout[0]);
        Assert.False(game.Player.Check(Condition.Tappable(piece)));
        game.Player.Tap("LittlePicture");
        // A single frame is enough for the tap to be taken but not for the board to finish
        // growing, which is the moment when neither picture nor pieces may react.
        game.Host.Step();
        Assert.False(game.Player.Check(Condition.Tappable(piece)), "the board is still growing");
        Assert.False(game.Player.Check(Condition.Tappable("LittlePicture")));
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Player.Check(Condition.Tappable(piece)));
        Assert.Equal(1, SoundCount(game, "DragPaper"));
    }

    [Fact]
    public void Room100_SwappingTheLastTwoWrongPieces_SolvesItAtOnce_AndEndsTheGame()
    {
        using var game = EnterRoom(100);
        var solution = RoomRegistry.SolutionOf(100);
        int drags = solution.Steps.Count(s => s.Kind == StepKind.DragAlong);
        // Two opening steps come before the drags, so this count stops just before the last one.
        // The same number is the index of that drag: with 8 drags, 9 steps are played and index 9
        // is the tenth.
        game.PlayFirst(solution, 2 + drags - 1);
        var board = Board100(game);
        // A swap changes two cells, so exactly two wrong ones must be left for a single drag to
        // solve the board.
        Assert.Equal(2, board.cells.Count(c => !c.IsValid()));
        Assert.False(board.IsSolved);

        game.Play(new Solution(100, [solution.Steps[2 + drags - 1]]));

        Assert.True(board.IsSolved);
        Assert.All(board.cells, c => Assert.True(c.IsValid()));
        // The sound came once when the board moved forward and comes again as soon as it is
        // solved.
        Assert.Equal(2, SoundCount(game, "DragPaper"));
        Assert.False(game.Player.Check(Condition.AnyTappable([.. Enumerable.Range(0, 9).Select(Location100.PieceName)])), "the pieces are let be");
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Room.isCompleteLevel);
        Assert.True(game.Player.Check(Condition.Shown("LittlePictureWhole")));
        Assert.Equal(GameManager.LevelState.COMPLETED, game.Prefs.GetLevelState(100));

        // The end window opens only after `COMPLETE_DELAY`; the 0.6 s on top gives it time to
        // appear.
        game.Host.RunSeconds(LocationController.COMPLETE_DELAY + 0.6f);
        Assert.IsType<UIEndLevelWindow>(game.Ui.GetCurrentWindow());
        Assert.False(game.Ui.buttonNextLevel!.SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Room100_EscOnTheEndOfGameWindow_LeadsToTheMenu_LikeItsButton()
    {
        using var game = EnterRoom(100);
        game.Play(RoomRegistry.SolutionOf(100));
        Assert.True(game.Host.RunUntil(() => game.Ui.GetCurrentWindow() is UIEndLevelWindow, LocationController.COMPLETE_DELAY + 1f));
        // The window is already the current one here, but gets a moment to settle before the key
        // is pressed.
        game.Host.RunSeconds(0.6f);

        game.Host.Key("Escape");

        // The pattern accepts both a controller that is null and one that is no longer alive, so
        // the test does not depend on how the room is taken down.
        Assert.True(game.Host.RunUntil(() => game.Game.currentLocationController is not { IsAlive: true } && game.Ui.uiMenu!.ActiveInHierarchy, 4f),
            "Esc leaves the player in the solved room, with no window and no way on");
        Assert.Null(game.Ui.GetCurrentWindow());
        Assert.Equal(GameManager.LevelState.COMPLETED, game.Prefs.GetLevelState(100));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Room100_AHint_PointsAtAPieceOffItsPlace_AgainWhenARightPieceIsMovedOff()
    {
        using var game = EnterRoom(100);
        Assert.Equal(["StarLittlePicture"], Stars100(game));
        game.Player.Tap("LittlePicture");
        game.Host.RunSeconds(0.7f);
        // Both lists are sorted, as the order in which stars are offered is not part of the rule.
        // All nine are present, so no piece starts at home.
        Assert.Equal([.. Enumerable.Range(0, 9).Select(k => "Star" + Location100.PieceName(k)).Order()], Stars100(game).Order());

        int first = 0;
        DragOnto100(game, first, first);
        Assert.DoesNotContain("Star" + Location100.PieceName(first), Stars100(game));
        Assert.Equal(first, Layout100(game)[first]);

        // Moved off its place again, the piece is worth pointing at once more.
        DragOnto100(game, first, 4);
        Assert.Contains("Star" + Location100.PieceName(first), Stars100(game));
    }

    [Fact]
    public void Room100_AHintOnAPiece_ShowsTheHandCarryingItHome_UntilTheNextSwap()
    {
        using var game = EnterRoomWithTheBoard100();
        var hand = TutorialController.Instance!.cursorHand!;
        int piece = Location100.StartLayout[4];         // on the middle place, it belongs on place 0
        game.Get<TutorialStar>("Star" + Location100.PieceName(piece)).ShowStar();

        var home = Location100.CellInRoom(piece);
        // The hand is on the move, so the test waits for the frame in which it is visible and
        // within 0.05 of the home place. The failure text is built after the wait and shows where
        // the hand ended.
        Assert.True(game.Host.RunUntil(() => hand.SceneObject.ActiveInHierarchy
            && Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), home) < 0.05f, 2.5f),
            $"the hand carries the piece to its place {home}, not to {hand.Position}");

        // Another swap moves pieces about: the hand's way would be out of date, so it goes.
        DragOnto100(game, 1, 1);
        Assert.False(hand.SceneObject.ActiveInHierarchy);
        Assert.NotEqual(piece, Layout100(game)[piece]);
        Assert.Contains("Star" + Location100.PieceName(piece), Stars100(game));
    }

    private static List<string> Stars100(RoomGame game) =>
        [.. Enumerable.Range(0, game.Room.GetStarCount()).Select(i => game.Room.GetStar(i).SceneObject.Name)];
}
