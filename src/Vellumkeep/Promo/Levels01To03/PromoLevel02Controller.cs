using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 2, the fruit board: a 4 × 4 board swiped in four directions. Every fruit slides as far as
/// it can; meeting a fruit of its own stage, the two become one of the next stage (cherry, apple,
/// melon, watermelon). After a swipe that moved anything a new fruit comes, mostly a cherry, now and
/// then an apple. The first watermelon wins the board: it is carried to the table.
/// <para>A new fruit goes into a free square, drawn at random among the free ones; on a full board
/// none comes. A full board that no swipe can change clears itself and starts again with two fruits,
/// so the game has no dead end.</para>
/// </summary>
public class PromoLevel02Controller : Script
{
    public const int stackCount = 20;
    public const int maxLine = 4;
    /// <summary>Draws above this (of 0–9) bring an apple instead of a cherry: one in five.</summary>
    public const int SECOND_STAGE_DRAW = 7;
    /// <summary>Seconds the won board stays before the watermelon is on the table.</summary>
    public const float VICTORY_DELAY = 1.5f;
    /// <summary>Seconds a stuck board shakes before it clears.</summary>
    public const float STUCK_DELAY = 0.8f;

    public Template? fruit;
    public Sprite[] stages = Array.Empty<Sprite>();
    public Transform? stackWrapper;
    public SceneObject? board;
    public SceneObject? tableWatermelon;
    public Stack<PromoLevel02Item> itemsOnStack = new();
    public bool IsComplete;
    public PromoLevel02Cell[,] cells = new PromoLevel02Cell[maxLine, maxLine];
    public PromoLevel02Cell[] cellsOnLine = Array.Empty<PromoLevel02Cell>();
    public SlideBehaviours? slideBehaviour;

    /// <summary>True while a stuck board waits to clear; swipes are ignored then.</summary>
    public bool IsClearing { get; private set; }

    private bool _reportedFull;

    protected override void Start()
    {
        slideBehaviour = GetComponent<SlideBehaviours>();
        if (slideBehaviour != null)
        {
            slideBehaviour.onLeftSlide += OnLeftSlide;
            slideBehaviour.onRightSlide += OnRightSlide;
            slideBehaviour.onTopSlide += OnTopSlide;
            slideBehaviour.onDownSlide += OnDownSlide;
        }

        var children = Transform.Children.ToArray();
        cellsOnLine = new PromoLevel02Cell[maxLine * maxLine];
        for (int i = 0; i < cellsOnLine.Length && i < children.Length; i++)
        {
            var cell = children[i].SceneObject.GetComponent<PromoLevel02Cell>() ?? children[i].SceneObject.AddComponent<PromoLevel02Cell>();
            cell.row = i / maxLine;
            cell.column = i % maxLine;
            cells[cell.row, cell.column] = cell;
            cellsOnLine[i] = cell;
        }

        if (fruit != null)
        {
            for (int i = 0; i < stackCount; i++)
            {
                var o = Instantiate(fruit, stackWrapper);
                o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                o.SetActive(true);
                var item = o.GetComponent<PromoLevel02Item>() ?? o.AddComponent<PromoLevel02Item>();
                item.cellsController = this;
                item.SetType(PromoLevel02ItemType.FIRST_STAGE);
                itemsOnStack.Push(item);
            }
        }
        AddedItem();
        AddedItem();
    }

    public void OnLeftSlide() => Swipe(0, -1);
    public void OnRightSlide() => Swipe(0, 1);
    public void OnTopSlide() => Swipe(-1, 0);
    public void OnDownSlide() => Swipe(1, 0);

    /// <summary>A new fruit into a free square; none on a full board or with no fruit left on the stack.</summary>
    public void AddedItem()
    {
        int draw = Runtime.Random.Range(0, 10);
        var cell = GetFreeCell();
        if (cell == null || itemsOnStack.Count == 0)
        {
            if (!_reportedFull) Runtime.Log.Info("Bonus 2: the board is full; no new fruit.");
            _reportedFull = true;
            return;
        }
        var item = itemsOnStack.Pop();
        if (draw > SECOND_STAGE_DRAW) item.SetType(PromoLevel02ItemType.SECOND_STAGE);
        item.PlaceIn(cell);
    }

