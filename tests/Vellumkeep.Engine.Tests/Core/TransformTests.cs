using System.Numerics;
using Vellumkeep.Engine.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Core;

public class TransformTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    private static void Near(float expected, float actual, float tol = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    public static TheoryData<string, Vector3, float, Vector3> Parents => new()
    {
        { "moved", new Vector3(2, -1, 0), 0, Vector3.One },
        { "rotated", new Vector3(0, 0, 0), 90, Vector3.One },
        { "rotated past a turn", new Vector3(1, 1, 0), 400, Vector3.One },
        { "scaled", new Vector3(1, 2, 0), 0, new Vector3(2, 2, 1) },
        { "scaled unevenly", new Vector3(-1, 0, 0), 0, new Vector3(2, 0.5f, 1) },
        { "rotated and scaled", new Vector3(0.5f, -2, 0), 30, new Vector3(1.5f, 1.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParentKeepingWorld_KeepsWorldPositionRotationAndScale(string _, Vector3 parentPos, float parentZ, Vector3 parentScale)
    {
        var grand = _rt.Create("grand");
        grand.Transform.Position = new Vector3(0.3f, 0.2f, 0);
        grand.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var parent = _rt.Create("parent", grand.Transform);
        parent.Transform.Position = parentPos;
        parent.Transform.EulerAngles = new Vector3(0, 0, parentZ);
        parent.Transform.LocalScale = parentScale;

        var child = _rt.Create("child");
        child.Transform.Position = new Vector3(1.25f, -0.75f, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        child.Transform.LocalScale = new Vector3(2, 2, 1);

        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Near(new Vector3(1.25f, -0.75f, 0), child.Transform.Position);
        Near(20, child.Transform.EulerAngles.Z);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(1.25f, -0.75f, 0), child.Transform.Position);
        Near(20, child.Transform.LocalEulerAngles.Z);
        Near(new Vector3(2, 2, 1), child.Transform.LocalScale);
    }

    [Fact]
    public void SetParentWithoutKeepingWorld_KeepsTheLocalValues()
    {
        var parent = _rt.Create("parent");
        parent.Transform.Position = new Vector3(1, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = _rt.Create("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(1, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void WorldValues_FollowEveryAncestorChange()
    {
        var a = _rt.Create("a");
        var b = _rt.Create("b", a.Transform);
        var c = _rt.Create("c", b.Transform);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), c.Transform.Position);

        a.Transform.Position = new Vector3(0, 5, 0);
        _ = b.Transform.Position; // b recomputed, c still stale
        a.Transform.LocalScale = new Vector3(3, 3, 1);
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(0, 8, 0), c.Transform.Position);
        Near(new Vector3(0, 1, 0), c.Transform.Right);
        int v = c.Transform.Version;
        a.Transform.Translate(new Vector3(1, 0, 0));
        Assert.True(c.Transform.Version > v);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 0, 350)]
    [InlineData(0, 180, 0)]
    [InlineData(180, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(0, 90, 45)]
    public void EulerAngles_SurviveTheRoundTripThroughAQuaternion(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var q = Transform.EulerToQuaternion(euler);
        var back = Transform.QuaternionToEuler(q);
        var q2 = Transform.EulerToQuaternion(back);
        // The same rotation: both turn any vector the same way.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(v, q), Vector3.Transform(v, q2));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void EulerOrder_IsZThenXThenY()
    {
        var q = Transform.EulerToQuaternion(new Vector3(0, 90, 90));
        // z 90 turns +x to +y; y 90 then leaves +y alone.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void TurnsBeyond360_AreKeptInLocalAndWorldAngles()
    {
        var parent = _rt.Create("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 400);
        var child = _rt.Create("child", parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 750);
        Assert.Equal(750, child.Transform.LocalEulerAngles.Z);
        Assert.Equal(1150, child.Transform.EulerAngles.Z);

        child.Transform.EulerAngles = new Vector3(0, 0, 725);
        Assert.Equal(325, child.Transform.LocalEulerAngles.Z);
        for (int i = 0; i < 5; i++) child.Transform.Rotate(90);
        Assert.Equal(775, child.Transform.LocalEulerAngles.Z);
        float rad = 95 * MathF.PI / 180; // 1175° is three turns and 95°
        Near(new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0), child.Transform.Right);
    }

    [Fact]
    public void PointsAndDirections_ConvertBothWays()
    {
        var o = _rt.Create("o");
        o.Transform.Position = new Vector3(1, 2, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector3(1, 4, 0), o.Transform.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), o.Transform.InverseTransformPoint(new Vector3(1, 4, 0)));
        Near(new Vector3(0, 2, 0), o.Transform.TransformDirection(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), o.Transform.InverseTransformDirection(new Vector3(0, 2, 0)));
    }

    [Fact]
    public void FindByPathAndByName_AndParentingUnderADescendantIsRefused()
    {
        var root = _rt.Create("root");
        var panel = _rt.Create("Panel", root.Transform);
        var button = _rt.Create("Button", panel.Transform);
        var deep = _rt.Create("Deep", button.Transform);
        Assert.Same(button, root.Find("Panel/Button"));
        Assert.Null(root.Find("Button"));
        Assert.Same(deep.Transform, root.Transform.FindDeep("Deep"));
        Assert.True(deep.Transform.IsChildOf(root.Transform));

        var ex = Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
        Assert.Contains("root", ex.Message);
    }

    [Fact]
    public void SiblingOrder_CanBeChanged_AndRootsAreTracked()
    {
        var root = _rt.Create("root");
        var a = _rt.Create("a", root.Transform);
        var b = _rt.Create("b", root.Transform);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.Name));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        Assert.DoesNotContain(a, _rt.Roots);
        a.Transform.SetParent(null);
        Assert.Contains(a, _rt.Roots);
    }
}
