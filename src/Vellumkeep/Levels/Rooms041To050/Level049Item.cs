using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 49: one tile of the board. It follows the finger; passing over a neighbouring cell swaps it
/// with the tile there (several swaps in one drag), and let go it settles into its cell and counts a move.
/// </summary>
public sealed class Level049Item : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How near a neighbouring cell the tile must come to swap into it.</summary>
    public const float SwapDistance = 0.4f;
    /// <summary>The z a dragged tile is carried at, and how much higher it draws than the others.</summary>
    public const float DragZ = -0.2f;
    public const int DragLift = 5;

    public int row { get; set; }
    public int column { get; set; }
    public Level049Controller? cellsController;
    public Vector3 StartPos { get; set; }

    private int _restOrder;

    protected override void Awake() => StartPos = Transform.LocalPosition;

    public void OnBeginDrag(PointerEventData e)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        _restOrder = r.SortingOrder;
        r.SortingOrder = _restOrder + DragLift;
    }

    public void OnDrag(PointerEventData e)
    {
        var c = cellsController;
        if (c == null || c.isComplete) return;
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, DragZ);
        (int R, int C)[] around = [(row, column - 1), (row + 1, column), (row, column + 1), (row - 1, column)];
        foreach (var (r, col) in around)
        {
            if (r < 0 || col < 0 || r >= c.maxRows || col >= c.maxColumn) continue;
            if (!CheckDist(r, col)) continue;
            Change(c.cells[r, col]);
            break;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.SortingOrder = _restOrder;
        var c = cellsController;
        if (c == null || c.isComplete) return;
        var cell = c.cells[row, column];
        if (cell != null) Transform.LocalPosition = cell.Transform.LocalPosition with { Z = 0 };
        c.steps++;
        if (c.steps > Level049Controller.MaxMoves)
        {
            AudioManager.Instance?.PlaySound("Error");
            c.Reset();
        }
    }

    /// <summary>Whether the cell at (row, column) is within <see cref="SwapDistance"/> of the tile (in the plane).</summary>
    public bool CheckDist(int r, int col)
    {
        var cell = cellsController?.cells[r, col];
        if (cell == null) return false;
        var d = cell.Transform.Position - Transform.Position;
        return new Vector2(d.X, d.Y).Length() < SwapDistance;
    }

    /// <summary>Swaps this tile with the one in <paramref name="cell"/>; the other tile takes this tile's cell.</summary>
    public void Change(Level049Cell? cell)
    {
        var c = cellsController;
        if (c == null || cell == null) return;
        AudioManager.Instance?.PlaySound("Tap");
        var mine = c.cells[row, column];
        var other = cell.currentItem;
        int toRow = other?.row ?? row, toColumn = other?.column ?? column;
        if (other == null) (toRow, toColumn) = FindCell(c, cell);
        if (other != null && mine != null)
        {
            other.Transform.LocalPosition = mine.Transform.LocalPosition with { Z = 0 };
            other.row = row;
            other.column = column;
        }
        if (mine != null) mine.currentItem = other;
        row = toRow;
        column = toColumn;
        cell.currentItem = this;
        c.CheckCombination();
    }

    private static (int, int) FindCell(Level049Controller c, Level049Cell cell)
    {
        for (int i = 0; i < c.maxRows; i++)
            for (int j = 0; j < c.maxColumn; j++)
                if (c.cells[i, j] == cell) return (i, j);
        return (0, 0);
    }
}
