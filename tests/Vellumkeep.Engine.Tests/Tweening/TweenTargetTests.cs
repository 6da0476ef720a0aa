/*
 * Checks what the tween methods write to transforms, sprites, UI elements and plain getter and
 * setter pairs. Tests set a start state, run the tween to a known time or to its end, and compare
 * the property with a value worked out by hand. The main concerns are world against local space,
 * the direction and final form of angles, and tweens of single axes that share a target without
 * overwriting each other.
 */
using Xunit;
using System.Numerics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Engine.Tests.Tweening;

public class TweenTargetTests
{
    [Fact]
    public void Move_IsInWorldSpace_LocalMoveInTheParents()
    {
        var w = new TweenWorld();
        var parent = w.Object("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var a = w.Object("a", parent);
        var b = w.Object("b", parent);

        // With the parent at x = 10 and scale 2, local (1, 2) is world (10 + 2 × 1, 2 × 2) = (12,
        // 4), so both moves lead to the same place.
        a.DOMove(new Vector3(12, 4, 0), 1);
        b.DOLocalMove(new Vector3(1, 2, 0), 1);
        // One step more than the 60 in 1 s, so rounding in the summed time cannot leave the tweens
        // unfinished.
        w.Steps(61);

        VectorAssert.Near(new Vector3(12, 4, 0), a.Position);
        VectorAssert.Near(new Vector3(1, 2, 0), a.LocalPosition);
        // The local move sets this value directly and must be exact. Values that pass through the
        // parent's transform are only compared for nearness.
        Assert.Equal(new Vector3(1, 2, 0), b.LocalPosition);
        VectorAssert.Near(new Vector3(12, 4, 0), b.Position);
    }

    [Fact]
    public void OneAxisMoves_LeaveTheOtherAxesToOthers()
    {
        var w = new TweenWorld();
        var t = w.Object();
        // All three run at once on one target. If one wrote the whole vector, it would undo what
        // the others had written.
        t.DOMoveX(1, 1);
        t.DOMoveY(2, 1);
        t.DOLocalMoveZ(-3, 1);

        w.Steps(61);

        Assert.Equal(new Vector3(1, 2, -3), t.Position);
    }

    /// <summary>
    /// The halfway angle is not wrapped: 350 to 10 is a turn of +20, so it passes 360, and 170 to
    /// -170 passes 180 in the same way.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]   // through 0, not back through 180
    [InlineData(10f, -70f, -30f)]
    [InlineData(25f, -25f, 0f)]
    [InlineData(170f, -170f, 180f)]
    public void Rotate_Fast_TurnsTheShortWay_AndEndsOnTheGivenAngle(float from, float to, float halfway)
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.LocalEulerAngles = new Vector3(0, 0, from);
        var tween = t.DORotate(new Vector3(0, 0, to), 1).SetEase(Ease.Linear);

        w.Step(0.5f);
        Assert.Equal(halfway, t.EulerAngles.Z, 3);
        w.RunOut(tween);
        // The final write is the angle as given: the turn from 350 climbs towards 370 but must end
        // on 10.
        Assert.Equal(to, t.EulerAngles.Z);
    }

    [Fact]
    public void Rotate_FastBeyond360_MakesAFullTurnEveryTime()
    {
        var w = new TweenWorld();
        var star = w.Object("star");
        // The second turn begins at -360, which is also its end. It must still pass -180 at half
        // time, so the start has to count as 0 rather than leave nothing to turn.
        for (int turn = 0; turn < 2; turn++)
        {
            var spin = star.DORotate(new Vector3(0, 0, -360), 2, RotateMode.FastBeyond360).SetEase(Ease.Linear);
            w.Step(1f);
            Assert.Equal(-180f, star.EulerAngles.Z, 3);
            w.RunOut(spin);
            Assert.Equal(-360f, star.EulerAngles.Z);
        }
    }

    [Fact]
    public void Rotate_InOutExpoFullTurn_IsSlowAtBothEnds()
    {
        var w = new TweenWorld();
        var star = w.Object("star");
        star.DORotate(new Vector3(0, 0, -360), 2, RotateMode.FastBeyond360).SetEase(Ease.InOutExpo);

        w.Step(0.5f);
        // A quarter of the time has passed, where a linear turn would be at -90. The expected
        // angle comes from the ease function itself.
        Assert.Equal(-360f * Easing.Evaluate(Ease.InOutExpo, 0.25f), star.EulerAngles.Z, 3);
        w.Step(0.5f);
        Assert.Equal(-180f, star.EulerAngles.Z, 3);
    }

