using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// Sizes its rect to the <see cref="GridLayout"/> on the same object: the height always, the width
/// only with <see cref="FitWidth"/>. It fits when enabled and when <see cref="Fit"/> is called; enable
/// it after the grid, so it reads the finished layout.
/// </summary>
public sealed class ContentSizeFitter : Script
{
    public bool FitWidth { get; set; }

    protected internal override void OnEnable() => Fit();

    public void Fit()
    {
        var grid = GetComponent<GridLayout>();
        var rt = SceneObject.RectTransform;
        if (grid == null || rt == null) return;
        var size = rt.SizeDelta;
        float height = grid.PreferredSize.Y - (rt.Parent is RectTransform p ? p.Size.Y * (rt.AnchorMax.Y - rt.AnchorMin.Y) : 0);
        float width = FitWidth ? grid.PreferredSize.X - (rt.Parent is RectTransform q ? q.Size.X * (rt.AnchorMax.X - rt.AnchorMin.X) : 0) : size.X;
        rt.SizeDelta = new Vector2(width, height);
    }
}
