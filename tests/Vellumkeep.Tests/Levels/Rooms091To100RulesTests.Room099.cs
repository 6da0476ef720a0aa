/*
 * Tests room 99, a sliding puzzle of fifteen tiles on sixteen places, first as plain data and then
 * in the running room. The data tests prove that the starting layout can be put in order and that
 * the stored answer does so. The others open the board with the first steps of the solution, tap
 * tiles or the reset button, and compare two views: which tile each cell holds, and where the
 * tile's picture stands. Both are needed, because a slide or a reset could change one without the
 * other.
 */
using System.Numerics;
using Vellumkeep.Levels.Rooms091To100;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

public partial class Rooms091To100RulesTests
{
    // room 99

    /// <summary>
    /// A 4 × 4 layout (0 the empty place) can be put in order only when its inversions plus the empty
    /// place's row from the top are odd, as they are in the order itself: a vertical slide changes both
    /// by an odd amount, a sideways one neither.
    /// </summary>
    private static bool Solvable099(int[] layout)
    {
        // The empty place is left out before counting, since it is no tile and would add false
        // inversions.
        var tiles = layout.Where(t => t != 0).ToArray();
        int inversions = 0;
        for (int i = 0; i < tiles.Length; i++)
            for (int j = i + 1; j < tiles.Length; j++)
                if (tiles[i] > tiles[j]) inversions++;
        // Dividing the index by 4 gives the row from 0. The finished order has 0 inversions and
        // row 3, so 3 is odd and passes; with 15 and 14 swapped it is 1 + 3 = 4 and fails.
        return (inversions + Array.IndexOf(layout, 0) / 4) % 2 == 1;
    }

