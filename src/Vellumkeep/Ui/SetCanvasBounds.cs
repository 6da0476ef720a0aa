using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// Keeps UI panels inside the screen's safe area (clear of notches and cut-outs), once, when created.
/// Later changes of the safe area are not followed.
/// </summary>
public sealed class SetCanvasBounds : Script
{
    public RectTransform[] panels = Array.Empty<RectTransform>();
    public (float x, float y, float width, float height) lastSafeArea;

    protected override void Awake()
    {
        var area = Runtime.Screen.SafeArea;
        var a = (area.X, area.Y, area.Width, area.Height);
        if (a != lastSafeArea) ApplySafeArea(a);
    }

    public void ApplySafeArea((float x, float y, float width, float height) area)
    {
        float w = Math.Max(1, Runtime.Screen.Width), h = Math.Max(1, Runtime.Screen.Height);
        foreach (var panel in panels)
        {
            if (panel == null) continue;
            panel.AnchorMin = new Vector2(area.x / w, area.y / h);
            panel.AnchorMax = new Vector2((area.x + area.width) / w, (area.y + area.height) / h);
        }
        lastSafeArea = area;
    }
}
