using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 86: the board. From the lit point the next one must be reached by the figure on the plaque,
/// which changes after every move — knight, bishop, rook, knight again — so only the points that
/// figure reaches take a tap. Nine lit points lift the door; the reset button starts again from the
/// bottom-left point with the knight.
/// <para>Rows count from the top (row 2 is the bottom row), columns from the left.</para>
/// </summary>
public sealed class Level086Screen : Script
{
    public enum Direction { Left = 0, Top = 1, Right = 2, Bottom = 3 }
    public enum Figures { Horse = 0, Elephant = 1, Rook = 2 }

    public const int maxSize = 3;
    public const float FigureOutTime = 0.2f;
    public const float FigureInTime = 0.3f;
    public const float DoorUpY = 4f;
    public const float DoorTime = 1f;
    public const float DoorDelay = 1f;
    /// <summary>The point a reset lights: row 2, column 0.</summary>
    public const int StartPoint = 6;

    public int figureId;
    public bool isComplete;
    public Level086Point[,] cells = new Level086Point[maxSize, maxSize];
    /// <summary>In row order: <c>points[3 × row + column]</c>.</summary>
    public Level086Point[] points = Array.Empty<Level086Point>();
    /// <summary>The knight, the bishop and the rook, in <see cref="Figures"/> order.</summary>
    public SpriteRenderer[] figures = Array.Empty<SpriteRenderer>();
    public Transform? door;
    public LocationController? controller;

    protected override void Start()
    {
        for (int row = 0; row < maxSize; row++)
            for (int column = 0; column < maxSize; column++)
                cells[row, column] = points[maxSize * row + column];
    }

    public void ActivePoints(int row, int column)
    {
        if (isComplete) return;
        foreach (var p in points) p.SetCollider(false);
        CheckBoard();
        if (isComplete) return;
        figureId = (figureId + 1) % 3;
        ChangeFigure();
        switch ((Figures)figureId)
        {
            case Figures.Horse:
                Horse(Direction.Left, row, column);
                Horse(Direction.Right, row, column);
                break;
            case Figures.Elephant:
                Elephant(Direction.Left, row, column);
                Elephant(Direction.Right, row, column);
                break;
            default:
                Rook(Direction.Left, row, column);
                Rook(Direction.Top, row, column);
                Rook(Direction.Right, row, column);
                Rook(Direction.Bottom, row, column);
                break;
        }
    }

    /// <summary>The knight's four moves to one side: one row and two columns, or two rows and one column.</summary>
    public void Horse(Direction direction, int row, int column)
    {
        int side = direction switch { Direction.Right => 1, Direction.Left => -1, _ => 0 };
        if (side == 0) return;
        ActiveCollider(row - 1, column + 2 * side);
        ActiveCollider(row + 1, column + 2 * side);
        ActiveCollider(row - 2, column + side);
        ActiveCollider(row + 2, column + side);
    }

    /// <summary>The bishop's diagonal moves of one and two steps to one side.</summary>
    public void Elephant(Direction direction, int row, int column)
    {
        int side = direction switch { Direction.Right => 1, Direction.Left => -1, _ => 0 };
        if (side == 0) return;
        ActiveCollider(row - 1, column + side);
        ActiveCollider(row + 1, column + side);
        ActiveCollider(row - 2, column + 2 * side);
        ActiveCollider(row + 2, column + 2 * side);
    }

    /// <summary>The rook's straight moves of one and two steps in one direction.</summary>
    public void Rook(Direction direction, int row, int column)
    {
        var (dr, dc) = direction switch
        {
            Direction.Left => (0, -1),
            Direction.Top => (1, 0),
            Direction.Right => (0, 1),
            _ => (-1, 0),
        };
        ActiveCollider(row + dr, column + dc);
        ActiveCollider(row + 2 * dr, column + 2 * dc);
    }

    /// <summary>Lets the point take taps, if it is on the board; a lit point's tap still does nothing.</summary>
    public void ActiveCollider(int row, int column)
    {
        if (row < 0 || row >= maxSize || column < 0 || column >= maxSize) return;
        cells[row, column]?.SetCollider(true);
    }

    /// <summary>
    /// Shows the figure that moves next. A change still under way gives way to this one, so quick
    /// moves never leave two figures on the plaque.
    /// </summary>
    public void ChangeFigure()
    {
        foreach (var f in figures)
        {
            f.DOKill();
            f.DOFade(0f, FigureOutTime);
        }
        if (figureId >= 0 && figureId < figures.Length)
            figures[figureId].DOFade(1f, FigureInTime).SetDelay(FigureOutTime);
    }

    public void CheckBoard()
    {
        if (points.Length == 0 || points.Any(p => !p.isActive)) return;
        isComplete = true;
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller, DoorDelay);
        Enabled = false;
    }

    public void Reset()
    {
        if (isComplete) return;
        AudioManager.Instance?.PlaySound("Tap");
        figureId = 0;
        ChangeFigure();
        foreach (var p in points) p.Reset();
        if (points.Length <= StartPoint) return;
        var start = points[StartPoint];
        start.isActive = true;
        start.Light(Level086Point.FadeTime).OnComplete(() =>
        {
            // The knight's two moves from the bottom-left corner: row 0, column 1 and row 1, column 2.
            ActiveCollider(0, 1);
            ActiveCollider(1, 2);
        });
    }
}
