using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// Lays out the active children of its rect in a grid of fixed-size cells, a fixed number of columns
/// wide, filled row by row from the top left (child 0 top left, child <see cref="Columns"/> starts the
/// second row). The grid is centred horizontally in the rect. It lays out when <see cref="Layout"/> is
/// called and when it becomes enabled on an active object, unless nothing changed since its last pass
/// (same children, cells, spacing and padding). Keep it disabled while adding many children and enable
/// it once at the end, so the children are placed once; under an inactive parent, call
/// <see cref="Layout"/> after enabling it.
/// </summary>
public sealed class GridLayout : Script
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public int Columns { get; set; } = 1;
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>How many times the children were placed (a layout pass that places nothing counts too).</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>The size the laid-out children need, padding included.</summary>
    public Vector2 PreferredSize { get; private set; }

    private (int children, Vector2 cell, Vector2 spacing, Vector4 padding, int columns, float width)? _lastPass;

    protected internal override void OnEnable()
    {
        if (_lastPass != Signature()) Layout();
    }

    private (int, Vector2, Vector2, Vector4, int, float) Signature()
    {
        var rt = SceneObject.RectTransform;
        int n = 0;
        if (rt != null) foreach (var c in rt.Children) if (c is RectTransform && c.SceneObject.ActiveSelf) n++;
        return (n, CellSize, Spacing, new Vector4(PaddingLeft, PaddingBottom, PaddingRight, PaddingTop), Columns, rt?.Size.X ?? 0);
    }

    public void Layout()
    {
        var rt = SceneObject.RectTransform ?? throw new InvalidOperationException("GridLayout needs a UI object.");
        int columns = Math.Max(1, Columns);
        var children = new List<RectTransform>();
        foreach (var c in rt.Children)
            if (c is RectTransform r && c.SceneObject.ActiveSelf) children.Add(r);

        int rows = (children.Count + columns - 1) / columns;
        int usedColumns = Math.Min(columns, Math.Max(1, children.Count));
        float gridWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        float gridHeight = rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y;
        PreferredSize = new Vector2(PaddingLeft + gridWidth + PaddingRight, PaddingTop + gridHeight + PaddingBottom);

        float inner = rt.Size.X - PaddingLeft - PaddingRight;
        float left = PaddingLeft + Math.Max(0, (inner - gridWidth) / 2);
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / columns, col = i % columns;
            var x = left + col * (CellSize.X + Spacing.X) + CellSize.X / 2;
            var y = PaddingTop + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2;
            children[i].Place(new Vector2(0, 1), CellSize, new Vector2(x, -y));
        }
        LayoutPasses++;
        _lastPass = Signature();
        Runtime.NotifyChanged();
    }
}
