/*
 * Drives path tweens, shakes and punches through a TweenWorld, advancing time by hand and reading
 * the object's transform afterwards. Path tests cover speed, passing through the points, local
 * space, looping and the 2D mode. Shake tests cover the size of the offsets, fading, seeding,
 * snapping and the return to the start value. RunOut serves where only the final state matters,
 * while loops on IsActive inspect the motion step by step.
 */
using Xunit;
using System.Numerics;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Tests.Tweening;

public class PathAndShakeTests
{
    [Fact]
    public void LinearPath_RunsAtConstantSpeedThroughItsPoints()
    {
        var w = new TweenWorld();
        var t = w.Object();
        // Lengths 1 and 3: a quarter of the time reaches the corner.
        var tween = t.DOPath(new[] { new Vector3(1, 0, 0), new Vector3(1, 3, 0) }, 2, PathType.Linear).SetEase(Ease.Linear);

        w.Step(0.5f);
        VectorAssert.Near(new Vector3(1, 0, 0), t.Position);
        // Half the time covers 2 of the 4 units: 1 to the corner and 1 up from it.
        w.Step(0.5f);
        VectorAssert.Near(new Vector3(1, 1, 0), t.Position);
        w.RunOut(tween);
        Assert.Equal(new Vector3(1, 3, 0), t.Position);
    }