    [Fact]
    public void Rotate_LocalAxisAdd_AddsToTheCurrentAngle()
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.LocalEulerAngles = new Vector3(0, 0, 30);

        // The value is an amount to add, not an end: 30 + 90 = 120 here, then 120 + 90 = 210. Each
        // turn is run out before the next is created, so the second starts from the finished
        // first.
        w.RunOut(t.DOLocalRotate(new Vector3(0, 0, 90), 0.5f, RotateMode.LocalAxisAdd));
        w.RunOut(t.DOLocalRotate(new Vector3(0, 0, 90), 0.5f, RotateMode.LocalAxisAdd));

        Assert.Equal(210f, t.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void Rotate_World_UnderATurnedParent()
    {
        var w = new TweenWorld();
        var parent = w.Object("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 45);
        var child = w.Object("child", parent);

        w.RunOut(child.DORotate(new Vector3(0, 0, -70), 0.8f));

        Assert.Equal(-70f, child.EulerAngles.Z, 4);
        // The local angle makes up for the parent's turn: -70 - 45 = -115.
        Assert.Equal(-115f, child.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void Scale_UniformPerAxisAndNegative()
    {
        var w = new TweenWorld();
        var a = w.Object("a");
        var b = w.Object("b");
        var c = w.Object("c");
        a.DOScale(-1f, 1).SetEase(Ease.Linear);
        b.DOScale(new Vector3(2, 0.5f, 1), 1);
        c.DOScaleY(3, 1);

        w.Step(0.5f);
        // Halfway from 1 to -1 is 0, so the scale passes through zero on its way to a mirrored
        // object.
        Assert.Equal(0f, a.LocalScale.X, 5);
        w.Step(0.5f);

        Assert.Equal(new Vector3(-1, -1, -1), a.LocalScale);
        Assert.Equal(new Vector3(2, 0.5f, 1), b.LocalScale);
        // Only Y is driven; X and Z keep their 1.
        Assert.Equal(new Vector3(1, 3, 1), c.LocalScale);
    }

    [Fact]
    public void FadesAndColours_OfSpritesImagesAndGroups()
    {
        var w = new TweenWorld();
        var sprite = w.Sprite(0);
        var image = w.Runtime.CreateUi("image").AddComponent<TestImage>();
        var group = w.Runtime.CreateUi("group").AddComponent<CanvasGroup>();
        var tinted = w.Sprite();
        image.Alpha = 1;
        group.Alpha = 0.2f;

        sprite.DOFade(1, 0.5f);
        image.DOFade(0, 0.5f);
        group.DOFade(1, 0.5f);
        tinted.DOColor(new Color(0.6f, 0.4f, 0.4f, 1), 0.5f).SetEase(Ease.Linear);
        w.Step(0.25f);
        // The tint starts from full channels: halfway from 1 to 0.6 is 0.8, and from 1 to 0.4 is
        // 0.7.
        Assert.Equal(0.8f, tinted.Color.R, 5);
        Assert.Equal(0.7f, tinted.Color.G, 5);
        w.Step(0.25f);

        Assert.Equal(1f, sprite.Alpha);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(0.6f, 0.4f, 0.4f, 1), tinted.Color);
    }

    [Fact]
    public void AnchorPos_MovesTheAnchoredPosition()
    {
        var w = new TweenWorld();
        var rect = w.Runtime.CreateUi("panel").RectTransform!;

        rect.DOAnchorPosY(-50, 0.5f);
        // Only the X tween is waited for. The Y tween is as long and was created before it, so it
        // has ended by then as well.
        w.RunOut(rect.DOAnchorPosX(120, 0.5f));

        Assert.Equal(new Vector2(120, -50), rect.AnchoredPosition);
    }

    [Fact]
    public void AnyValue_ThroughAGetterAndSetter()
    {
        var w = new TweenWorld();
        var owner = w.Runtime.Create("source");
        float volume = 1f;
        float virtualValue = 0;

        // The getter supplies the start, 1, and the setter receives each value. After a quarter of
        // the way to 0, volume is 0.75, while the virtual value is 10 + 10 × 0.25 = 12.5.
        var fade = Tween.To(owner, () => volume, v => volume = v, 0f, 1f).SetEase(Ease.Linear);
        DOVirtual.Float(w.Runtime, 10, 20, 1, v => virtualValue = v).SetEase(Ease.Linear);
        w.Step(0.25f);
        Assert.Equal(0.75f, volume, 5);
        Assert.Equal(12.5f, virtualValue, 4);

        w.RunOut(fade);
        Assert.Equal(0f, volume);
        Assert.Equal(20f, virtualValue);
    }
}
