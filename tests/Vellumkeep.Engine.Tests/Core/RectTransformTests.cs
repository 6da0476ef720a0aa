/*
 * Checks how RectTransform turns anchors, pivot, size and anchored position into a place in the
 * world, and how that place follows parent changes. Each test builds rects under one root canvas
 * through Ui, lays them out with Place or Stretch, then compares sizes and world points. Layout
 * values are in canvas units, 100 to a world unit, so world points are multiplied by 100 before
 * they are compared with layout numbers. No frame is stepped, so the results must be ready as soon
 * as a property is written or read.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Engine.Tests.Core;

public class RectTransformTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly Canvas _canvas;

    /// <summary>
    /// xUnit creates a new instance for each test case, so no rects carry over from one test to
    /// another.
    /// </summary>
    public RectTransformTests() => _canvas = Canvas.CreateRoot(_rt, "canvas");

    /// <summary>
    /// A null parent means the canvas itself, so such a rect is laid out against the full 600 by
    /// 1000 units.
    /// </summary>
    private RectTransform Ui(string name, Transform? parent = null) => _rt.CreateUi(name, parent ?? _canvas.Transform).RectTransform!;

    /// <summary>
    /// The expected value comes first. This overload is used for canvas units and the Vector3 one
    /// for world units, where 1e-4 equals 0.01 canvas units.
    /// </summary>
    private static void Near(Vector2 e, Vector2 a) => Assert.True(Vector2.Distance(e, a) < 1e-3f, $"expected {e}, got {a}");
    private static void Near(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");

    [Fact]
    public void Canvas_CoversTheWorldView_AtAHundredUnitsPerWorldUnit()
    {
        var rt = (RectTransform)_canvas.Transform;
        Near(new Vector2(600, 1000), rt.Size);
        // The canvas is centred on the world origin: 600 by 1000 units are 6 by 10 world units, so
        // its corners lie at 3 and 5 either side.
        Near(new Vector3(-3, -5, 0), rt.WorldPointAt(Vector2.Zero));
        Near(new Vector3(3, 5, 0), rt.WorldPointAt(Vector2.One));
    }

    /// <summary>
    /// In the second row the anchor is the canvas corner (300, 500). The offset (-10, -20) puts the
    /// pivot at (290, 480), and as the pivot is the rect's own top right corner, the centre lies 25
    /// further in on both axes, at (265, 455).
    /// </summary>
    [Theory]
    // anchor, pivot, anchored position, size → centre in canvas units from the canvas centre
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 100, 0, 0)]
    [InlineData(1f, 1f, 1f, 1f, -10, -20, 50, 50, 265, 455)]
    [InlineData(0f, 0f, 0f, 0f, 10, 10, 50, 50, -265, -465)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0, 40, 200, 80, 0, -420)]
    public void PointAnchors_PlaceThePivotFromTheAnchor(float ax, float ay, float px, float py, float x, float y, float w, float h, float cx, float cy)
    {
        var r = Ui("r");
        r.Place(new Vector2(ax, ay), new Vector2(w, h), new Vector2(x, y), new Vector2(px, py));
        Near(new Vector2(w, h), r.Size);
        var centre = r.WorldPointAt(new Vector2(0.5f, 0.5f)) * Canvas.UnitsPerWorldUnit;
        Near(new Vector2(cx, cy), new Vector2(centre.X, centre.Y));
    }

    [Fact]
    public void Stretch_FillsTheParentInsideItsMargins()
    {
        var r = Ui("r").Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The margins come off the parent size: 600 - 10 - 30 = 560 and 1000 - 20 - 40 = 940. The
        // unequal values would expose swapped sides.
        Near(new Vector2(560, 940), r.Size);
        var min = r.WorldPointAt(Vector2.Zero) * 100;
        var max = r.WorldPointAt(Vector2.One) * 100;
        Near(new Vector2(-290, -480), new Vector2(min.X, min.Y));
        Near(new Vector2(270, 460), new Vector2(max.X, max.Y));
    }

    [Fact]
    public void ChildrenRelayout_WhenTheParentRectChanges_DownTheWholeTree()
    {
        var panel = Ui("panel");
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var fill = Ui("fill", panel).Stretch(10, 10, 10, 10);
        var corner = Ui("corner", panel);
        corner.Place(Vector2.One, new Vector2(20, 20), new Vector2(-10, -10));
        var inner = Ui("inner", fill).Stretch();

        // Only the panel is written after the tree is built, so the sizes below hold only if the
        // change reaches fill and then inner, its grandchild.
        panel.SizeDelta = new Vector2(400, 300);
        Near(new Vector2(380, 280), fill.Size);
        Near(new Vector2(380, 280), inner.Size);
        var c = corner.WorldPointAt(new Vector2(0.5f, 0.5f)) * 100;
        // The panel's top right corner is now (200, 150), and the offset of (-10, -10) puts the
        // centre at (190, 140). The inner corner below lands there too, because fill keeps a
        // margin of 10.
        Near(new Vector2(190, 140), new Vector2(c.X, c.Y));
        var innerMax = inner.WorldPointAt(Vector2.One) * 100;
        Near(new Vector2(190, 140), new Vector2(innerMax.X, innerMax.Y));
    }

    [Fact]
    public void WritingTheLocalPosition_MovesTheAnchoredPosition_WhichThenFollowsLayouts()
    {
        var panel = Ui("panel");
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var r = Ui("r", panel);
        r.Place(new Vector2(1, 1), new Vector2(20, 20), Vector2.Zero);
        // The rect starts at the panel's corner, (100, 100) from its centre. The move must be
        // stored as an anchored offset, or the relayout below would put the rect back on the
        // corner.
        r.LocalPosition += new Vector3(-30, -5, 0);
        Near(new Vector2(-30, -5), r.AnchoredPosition);

        panel.SizeDelta = new Vector2(300, 300);
        Near(new Vector3(150 - 30, 150 - 5, 0), r.LocalPosition);
    }

    [Fact]
    public void SetParentKeepingWorld_KeepsARectWhereItIs()
    {
        var a = Ui("a");
        a.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(100, 100));
        var b = Ui("b");
        b.Place(new Vector2(1, 1), new Vector2(100, 100), new Vector2(-100, -100));
        var r = Ui("r", a);
        r.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(5, 5));
        var world = r.Position;

        // In canvas units a is centred at (-200, -400) and r at (-195, -395). The new parent b is
        // centred at (200, 400), so staying in place needs an anchored position of (-395, -795).
        r.SetParent(b, keepWorld: true);
        Near(world, r.Position);
        b.SizeDelta = new Vector2(100, 100); // a relayout must not move it off its anchored spot
        Near(world, r.Position);

        // Without keeping the world, the layout values stay and place it in the new parent.
        Near(new Vector2(-395, -795), r.AnchoredPosition);
        r.SetParent(a, keepWorld: false);
        Near(new Vector2(-395, -795), r.AnchoredPosition);
        Near(a.WorldPointAt(new Vector2(0.5f, 0.5f)) + new Vector3(-3.95f, -7.95f, 0), r.Position);
    }

    /// <summary>
    /// With the pivot at its lower left corner, the rect spans 0 to 1 by 0 to 0.5 world units from
    /// the canvas centre. The point (-0.1, 0.1) would be inside if the rect were wrongly centred on
    /// its pivot.
    /// </summary>
    [Fact]
    public void ContainsWorld_UsesTheRectAroundThePivot()
    {
        var r = Ui("r");
        r.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero, pivot: new Vector2(0, 0));
        Assert.True(r.ContainsWorld(new Vector3(0.9f, 0.4f, 0)));
        Assert.False(r.ContainsWorld(new Vector3(-0.1f, 0.1f, 0)));
        Assert.False(r.ContainsWorld(new Vector3(0.5f, 0.6f, 0)));
    }
}