    [Fact]
    public void CatmullRomPath_PassesThroughEveryPoint_CurvesBetween_AndEndsOnTheLast()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, 1, -1), new Vector3(4, 0, -0.5f) };
        var tween = t.DOPath(points, 1, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(Ease.Linear);
        // Smallest distance seen so far to each point. Starting at MaxValue lets the first sample
        // replace it.
        var nearest = new float[points.Length];
        Array.Fill(nearest, float.MaxValue);
        float offChord = 0;

        while (tween.IsActive)
        {
            // The chords add up to about 6 units in 1 s, so a step moves about 0.003 units on
            // average. A much coarser step could jump past a point by more than the 0.005 allowed
            // below.
            w.Step(1f / 2000f);
            var p = t.Position;
            for (int i = 0; i < points.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector3.Distance(p, points[i]));
            // Distance from the straight line (0,0)-(1,1) while on the first segment.
            if (p.X < 1f) offChord = MathF.Max(offChord, MathF.Abs(p.X - p.Y) / MathF.Sqrt(2));
        }

        Assert.All(nearest, d => Assert.True(d < 0.005f, $"missed a point by {d}"));
        Assert.True(offChord > 0.01f, "the first segment is a straight line");
        Assert.Equal(points[^1], t.Position);
    }

    [Fact]
    public void ItemFlight_LocalCatmullRomFromItsPlaceIntoTheCell()
    {
        var w = new TweenWorld();
        var cell = w.Object("cell");
        // The parent stands away from the origin, so a path applied in world space would leave a
        // different LocalPosition.
        cell.Position = new Vector3(2, -4, 0);
        var item = w.Object("item", cell);
        var from = new Vector2(-120, 260);
        // Six points on an arc from the item's place to the cell's centre, the first where it stands.
        var path = new Vector3[6];
        float theta = MathF.Atan2(from.Y, from.X), d = from.Length();
        for (int i = 0; i < 6; i++)
        {
            // Before rotation, x runs from 0 to d in fifths and y is a half sine wave of depth 50.
            // It is 0 at both ends and about -29.4 at i = 1. Rotating by theta turns the x axis
            // towards the item's place.
            float x = d / 5 * i, y = -1 * MathF.Sin(MathF.PI * x / d) * 50;
            var r = new Vector2(x * MathF.Cos(theta) - y * MathF.Sin(theta), x * MathF.Sin(theta) + y * MathF.Cos(theta));
            // Filled from the back: i = 5, the item's place, lands in path[0], and i = 0, the
            // cell's centre, in path[5].
            path[5 - i] = new Vector3(r.X, r.Y, -0.5f);
        }
        item.LocalPosition = path[0];

        var flight = item.DOLocalPath(path, 0.5f, PathType.CatmullRom, PathMode.Full3D, 10);
        // This happens before the first step, so a flight still reading the caller's array would
        // end at Z 0 instead of -0.5.
        Array.Clear(path); // the caller reuses its work array
        w.RunOut(flight);

        Assert.Equal(new Vector3(0, 0, -0.5f), item.LocalPosition);
    }

    [Fact]
    public void LoopingGlowPath_RestartsFromItsStartEachSecond()
    {
        var w = new TweenWorld();
        var effect = w.Object("effect");
        var glow = new Vector3[]
        {
            new(22, 9, -1), new(45, 9, -1), new(45, 25, -1), new(20, 43, -1), new(1.5f, 60, -1), new(-24, 43, -1),
            new(-48, 25, -1), new(-48, 9, -1), new(-25, 9, -1), new(-27, -9, -1), new(-30, -35, -1), new(-30, -50, -1),
            new(0, -50, -1), new(28, -50, -1), new(28, -35, -1), new(27, -9, -1), new(22, 9, -1),
        };
        effect.LocalPosition = glow[0];
        var tween = effect.DOLocalPath(glow, 1, PathType.Linear, PathMode.Full3D, 10).SetEase(Ease.Linear).SetLoops(-1);

        w.Step(0.5f);
        var halfway = effect.LocalPosition;
        // One whole loop later the phase is the same, so the position must match up to rounding.
        w.Step(1f);
        VectorAssert.Near(halfway, effect.LocalPosition, 1e-3f);
        w.Steps(600);
        Assert.True(tween.IsActive);
        // The glow points share Z -1, so interpolation and restarts must leave it exact.
        Assert.Equal(-1f, effect.LocalPosition.Z);
    }

    [Fact]
    public void Sideways2DPath_KeepsZ()
    {
        var w = new TweenWorld();
        var t = w.Object();
        // The start Z of 5 differs from the path's -3, so the final check shows which one was
        // used.
        t.Position = new Vector3(0, 0, 5);

        w.RunOut(t.DOPath(new[] { new Vector3(1, 1, -3) }, 0.5f, PathType.Linear, PathMode.Sideways2D));

        Assert.Equal(new Vector3(1, 1, 5), t.Position);
    }

    [Fact]
    public void PositionShake_StaysWithinItsStrength_AndEndsExactlyWhereItStarted()
    {
        var w = new TweenWorld();
        var room = w.Object("room");
        room.Position = new Vector3(0.3f, -0.2f, 0);
        var start = room.Position;
        var shake = room.DOShakePosition(1, 0.3f, 10, 90, false, true);
        float furthest = 0;

        while (shake.IsActive)
        {
            w.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(start, room.Position));
            Assert.Equal(start.Z, room.Position.Z);
        }

        // The lower bound rejects a shake that barely moves. The upper one is the strength plus a
        // little room for rounding.
        Assert.InRange(furthest, 0.1f, 0.3f + 1e-4f);
        Assert.Equal(start, room.Position);
    }

    [Fact]
    public void Shake_IsTheSameForTheSameSeed()
    {
        // Each run builds its own world from the seed, so no random state carries over. Thirty
        // steps of 1/60 s cover the whole 0.5 s shake.
        List<Vector3> Run(int seed)
        {
            var w = new TweenWorld(seed);
            var t = w.Object();
            t.DOShakePosition(0.5f, 0.1f);
            var trace = new List<Vector3>();
            for (int i = 0; i < 30; i++) { w.Step(); trace.Add(t.Position); }
            return trace;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Shake_FadingOut_ShrinksTowardsTheEnd()
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.DOShakePosition(2, 1, 10, 0).SetEase(Ease.Linear);
        float early = 0, late = 0;
        // The 120 steps make up the full 2 s. Peaks of the first and last quarter are compared,
        // because a single offset can be small at any time.
        for (int i = 1; i <= 120; i++)
        {
            w.Step();
            float d = t.Position.Length();
            if (i <= 30) early = MathF.Max(early, d); else if (i > 90) late = MathF.Max(late, d);
        }
        Assert.True(late < early * 0.5f, $"early {early}, late {late}");
    }

    [Fact]
    public void Shake_WithSnapping_LandsOnWholeUnits()
    {
        var w = new TweenWorld();
        var t = w.Object();
        var shake = t.DOShakePosition(1, 4, 10, 90, snapping: true);
        while (shake.IsActive)
        {
            w.Step();
            // A value equal to its own rounding is whole. This is checked after each step,
            // including the one that ends the shake.
            Assert.Equal(MathF.Round(t.Position.X), t.Position.X);
            Assert.Equal(MathF.Round(t.Position.Y), t.Position.Y);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScaleShakeAndPunch_EndOnTheStartScale(bool punch)
    {
        var w = new TweenWorld();
        var t = w.Object();
        t.LocalScale = new Vector3(1.5f, 1.5f, 0);
        var tween = punch ? t.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.4f) : t.DOShakeScale(0.2f, 0.1f, 10, 90, true);
        // Guards against a tween that never touches the scale, which would pass the final
        // comparison without doing anything.
        bool changed = false;
        while (tween.IsActive)
        {
            w.Step();
            changed |= t.LocalScale != new Vector3(1.5f, 1.5f, 0);
        }

        Assert.True(changed);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), t.LocalScale);
    }
}
