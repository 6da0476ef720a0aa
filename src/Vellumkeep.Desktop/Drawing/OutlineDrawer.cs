using Microsoft.Xna.Framework;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// Draws the render list's outlines of what can be touched: each a closed line, marigold over a dark
/// edge so it reads on light and dark art alike, its width following the view's size.
/// </summary>
internal static class OutlineDrawer
{
    private static readonly Color Edge = new Color(20, 42, 49) * 0.85f;
    private static readonly Color Line = new(255, 215, 105);

    public static void Draw(QuadBatch batch, AtlasPage page, IReadOnlyList<System.Numerics.Vector2[]> outlines, Point offset, int viewHeight)
    {
        if (outlines.Count == 0) return;
        float width = Math.Max(2f, viewHeight / 240f);
        var white = page.WhiteUv;
        foreach (var pass in new[] { (Edge, width * 2.2f), (Line, width) })
            foreach (var poly in outlines)
                for (int i = 0; i < poly.Length; i++)
                {
                    var a = new Vector2(poly[i].X + offset.X, poly[i].Y + offset.Y);
                    var b = new Vector2(poly[(i + 1) % poly.Length].X + offset.X, poly[(i + 1) % poly.Length].Y + offset.Y);
                    Segment(batch, page, white, a, b, pass.Item2, pass.Item1);
                }
    }

    private static void Segment(QuadBatch batch, AtlasPage page, Vector2 uv, Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 0.01f) return;
        var along = d / len * (width / 2);
        var n = new Vector2(-d.Y, d.X) / len * (width / 2);
        // Stretched by half the width at both ends so the corners close.
        a -= along;
        b += along;
        batch.Add(page.Texture, a + n, b + n, a - n, b - n, uv, uv, color);
    }
}
