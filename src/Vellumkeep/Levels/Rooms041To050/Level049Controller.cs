using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 49: the tile board. After a moment the board fades in; the player has three drags (each may
/// swap several times) to bring the right tiles into the marked row. A third drag that does not
/// solve it shakes the room and puts every tile back.
/// </summary>
public sealed class Level049Controller : Script
{
    /// <summary>Drags allowed before the board is reset (the reset comes on the drag after this many).</summary>
    public const int MaxMoves = 2;
    public const float ShowDelay = 1.5f;
    public const float FadeTime = 1f;
    public const float ShakeTime = 1f;
    public const float ShakePower = 0.3f;

    public Level049Cell[,] cells = new Level049Cell[0, 0];
    public Transform? itemWrapper;
    public Transform? cellsWrapper;
    public int maxRows;
    public int maxColumn;
    public int steps { get; set; }
    public LocationController? controller;
    public SpriteRenderer? setka;
    public SpriteRenderer? label;
    public SpriteRenderer? cover;
    public Level049Cell[] cellsLine = Array.Empty<Level049Cell>();
    public bool isComplete;
    /// <summary>Stars on the tiles the marked row needs, shown by a bought hint.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        HintStars.AddAll(stars);
        steps = 0;
        cells = new Level049Cell[maxRows, maxColumn];
        FillCells();
    }

    public void FillCells()
    {
        if (itemWrapper == null || cellsWrapper == null) return;
        for (int i = 0; i < maxRows; i++)
        {
            for (int j = 0; j < maxColumn; j++)
            {
                int k = i * maxColumn + j;
                var cell = cellsWrapper.Children[k].SceneObject.GetComponent<Level049Cell>()!;
                var item = itemWrapper.Children[k].SceneObject.GetComponent<Level049Item>()!;
                cells[i, j] = cell;
                cell.currentItem = item;
                item.row = i;
                item.column = j;
            }
        }
        ShowHideField(1f, true, ShowDelay);
    }

    public void ShowHideField(float alpha, bool isActive, float delay)
    {
        void Show()
        {
            setka?.DOFade(alpha, FadeTime);
            foreach (var cell in cells)
            {
                var item = cell?.currentItem;
                if (item == null) continue;
                item.GetComponent<SpriteRenderer>()?.DOFade(alpha, FadeTime);
                item.SetHitArea(isActive);
            }
            cover?.DOFade(alpha, FadeTime);
            label?.DOFade(alpha, FadeTime);
        }
        if (delay <= 0f) Show();
        else Invoke(nameof(Show), Show, delay);
    }

    public void Reset()
    {
        controller?.Shake(ShakeTime, ShakePower);
        FillCells();
        foreach (var cell in cells)
        {
            if (cell?.currentItem is { } item) item.Transform.LocalPosition = item.StartPos;
        }
        steps = 0;
    }

    public void CheckCombination()
    {
        if (isComplete) return;
        foreach (var cell in cellsLine)
        {
            if (cell == null || !cell.IsValid()) return;
        }
        isComplete = true;
        OpenDoor();
    }

    public void OpenDoor()
    {
        foreach (var cell in cellsLine)
        {
            if (cell.currentItem is { } item) item.Transform.Position = cell.Transform.Position;
        }
        ShowHideField(0f, false, 0f);
        HintStars.CompleteAll(stars);
        Enabled = false;
        AudioManager.Instance?.PlaySound("Leaves");
        controller?.CompleteLevel(true);
    }
}
