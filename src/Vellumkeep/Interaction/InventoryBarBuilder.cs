using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Interaction;

/// <summary>
/// Builds the inventory bar on a canvas: a 600 × 150 strip along the bottom with a row of 110 × 110
/// cells (canvas units). Each cell has its highlight, a wrapper for the item at scale 1 (so an item at
/// local scale 100 shows at its natural world size) and a piece-count label.
/// </summary>
public static class InventoryBarBuilder
{
    public const int DefaultCellCount = 5;
    public const float BarHeight = 150f;
    public const float CellSize = 110f;
    public const float CellSpacing = 116f;

    public static readonly Sprite BarSprite = new("Art/Ui/inventory-bar.svg", 600, 150, border: new Vector4(20, 0, 20, 0));
    public static readonly Sprite CellSprite = new("Art/Ui/inventory-cell.svg", 110, 110);
    public static readonly Sprite SelectedSprite = new("Art/Ui/inventory-cell-selected.svg", 110, 110);

    /// <summary>Ink of the piece count ("2/3").</summary>
    public static readonly Color CountColor = Ui.UiArt.Ink;

    public static InventoryController Build(Transform canvas, int cellCount = DefaultCellCount)
    {
        var runtime = canvas.SceneObject.Runtime;
        var bar = runtime.CreateUi("InventoryBar", canvas);
        bar.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(Canvas.Width, BarHeight), Vector2.Zero, new Vector2(0.5f, 0f));
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = BarSprite;
        barImage.Type = ImageType.Sliced;

        var cells = new InventoryCell[cellCount];
        float x0 = -(cellCount - 1) * CellSpacing / 2f;
        for (int i = 0; i < cellCount; i++) cells[i] = BuildCell(bar.Transform, i, new Vector2(x0 + i * CellSpacing, 0));

        // The controller goes on last, so its creation step sees the finished cells.
        var controller = bar.AddComponent<InventoryController>();
        controller.cells = cells;
        foreach (var c in cells) c.controller = controller;
        return controller;
    }

    private static InventoryCell BuildCell(Transform bar, int index, Vector2 position)
    {
        var runtime = bar.SceneObject.Runtime;
        var cellObj = runtime.CreateUi($"Cell{index + 1}", bar);
        cellObj.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(CellSize, CellSize), position);
        cellObj.AddComponent<Image>().Sprite = CellSprite;

        var highlight = runtime.CreateUi("Selected", cellObj.Transform);
        highlight.RectTransform!.Stretch();
        var active = highlight.AddComponent<Image>();
        active.Sprite = SelectedSprite;
        active.RaycastTarget = false;
        active.Alpha = 0f;

        var wrapper = runtime.CreateUi("Item", cellObj.Transform);
        wrapper.RectTransform!.Stretch();

        var labelObj = runtime.CreateUi("Count", cellObj.Transform);
        // Right-aligned at (100, 96) of the cell picture, measured from its top left.
        labelObj.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(80, 30), new Vector2(100, -96), new Vector2(1f, 0.5f));
        var label = labelObj.AddComponent<Text>();
        label.FontSize = 24;
        label.Bold = true;
        label.Alignment = TextAlign.Right;
        label.Color = CountColor;
        labelObj.SetActive(false);

        var cell = cellObj.AddComponent<InventoryCell>();
        cell.activeCell = active;
        cell.objWrapper = wrapper.Transform;
        cell.countLabel = label;
        return cell;
    }
}
