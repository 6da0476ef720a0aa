/*
 * Builds a small UI tree in a real GameRuntime and checks how the grid, the content fitter and the
 * scroll view work out positions in it. Make assembles the tree and steps one frame, so layout has
 * run before a test reads anything; each test calls it for itself and shares no state. Tests of
 * gliding scrolls then use Run or single steps to let time pass, while those passing animate:
 * false read the offset straight after the call.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Engine.Tests.Ui;

public class ScrollViewTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A 400 × 500 viewport over a grid of <paramref name="count"/> 100 × 100 cells, 3 to a row, 10 apart.</summary>
    private static (GameRuntime rt, ScrollRect scroll, GridLayout grid, RectTransform content) Make(int count = 30, bool fade = false)
    {
        var rt = new GameRuntime { ThrowScriptErrors = true };
        var canvas = Canvas.CreateRoot(rt, "Canvas");
        var viewport = rt.CreateUi("Viewport", canvas.Transform);
        viewport.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 500), Vector2.Zero);
        viewport.AddComponent(new Image { RaycastTarget = true });
        var content = rt.CreateUi("Content", viewport.Transform).RectTransform!;
        // Both anchors lie on the viewport's top edge, one at each side, and the pivot is the top
        // middle. The content is therefore as wide as the view (400), grows downwards, and its
        // AnchoredPosition.Y equals the scroll offset.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var cell = rt.CreateUi("Cell" + i, content);
            cell.AddComponent(new Image { RaycastTarget = true });
            cell.AddComponent<CanvasGroup>();
        }
        var grid = content.SceneObject.AddComponent(new GridLayout
        {
            Enabled = false,
            Columns = 3,
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(10, 10),
            PaddingTop = 5,
            PaddingBottom = 5,
        });
        // The cells are already children when the grid is switched on, so one layout pass places
        // them all. The tests rely on LayoutPasses being 1 when Make returns.
        grid.Enabled = true;
        // The anchors and the zero SizeDelta leave the content without height; the fitter takes it
        // from the grid's preferred size.
        content.SceneObject.AddComponent(new ContentSizeFitter());
        // A wheel step of 110 is one row: a cell of 100 and its spacing of 10.
        var scroll = viewport.AddComponent(new ScrollRect { Content = content, WheelStep = 110, FadeChildren = fade });
        rt.Step(Frame);
        return (rt, scroll, grid, content);
    }

    private static void Run(GameRuntime rt, float seconds)
    {
        // The cast drops a part of a frame, so the run may end just short of the time asked for;
        // 1.5 s is about 90 steps.
        for (int i = 0; i < (int)(seconds / Frame); i++) rt.Step(Frame);
    }

    [Fact]
    public void Grid_PlacesCellsRowByRowFromTheTopLeft_CentredAcross_AndTheFitterSizesTheContent()
    {
        var (_, _, grid, content) = Make(count: 7);
        var cells = content.Children.Cast<RectTransform>().ToArray();
        // 3 cells take 320 of the 400 units: 40 on each side; the first centre is 40 + 50 from the left.
        Assert.Equal(new Vector2(90, -55), cells[0].AnchoredPosition);
        // Each column adds 110, so the third centre is at 90 + 220. Y counts down from the top
        // edge: 5 of padding and half a cell give -55, and each row takes off another 110.
        Assert.Equal(new Vector2(310, -55), cells[2].AnchoredPosition);
        Assert.Equal(new Vector2(90, -165), cells[3].AnchoredPosition);
        // The seventh cell is alone in its row and still starts at the left column; a short last
        // row is not centred.
        Assert.Equal(new Vector2(90, -275), cells[6].AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), cells[6].Size);
        Assert.Equal(5 + 3 * 100 + 2 * 10 + 5, grid.PreferredSize.Y);
        Assert.Equal(grid.PreferredSize.Y, content.Size.Y);
        Assert.Equal(1, grid.LayoutPasses);
    }

    [Fact]
    public void Grid_EnabledAgainWithNothingChanged_DoesNotLayOutAgain_ButANewChildDoes()
    {
        var (rt, _, grid, content) = Make(count: 4);
        grid.Enabled = false;
        grid.Enabled = true;
        Assert.Equal(1, grid.LayoutPasses);
        // The same off-and-on switch added no pass above, so the second pass can only come from
        // the new child.
        rt.CreateUi("Extra", content);
        grid.Enabled = false;
        grid.Enabled = true;
        Assert.Equal(2, grid.LayoutPasses);
    }

    [Fact]
    public void Scroll_IsClampedToTheContent_AndMovesTheContentUp()
    {
        var (_, scroll, _, content) = Make(count: 30);
        // 30 cells make 10 rows: 5 + 1000 + 90 + 5 = 1100 high, which leaves 600 to scroll in a
        // view of 500.
        float height = 5 + 10 * 100 + 9 * 10 + 5;
        Assert.Equal(height - 500, scroll.MaxOffset);
        scroll.ScrollTo(-50, animate: false);
        Assert.Equal(0, scroll.Offset);
        scroll.ScrollTo(1e6f, animate: false);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Assert.Equal(scroll.MaxOffset, content.AnchoredPosition.Y);
        Assert.Equal(1f, scroll.NormalizedPosition);
    }

    [Fact]
    public void Scroll_ContentShorterThanTheView_DoesNotMove()
    {
        var (rt, scroll, _, content) = Make(count: 3);
        // One row is 110 high, less than the view, and the limit stops at 0 instead of going to
        // -390.
        Assert.Equal(0, scroll.MaxOffset);
        scroll.ScrollBy(300);
        Run(rt, 1);
        Assert.Equal(0, content.AnchoredPosition.Y);
        // With nothing to scroll, offset over MaxOffset would be 0 / 0; the position must read 0,
        // not NaN.
        Assert.Equal(0, scroll.NormalizedPosition);
    }

    /// <summary>
    /// Small amounts count as notches and large ones as raw deltas of 120 to the notch, so -2 and
    /// -240 both mean two notches, or 220 units down.
    /// </summary>
    [Theory]
    [InlineData(-1f, 110f)]
    [InlineData(-2f, 220f)]
    [InlineData(-120f, 110f)]
    [InlineData(-240f, 220f)]
    public void Wheel_TurnedTowardsTheUser_ScrollsDownByNotches_RawDeltasToo(float amount, float expected)
    {
        var (rt, scroll, _, _) = Make();
        rt.Input.Scroll(new Vector2(240, 400), amount);
        Run(rt, 1.5f);
        Assert.Equal(expected, scroll.Offset, 1);
    }

    [Fact]
    public void WheelScrolls_GlideToTheirTarget_AndAddUp()
    {
        var (rt, scroll, _, _) = Make();
        scroll.ScrollBy(200);
        rt.Step(Frame);
        Assert.InRange(scroll.Offset, 1, 199);
        // This arrives in mid-glide. Ending at 300 shows that the amount is added to the target of
        // 200, not to the offset reached so far.
        scroll.ScrollBy(100);
        Run(rt, 1.5f);
        Assert.Equal(300, scroll.Offset, 1);
        Assert.False(scroll.IsMoving);
    }

    [Fact]
    public void FadingChildren_OutOfViewTakeNoHits_PartlyInViewFadeByTheirShare()
    {
        var (_, scroll, _, content) = Make(fade: true);
        var cells = content.Children.Select(c => c.SceneObject).ToArray();
        Assert.Equal(1f, cells[0].GetComponent<CanvasGroup>()!.Alpha);
        // The last row starts 5 + 9 * 110 = 995 below the top, well past the 500 in view.
        Assert.False(cells[29].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        scroll.ScrollTo(55, animate: false);
        // Row 1 spans 5..105 from the top: 50 of its 100 units are above the view now.
        Assert.Equal(0.5f, cells[0].GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(cells[0].GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }
}
