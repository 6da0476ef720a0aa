/*
 * Checks FreeDragBehaviours, a drag that follows the pointer on both axes unless hold flags
 * restrict it. The main theory sets flags by name, drags once from the origin and compares the
 * final position with Expected, a small model of the rules kept in this class. The remaining tests
 * cover the tap, the isComplete state and movement in local space under a scaled parent. A new
 * flag needs a row in Limits and a case in Expected, or the default case will treat it as
 * unrestricted.
 */
using System.Numerics;
using Vellumkeep.Interaction;
using Xunit;

namespace Vellumkeep.Tests.Interaction;

[Collection("Game")]
public class FreeDragBehavioursTests
{
    public static TheoryData<string, float, float> Limits => new()
    {
        // setting, pointer moves by (dx, dy) world units → the object ends at (x, y)
        { "", 1, 1 },
        { "holdX", 1, 1 },
        { "holdY", 1, 1 },
        { "holdX+holdY", 1, 1 },   // holdX wins: x is kept, y follows
        { "holdTop", 1, -1 },      // only downwards
        { "holdTop", 1, 1 },
        { "holdBottom", 1, 1 },    // only upwards
        { "holdBottom", 1, -1 },
        { "holdRight", -1, 1 },    // only leftwards
        { "holdRight", 1, 1 },
        { "holdLeft", 1, -1 },     // only rightwards
        { "holdLeft", -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void DragStep_FollowsThePointerWithinItsLimits(string setting, float dx, float dy)
    {
        using var w = new TestWorld();
        var o = w.Thing("Slider", Vector3.Zero, new Vector2(1, 1));
        var drag = o.AddComponent<FreeDragBehaviours>();
        // The flags are public fields found by reflection, so a renamed field fails here at run
        // time and not at compile time. The empty setting splits into no entries and leaves the
        // flags at their defaults.
        foreach (var s in setting.Split('+', StringSplitOptions.RemoveEmptyEntries))
            typeof(FreeDragBehaviours).GetField(s)!.SetValue(drag, true);
        int drags = 0;
        drag.onDrag += () => drags++;

        w.DragBy(Vector3.Zero, new Vector3(dx, dy, 0));

        var expected = Expected(setting, dx, dy);
        var p = o.Transform.Position;
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);
        Assert.True(drags > 0, "onDrag fires whether or not the object moved");
    }

    /// <summary>
    /// holdX and holdY cancel one axis, while the four directional flags refuse the whole move when
    /// it goes the wrong way. With holdTop, (1, -1) ends at (1, -1), but (1, 1) ends at (0, 0): x
    /// is lost as well.
    /// </summary>
    private static Vector2 Expected(string setting, float dx, float dy)
    {
        return setting switch
        {
            "holdX" or "holdX+holdY" => new(0, dy),
            "holdY" => new(dx, 0),
            "holdTop" => dy < 0 ? new(dx, dy) : Vector2.Zero,
            "holdBottom" => dy > 0 ? new(dx, dy) : Vector2.Zero,
            "holdRight" => dx < 0 ? new(dx, dy) : Vector2.Zero,
            "holdLeft" => dx > 0 ? new(dx, dy) : Vector2.Zero,
            _ => new(dx, dy),
        };
    }

    /// <summary>
    /// Completion blocks dragging but not clicking, so a finished object can still answer a tap.
    /// </summary>
    [Fact]
    public void TapWithoutMoving_Clicks_EvenWhenComplete()
    {
        using var w = new TestWorld();
        var drag = w.Thing("Knob", Vector3.Zero).AddComponent<FreeDragBehaviours>();
        drag.isComplete = true;
        int clicks = 0;
        drag.onClick += () => clicks++;

        w.Tap(Vector3.Zero);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Complete_StopsDraggingAndEndDrag()
    {
        using var w = new TestWorld();
        var o = w.Thing("Knob", Vector3.Zero);
        var drag = o.AddComponent<FreeDragBehaviours>();
        int begins = 0, ends = 0;
        drag.onBeginDrag += () => begins++;
        drag.onEndDrag += () => ends++;
        // The flag is set before the press, so the gesture is refused from its start and neither
        // onBeginDrag nor onEndDrag is raised.
        drag.isComplete = true;

        w.Drag(Vector3.Zero, new Vector3(1, 1, 0));

        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal((0, 0), (begins, ends));
    }

    [Fact]
    public void LocalMove_MovesTheLocalPosition()
    {
        using var w = new TestWorld();
        var parent = w.Runtime.Create("Parent", w.Room.Transform);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var o = w.Thing("Knob", Vector3.Zero, parent: parent.Transform);
        var drag = o.AddComponent<FreeDragBehaviours>();
        drag.isLocalMove = true;

        w.DragBy(Vector3.Zero, new Vector3(1, 0, 0));

        // The world displacement is added to the local position as it is, not divided by the parent's scale.
        Assert.Equal(1f, o.Transform.LocalPosition.X, 3);
        // Local x 1 under a parent scaled by 2 gives world x 2, so the object runs ahead of a
        // pointer that moved 1.
        Assert.Equal(2f, o.Transform.Position.X, 3);
    }
}