    /// <summary>A square drawn at random among the free ones; none when every square holds a fruit.</summary>
    public PromoLevel02Cell? GetFreeCell()
    {
        var free = cellsOnLine.Where(c => c != null && c.GetChild() == null).ToList();
        if (free.Count == 0) return null;
        _reportedFull = false;
        return free[Runtime.Random.Range(0, free.Count)];
    }

    /// <summary>Slides every fruit towards the edge the swipe goes to (row − 1 is up, column − 1 is left).</summary>
    public void Swipe(int dRow, int dColumn)
    {
        if (IsComplete || IsClearing) return;
        bool moved = false;
        foreach (var (r, c) in VisitOrder(dRow, dColumn))
        {
            var item = cells[r, c]?.GetChild();
            if (item == null) continue;
            int row = r, column = c;
            while (true)
            {
                int nextRow = row + dRow, nextColumn = column + dColumn;
                if (nextRow < 0 || nextRow >= maxLine || nextColumn < 0 || nextColumn >= maxLine) break;
                var next = cells[nextRow, nextColumn].GetChild();
                if (next == null)
                {
                    row = nextRow;
                    column = nextColumn;
                    moved = true;
                    continue;
                }
                if (next.itemType == item.itemType)
                {
                    ToStack(item);
                    item = null;
                    next.ChangeType();
                }
                break;
            }
            if (item != null && (row != r || column != c)) item.MoveTo(cells[row, column]);
        }
        if (IsComplete) return;
        if (moved) AddedItem();
        if (IsStuck()) ClearStuckBoard();
    }

    // Left: rows from the top, each from column 0; right: each row from column 3; up: columns, each
    // from row 0; down: columns, each from row 3. Fruits nearest the edge go first.
    private static IEnumerable<(int, int)> VisitOrder(int dRow, int dColumn)
    {
        for (int a = 0; a < maxLine; a++)
            for (int b = 0; b < maxLine; b++)
            {
                if (dColumn != 0) yield return (a, dColumn < 0 ? b : maxLine - 1 - b);
                else yield return (dRow < 0 ? b : maxLine - 1 - b, a);
            }
    }

    private void ToStack(PromoLevel02Item item)
    {
        item.Transform.DOKill(complete: true);
        item.SetType(PromoLevel02ItemType.FIRST_STAGE);
        item.Transform.SetParent(stackWrapper, keepWorld: false);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        itemsOnStack.Push(item);
    }

    /// <summary>Every square full and no two neighbours of one stage: no swipe can change the board.</summary>
    public bool IsStuck()
    {
        for (int r = 0; r < maxLine; r++)
            for (int c = 0; c < maxLine; c++)
            {
                var item = cells[r, c]?.GetChild();
                if (item == null) return false;
                if (c + 1 < maxLine && cells[r, c + 1].GetChild()?.itemType == item.itemType) return false;
                if (r + 1 < maxLine && cells[r + 1, c].GetChild()?.itemType == item.itemType) return false;
            }
        return true;
    }

    private void ClearStuckBoard()
    {
        IsClearing = true;
        AudioManager.Instance?.PlaySound("Error");
        Transform.DOShakePosition(STUCK_DELAY * 0.6f, 0.08f);
        Invoke(nameof(RestartBoard), RestartBoard, STUCK_DELAY);
    }

    private void RestartBoard()
    {
        foreach (var cell in cellsOnLine)
            if (cell?.GetChild() is { } item) ToStack(item);
        IsClearing = false;
        AddedItem();
        AddedItem();
    }

    /// <summary>The first watermelon: the board is won and, a moment later, the watermelon is on the table.</summary>
    public void Victory()
    {
        if (IsComplete) return;
        IsComplete = true;
        AudioManager.Instance?.PlaySound("Magic");
        var hit = GetComponent<HitArea2D>();
        if (hit != null) hit.Enabled = false;
        Invoke(nameof(WatermelonToTable), WatermelonToTable, VICTORY_DELAY);
        Enabled = false;
    }

    private void WatermelonToTable()
    {
        board?.SetActive(false);
        tableWatermelon?.SetActive(true);
    }
}
