/*
 * Checks which object a pointer event reaches and which events follow from a press, a move and a
 * release. The tests build a small scene with the fixture's helpers, play pointer input and
 * compare the recorded lines, whose order matters as much as their content. Rec.Take is expected
 * to empty the log, so a test with two phases sees just the new lines in the second. The last test
 * asks the hit areas directly, without any input.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tests.Core;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Engine.Tests.Input;

public class PointerRoutingTests : PointerFixture
{
    [Fact]
    public void Tap_DeliversDownUpClick_WithScreenAndWorldPositions()
    {
        var a = World("a", 1, 2);
        // The tap is off the object's centre (1, 2), so the event must carry the pointer's own
        // point. Four decimals allow for rounding on the way to pixels and back.
        Tap(Screen(1.2f, 2.1f));
        Assert.Equal(new[] { "a.Down", "a.Up", "a.Click" }, Rec.Take());
        var d = a.GetComponent<PointerLog>()!.Last!;
        Assert.Equal(Screen(1.2f, 2.1f), d.Position);
        Assert.Equal(1.2f, d.WorldPosition.X, 4);
        Assert.Equal(2.1f, d.WorldPosition.Y, 4);
        Assert.False(d.OverUi);
    }

    [Fact]
    public void Ui_BlocksTheWorldBelow_EvenWithoutAHandler()
    {
        World("world", 0, 0);
        var canvas = NewCanvas();
        Panel("withHandler", canvas.Transform, 0, 0);
        Tap(Screen(0, 0));
        Assert.Equal(new[] { "withHandler.Down", "withHandler.Up", "withHandler.Click" }, Rec.Take());

        // Only the handler goes off; the panel's graphic stays and still takes the hit, so nothing
        // may reach the world object.
        canvas.SceneObject.Find("withHandler")!.GetComponent<PointerLog>()!.Enabled = false;
        Tap(Screen(0, 0));
        Assert.Empty(Rec.Take());
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlock_LetsThePointerThrough()
    {
        World("world", 0, 0);
        var canvas = NewCanvas();
        var panel = Panel("panel", canvas.Transform, 0, 0);
        var group = panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Tap(Screen(0, 0));
        Assert.Equal(new[] { "world.Down", "world.Up", "world.Click" }, Rec.Take());

        group.BlocksRaycasts = true;
        group.Alpha = 0; // invisible but still blocking
        Tap(Screen(0, 0));
        Assert.Equal(new[] { "panel.Down", "panel.Up", "panel.Click" }, Rec.Take());
    }

    public static TheoryData<string> LetThrough => new() { "hit area disabled", "graphic not a raycast target", "graphic disabled", "object inactive", "canvas disabled" };

    [Theory]
    [MemberData(nameof(LetThrough))]
    public void WhatCannotBeHit_DoesNotBlockWhatLiesBelow(string how)
    {
        World("below", 0, 0, size: 2);
        var top = World("top", 0, 0, order: 5);
        var canvas = NewCanvas();
        var panel = Panel("panel", canvas.Transform, 0, 0);
        // Two things lie above the target, so each case removes one in the way under test and the
        // other with SetActive. A second blocker left in place would hide the result.
        switch (how)
        {
            case "hit area disabled": top.GetComponent<BoxHitArea>()!.Enabled = false; panel.SetActive(false); break;
            case "graphic not a raycast target": panel.GetComponent<TestPanel>()!.RaycastTarget = false; top.SetActive(false); break;
            case "graphic disabled": panel.GetComponent<TestPanel>()!.Enabled = false; top.SetActive(false); break;
            case "object inactive": top.SetActive(false); panel.SetActive(false); break;
            case "canvas disabled": canvas.Enabled = false; top.SetActive(false); break;
        }
        Tap(Screen(0, 0));
        Assert.Equal(new[] { "below.Down", "below.Up", "below.Click" }, Rec.Take());
    }

    [Fact]
    public void HitWithoutAnEnabledHandler_StillBlocksWhatLiesBelow()
    {
        World("below", 0, 0, size: 2);
        var top = World("top", 0, 0, order: 5);
        // The disabled log leaves top with its hit area: the search must stop there instead of
        // going on to below, which does have a working handler.
        top.GetComponent<PointerLog>()!.Enabled = false;
        Tap(Screen(0, 0));
        Assert.Empty(Rec.Take());
    }

    /// <summary>
    /// A higher sorting order wins outright (2 at z 0 beats 1 at z -5). On equal order the lower z
    /// wins, and with both equal the object created later.
    /// </summary>
    [Theory]
    // order, z of the first-created object; order, z of the second. Expected winner.
    [InlineData(1, 0f, 0, 0f, "first")]
    [InlineData(0, 0f, 1, 0f, "second")]
    [InlineData(0, -1f, 0, 0f, "first")]
    [InlineData(0, 0f, 0, -0.5f, "second")]
    [InlineData(0, 0f, 0, 0f, "second")]
    [InlineData(2, 0f, 1, -5f, "first")]
    [InlineData(-1, 0f, -2, 0f, "first")]
    public void TopmostInDrawOrderWins_SortingOrderThenZThenCreation(int order1, float z1, int order2, float z2, string winner)
    {
        World("first", 0, 0, order: order1, z: z1);
        World("second", 0.2f, 0, order: order2, z: z2);
        Tap(Screen(0.1f, 0));
        Assert.Equal(new[] { $"{winner}.Down", $"{winner}.Up", $"{winner}.Click" }, Rec.Take());
    }

    [Fact]
    public void SortingOrderIsTakenFromTheNearestRendererAbove()
    {
        var parent = Rt.Create("parent");
        parent.AddComponent<SpriteRenderer>().SortingOrder = 3;
        // The helper's default order gives child no renderer. It must borrow its parent's 3 to
        // beat loose at 2, which was created later and would win a tie.
        World("child", 0, 0, parent: parent.Transform);
        World("loose", 0, 0, order: 2);
        Tap(Screen(0, 0));
        Assert.Equal("child.Down", Rec.Take()[0]);
    }

    [Fact]
    public void Canvases_HigherSortingOrderIsHitFirst_TiesGoToTheLaterOne()
    {
        var back = NewCanvas("back", order: 0);
        var front = NewCanvas("front", order: 1);
        Panel("frontPanel", front.Transform, 0, 0);
        Panel("backPanel", back.Transform, 0, 0);
        Tap(Screen(0, 0));
        Assert.Equal("frontPanel.Down", Rec.Take()[0]);

        var same = NewCanvas("same", order: 1);
        Panel("samePanel", same.Transform, 0, 0);
        Tap(Screen(0, 0));
        Assert.Equal("samePanel.Down", Rec.Take()[0]);
    }

    [Fact]
    public void UiChildrenDrawnLater_AreHitFirst()
    {
        var canvas = NewCanvas();
        var parent = Panel("parent", canvas.Transform, 0, 0, size: 400);
        Panel("first", parent.Transform, 0, 0);
        Panel("second", parent.Transform, 0, 0);
        Tap(Screen(0, 0));
        Assert.Equal("second.Down", Rec.Take()[0]);
        // 1.5 units off centre is outside both 200-unit children but within the 400-unit parent,
        // so the hit falls back to the parent.
        Tap(Screen(1.5f, 1.5f));
        Assert.Equal("parent.Down", Rec.Take()[0]);
    }

    [Fact]
    public void Event_BubblesToTheNearestParentWithAHandler_AndTellsWhatWasHit()
    {
        // The parent's own 0.1 box sits far off at (3, 3), so a tap at the origin can reach it
        // solely through the child, which has no log.
        var parent = World("parent", 3, 3, size: 0.1f);
        var child = World("child", 0, 0, handler: false, parent: parent.Transform);
        Tap(Screen(0, 0));
        Assert.Equal(new[] { "parent.Down", "parent.Up", "parent.Click" }, Rec.Take());
        Assert.Same(child, parent.GetComponent<PointerLog>()!.Last!.PressHit);
    }

    [Fact]
    public void EveryEnabledHandlerOnTheTargetObject_ReceivesTheEvent()
    {
        var a = World("a", 0, 0);
        a.AddComponent(new PointerLog { Recorder = Rec, Tag = "#2" });
        a.AddComponent(new PointerLog { Recorder = Rec, Tag = "#3" }).Enabled = false;
        Down(Screen(0, 0));
        Assert.Equal(new[] { "a.Down", "a#2.Down" }, Rec.Take());
    }

    [Fact]
    public void DisabledScript_ReceivesNothing_EvenIfDisabledWhilePressed()
    {
        var a = World("a", 0, 0);
        var log = a.GetComponent<PointerLog>()!;
        Down(Screen(0, 0));
        // The log goes off between press and release. The move that follows, about 113 pixels,
        // would otherwise begin a drag.
        log.Enabled = false;
        Move(Screen(1, 1));
        Up(Screen(1, 1));
        Assert.Equal(new[] { "a.Down" }, Rec.Take());
    }

    [Fact]
    public void PressedObject_ReceivesTheDragAndTheRelease_WhereverThePointerGoes()
    {
        World("a", -1, 0);
        World("b", 1, 0);
        Down(Screen(-1, 0));
        // 80 pixels is past the drag threshold, so this one move yields BeginDrag and Drag, and
        // the next yields Drag alone. The release over b still goes to a, with Up before EndDrag
        // and no Click.
        Move(Screen(0, 0));
        Move(Screen(1, 0));
        Up(Screen(1, 0));
        Assert.Equal(new[] { "a.Down", "a.BeginDrag", "a.Drag", "a.Drag", "a.Up", "a.EndDrag" }, Rec.Take());
    }

    [Theory]
    [InlineData(480, 800, 8f, false)]
    [InlineData(480, 800, 8.5f, true)]
    [InlineData(960, 1600, 16f, false)]
    [InlineData(960, 1600, 17f, true)]
    public void DragStartsOnlyPastTheThreshold_InDesignPixels(int w, int h, float moved, bool drags)
    {
        // Built by hand, as the runner's instance has the default screen. It has to be typed as
        // this class: C# bars calling the base's protected members through a PointerFixture
        // reference.
        var rt = new PointerRoutingTests(w, h);
        rt.World("a", 0, 0, size: 2);
        var p = rt.Screen(0, 0);
        rt.Down(p);
        // 0.6 and 0.8 make a 3-4-5 step, so the distance equals moved. At 960 × 1600, double the
        // 480 × 800 design, 16 pixels count as 8, which is still no drag; 17 count as 8.5.
        rt.Move(p + new Vector2(moved * 0.6f, moved * 0.8f));
        rt.Up(p + new Vector2(moved * 0.6f, moved * 0.8f));
        var lines = rt.Rec.Take();
        Assert.Equal(drags, lines.Contains("a.BeginDrag"));
        Assert.Equal(!drags, lines.Contains("a.Click"));
    }

    /// <summary>
    /// xUnit creates the test class through its public constructor, a new instance per case. The
    /// private one serves the threshold test's other screen sizes.
    /// </summary>
    public PointerRoutingTests() { }
    private PointerRoutingTests(int w, int h) : base(w, h) { }

    [Fact]
    public void MoveThatCrossesTheThreshold_DeliversBeginDragThenDrag_WithItsDelta()
    {
        var a = World("a", 0, 0, size: 2);
        var p = Screen(0, 0);
        Down(p);
        Move(p + new Vector2(5, 0));
        // The first 5 pixels stay under the threshold and log nothing. This step runs from 5 to
        // 20, so Delta is 15, counted from the last position and not from the press.
        Move(p + new Vector2(20, 0));
        Assert.Equal(new[] { "a.Down", "a.BeginDrag", "a.Drag" }, Rec.Take());
        Assert.Equal(new Vector2(15, 0), a.GetComponent<PointerLog>()!.Last!.Delta);
        Assert.True(a.GetComponent<PointerLog>()!.Last!.Dragging);
    }

    [Fact]
    public void NoTapAfterADrag_EvenBackAtThePressPoint()
    {
        World("a", 0, 0, size: 2);
        var p = Screen(0, 0);
        Down(p);
        Move(p + new Vector2(40, 0));
        Move(p);
        Up(p);
        Assert.DoesNotContain("a.Click", Rec.Take());
    }

    [Fact]
    public void ReleaseOverAnotherObject_WithoutADrag_IsNoTap()
    {
        World("a", -0.5f, 0);
        World("b", 0.5f, 0);
        // The boxes meet at x = 0. The pointer crosses from a to b over 0.04 units, 3.2 pixels, so
        // no drag starts and the change of object alone rules out the click.
        Down(Screen(-0.02f, 0));
        Up(Screen(0.02f, 0));
        Assert.Equal(new[] { "a.Down", "a.Up" }, Rec.Take());
    }

    [Fact]
    public void TwoPointersHeldAtOnce_AreRoutedSeparately()
    {
        World("a", -1, 0);
        World("b", 1, 0);
        Down(Screen(-1, 0), id: 1);
        Down(Screen(1, 0), id: 2);
        Assert.Equal(2, Rt.Input.PressedCount);
        Assert.True(Rt.Input.GetPointer(1) && Rt.Input.GetPointer(2));

        Move(Screen(1, 2), id: 2);
        Up(Screen(1, 2), id: 2);
        Assert.True(Rt.Input.GetPointer(1));
        Up(Screen(-1, 0), id: 1);
        Assert.Equal(new[] { "a.Down", "b.Down", "b.BeginDrag", "b.Drag", "b.Up", "b.EndDrag", "a.Up", "a.Click" }, Rec.Take());
        Assert.Equal(0, Rt.Input.PressedCount);
    }

    [Fact]
    public void TwoPointersDraggingAtOnce_EachDragsItsOwnObject()
    {
        var a = World("a", -1, 0);
        var b = World("b", 1, 0);
        // Both presses go in before one run of frames, unlike with the helpers, so the input has
        // to keep the two pointers apart within a frame.
        Rt.Input.PointerDown(1, Screen(-1, 0));
        Rt.Input.PointerDown(2, Screen(1, 0));
        Rt.Frames();
        Rt.Input.PointerMove(1, Screen(-1, 2));
        Rt.Input.PointerMove(2, Screen(1, -2));
        Rt.Frames();
        Assert.Equal(2f, a.GetComponent<PointerLog>()!.Last!.WorldPosition.Y, 4);
        Assert.Equal(-2f, b.GetComponent<PointerLog>()!.Last!.WorldPosition.Y, 4);
    }

    [Fact]
    public void PointerCancel_EndsTheDragWithoutATap()
    {
        World("a", 0, 0, size: 2);
        var p = Screen(0, 0);
        Down(p);
        Move(p + new Vector2(30, 0));
        // A cancel closes what was open: a gets Up and then EndDrag, as for a release, but no
        // Click.
        Rt.Input.PointerCancel(0);
        Rt.Frames();
        Assert.Equal(new[] { "a.Down", "a.BeginDrag", "a.Drag", "a.Up", "a.EndDrag" }, Rec.Take());

        Down(p);
        Rt.Input.PointerCancel(0);
        Rt.Frames();
        Assert.DoesNotContain("a.Click", Rec.Take());
    }

    [Fact]
    public void PressedObjectDestroyedBeforeRelease_GetsNothingMore()
    {
        var a = World("a", 0, 0);
        Down(Screen(0, 0));
        Rt.Destroy(a);
        Rt.Frames();
        Move(Screen(1, 1));
        Up(Screen(1, 1));
        Assert.Equal(new[] { "a.Down" }, Rec.Take());
    }

    [Fact]
    public void MouseHover_EntersAndLeaves_FingerLeavesWhenLifted()
    {
        var a = World("a", 0, 0);
        // Logging of Enter and Exit is off by default. The other tests leave it so, which keeps
        // their expected lists to presses and drags.
        a.GetComponent<PointerLog>()!.Hover = true;
        Move(Screen(0, 0));
        Move(Screen(2, 2));
        Assert.Equal(new[] { "a.Enter", "a.Exit" }, Rec.Take());

        // Pointer 3 leaves by being lifted, with no move away, and Exit comes after Click. Pointer
        // 0 above leaves by moving off.
        Tap(Screen(0, 0), id: 3);
        Assert.Equal(new[] { "a.Enter", "a.Down", "a.Up", "a.Click", "a.Exit" }, Rec.Take());
    }

    [Fact]
    public void WithoutACamera_PointsMapToTheDefaultView()
    {
        // Regression: with no camera every screen point was taken as the world origin.
        var rt = new GameRuntime { ThrowScriptErrors = true };
        var rec = new Core.Recorder();
        var o = rt.Create("corner");
        o.Transform.Position = new Vector3(2, 4, 0);
        o.AddComponent<BoxHitArea>();
        o.AddComponent(new PointerLog { Recorder = rec });
        var centre = rt.Create("centre");
        centre.AddComponent<BoxHitArea>();
        centre.AddComponent(new PointerLog { Recorder = rec });

        // (400, 720) lies 160 right of and 320 above the centre (240, 400). At 80 pixels per unit
        // that is (2, 4), where corner stands. The object at the origin would log instead if the
        // point were mapped there.
        rt.Input.PointerDown(0, new Vector2(80 * 5, 80 * 9));
        rt.Step(1 / 60f);
        Assert.Equal(new[] { "corner.Down" }, rec.Take());
    }

    [Fact]
    public void InputSwitchedOff_IgnoresPointerEvents()
    {
        World("a", 0, 0);
        Rt.Input.Enabled = false;
        Tap(Screen(0, 0));
        Assert.Empty(Rec.Take());
    }

    [Theory]
    [InlineData("circle", 0.45f, 0f, true)]
    [InlineData("circle", 0.4f, 0.4f, false)]
    [InlineData("polygon", 0.2f, 0.1f, true)]
    [InlineData("polygon", 0.6f, 0.5f, false)]
    [InlineData("rotated box", 0.65f, 0f, true)]
    [InlineData("rotated box", 0.45f, 0.45f, false)]
    [InlineData("scaled box", 0.9f, 0.2f, true)]
    [InlineData("scaled box", 0.2f, 0.9f, false)]
    public void HitAreaShapes_AreTestedInTheObjectsOwnSpace(string shape, float x, float y, bool inside)
    {
        var o = Rt.Create(shape);
        // The outside points are close misses: (0.4, 0.4) is 0.57 from the centre but inside the
        // circle's bounding square, and (0.6, 0.5) breaks x + y ≤ 1. Turned by 45°, a box of side
        // 1 reaches 0.71 along x but 0.5 along the diagonal; scaled by (2, 0.5) it reaches 1 by
        // 0.25.
        switch (shape)
        {
            case "circle": o.AddComponent<CircleHitArea>().Radius = 0.5f; break;
            case "polygon": o.AddComponent<PolygonHitArea>().Points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) }; break;
            case "rotated box": o.Transform.LocalEulerAngles = new Vector3(0, 0, 45); o.AddComponent<BoxHitArea>(); break;
            case "scaled box": o.Transform.LocalScale = new Vector3(2, 0.5f, 1); o.AddComponent<BoxHitArea>(); break;
        }
        var area = o.GetComponent<HitArea2D>()!;
        Assert.Equal(inside, area.ContainsWorld(new Vector3(x, y, 0)));
    }
}