    /// <summary>
    /// In the third layout 13, 14 and 15 stand before 12, which makes 3 inversions, and the empty
    /// place is in row 2: 5 is odd, so it can be solved.
    /// </summary>
    public static TheoryData<int[], bool> Layouts099() => new()
    {
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 0], true },
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 14, 0], false },   // two tiles swapped
        { [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 13, 14, 15, 12], true },
        { Location099.StartLayout, true },
    };

    [Theory]
    [MemberData(nameof(Layouts099))]
    public void Room99_TheParityCheck_TellsLayoutsThatCanBePutInOrder(int[] layout, bool solvable)
    {
        Assert.Equal(solvable, Solvable099(layout));
    }

    [Fact]
    public void Room99_TheStartingLayout_HoldsEveryTileOnce_AndItsAnswerPutsItInOrder()
    {
        // The answer is played on a copy, because `StartLayout` is shared and other tests compare
        // against it.
        var layout = Location099.StartLayout.ToArray();
        Assert.Equal(Enumerable.Range(0, 16), layout.Order());
        Assert.NotEqual([.. Enumerable.Range(1, 15), 0], layout);
        foreach (int tile in Location099.Answer)
        {
            int from = Array.IndexOf(layout, tile), to = Array.IndexOf(layout, 0);
            // Column distance plus row distance must be 1, so each tile of the answer has to lie
            // beside the empty place when its turn comes. Indexes 3 and 4 are neighbours in the
            // array but not on the board: 3 + 1 = 4.
            Assert.Equal(1, Math.Abs(from % 4 - to % 4) + Math.Abs(from / 4 - to / 4));
            (layout[from], layout[to]) = (0, tile);
        }
        Assert.Equal([.. Enumerable.Range(1, 15), 0], layout);
    }

    private static RoomGame OpenBoard099()
    {
        var game = EnterRoom(99);
        game.PlayFirst(Level099Solution.Steps, 2);
        return game;
    }

    /// <summary>
    /// Lists the tile number held by each cell in reading order, 0 for a cell without a part. The
    /// number is parsed from the object's name, so "Tile12" gives 12 and a name without a number
    /// would throw.
    /// </summary>
    private static int[] Layout099(RoomGame game) =>
        [.. game.Get<Level099CellController>("TileBoard").cells.Select(c => c.currentPart == null ? 0 : int.Parse(c.currentPart.Name["Tile".Length..]))];

    /// <summary>
    /// Uses the local position, the same measure as `Location099.CellOnBoard`, so the two can be
    /// compared exactly.
    /// </summary>
    private static Vector2 Place099(RoomGame game, int tile)
    {
        var p = game.Object(Location099.TileName(tile)).Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(15)]
    public void Room99_ATileAwayFromTheEmptyPlace_DoesNotMove(int tile)
    {
        using var game = OpenBoard099();
        var before = Place099(game, tile);
        game.Player.Tap(Location099.TileName(tile));
        game.Host.RunSeconds(1f);
        Assert.Equal(Location099.StartLayout, Layout099(game));
        Assert.Equal(before, Place099(game, tile));
        Assert.Equal(0, SoundCount(game, "Tap"));
    }

    /// <summary>
    /// The empty place starts at index 2, in the top row, so it has just three neighbours: indexes
    /// 1, 3 and 6. The three cases cover them all.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]   // from the left
    [InlineData(4, 3)]   // from the right
    [InlineData(6, 6)]   // from below
    public void Room99_ATileBesideTheEmptyPlace_SlidesIntoIt(int tile, int from)
    {
        using var game = OpenBoard099();
        game.Player.Tap(Location099.TileName(tile));
        game.Host.RunSeconds(0.7f);
        var layout = Layout099(game);
        Assert.Equal(tile, layout[2]);
        Assert.Equal(0, layout[from]);
        Assert.Equal(Location099.CellOnBoard(2), Place099(game, tile));
        Assert.Equal(1, SoundCount(game, "Tap"));
    }

    [Fact]
    public void Room99_TheResetButton_RestoresTheStartingLayout()
    {
        using var game = EnterRoom(99);
        game.PlayFirst(Level099Solution.Steps, 2 + 2 * 6);
        game.Host.RunSeconds(0.6f);
        // Proves that the replayed steps really moved tiles; without it the reset could pass by
        // doing nothing.
        Assert.NotEqual(Location099.StartLayout, Layout099(game));
        game.Player.Tap("ResetButton");
        game.Host.RunSeconds(0.1f);
        Assert.Equal(Location099.StartLayout, Layout099(game));
        // The cells alone do not show where the pictures are, so each tile's position is checked
        // against its starting place too.
        for (int n = 1; n <= 15; n++)
            Assert.Equal(Location099.CellOnBoard(Array.IndexOf(Location099.StartLayout, n)), Place099(game, n));
    }

    /// <summary>
    /// The reset comes straight after the tap, with no wait between. One second is longer than a
    /// slide takes, so a slide that went on after the reset would carry tile 4 away from index 3
    /// and be seen.
    /// </summary>
    [Fact]
    public void Room99_AResetDuringASlide_LeavesTheTileOnItsStartingPlace()
    {
        using var game = OpenBoard099();
        game.Player.Tap("Tile4");
        game.Player.Tap("ResetButton");
        game.Host.RunSeconds(1f);
        Assert.Equal(Location099.StartLayout, Layout099(game));
        Assert.Equal(Location099.CellOnBoard(3), Place099(game, 4));
    }

    [Fact]
    public void Room99_OnceInOrder_ALateTapOnTheResetOrATile_CannotUndoIt()
    {
        using var game = EnterRoom(99);
        // Every slide of the answer, the last one finished: the rosette is fading in.
        game.PlayFirst(Level099Solution.Steps, Level099Solution.Steps.Steps.Count - 2);
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Get<Level099CellController>("TileBoard").IsSolved);
        // The solution has made many tap sounds by now, so only a change from this count shows
        // that a late tap was taken.
        int taps = SoundCount(game, "Tap");
        game.Player.Tap("ResetButton");
        game.Player.Tap("Tile15");
        game.Host.RunSeconds(4f);
        Assert.Equal(taps, SoundCount(game, "Tap"));
        Assert.Equal([.. Enumerable.Range(1, 15), 0], Layout099(game));
        Assert.True(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room99_TheHintStar_PointsAtTheNextTileOfTheAnswer_OrAtResetOnceOffIt()
    {
        using var game = OpenBoard099();
        var star = game.Object("StarBoard").Transform;
        // Reads the star afresh at each call, since it moves as the layout changes.
        Vector2 At() => new(star.LocalPosition.X, star.LocalPosition.Y);
        Assert.Equal(Place099(game, Location099.Answer[0]), At());

        game.Player.Tap(Location099.TileName(Location099.Answer[0]));
        game.Host.RunSeconds(0.6f);
        Assert.Equal(Place099(game, Location099.Answer[1]), At());

        // Tile 4 is the first tile of the answer, so sliding it back restores the starting layout
        // and the star must return to it.
        game.Player.Tap("Tile4");   // back where it came from: on the answer's way again
        game.Host.RunSeconds(0.6f);
        Assert.Equal(Place099(game, Location099.Answer[0]), At());

        game.Player.Tap("Tile3");   // off the answer
        game.Host.RunSeconds(0.6f);
        Assert.Equal(Location099.ResetOnBoard, At());
        Assert.Contains(game.Room.stars, s => s.Transform == star);
    }
}
