using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms. Each tween's target is the transform (for <see cref="DOKill"/>) and it
/// is bound to the transform's object. Frame rules and defaults: see <see cref="Tween"/>.
/// </summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform t, Vector3 end, float duration) => Value(t, TweenProperty.Position, new Vector4(end, 0), duration);
    public static Tween DOMoveX(this Transform t, float end, float duration) => Value(t, TweenProperty.PositionX, new Vector4(end, 0, 0, 0), duration);
    public static Tween DOMoveY(this Transform t, float end, float duration) => Value(t, TweenProperty.PositionY, new Vector4(end, 0, 0, 0), duration);
    public static Tween DOMoveZ(this Transform t, float end, float duration) => Value(t, TweenProperty.PositionZ, new Vector4(end, 0, 0, 0), duration);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) => Value(t, TweenProperty.LocalPosition, new Vector4(end, 0), duration);
    public static Tween DOLocalMoveX(this Transform t, float end, float duration) => Value(t, TweenProperty.LocalPositionX, new Vector4(end, 0, 0, 0), duration);
    public static Tween DOLocalMoveY(this Transform t, float end, float duration) => Value(t, TweenProperty.LocalPositionY, new Vector4(end, 0, 0, 0), duration);
    public static Tween DOLocalMoveZ(this Transform t, float end, float duration) => Value(t, TweenProperty.LocalPositionZ, new Vector4(end, 0, 0, 0), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween DORotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, TweenProperty.EulerAngles, end, duration, mode);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, TweenProperty.LocalEulerAngles, end, duration, mode);

    /// <summary>Scales uniformly: every axis of the local scale goes to <paramref name="end"/>.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => Value(t, TweenProperty.LocalScale, new Vector4(end, end, end, 0), duration);
    public static Tween DOScale(this Transform t, Vector3 end, float duration) => Value(t, TweenProperty.LocalScale, new Vector4(end, 0), duration);
    public static Tween DOScaleX(this Transform t, float end, float duration) => Value(t, TweenProperty.LocalScaleX, new Vector4(end, 0, 0, 0), duration);
    public static Tween DOScaleY(this Transform t, float end, float duration) => Value(t, TweenProperty.LocalScaleY, new Vector4(end, 0, 0, 0), duration);

    /// <summary>
    /// Shakes the local position in the xy plane by up to <paramref name="strength"/> and comes back to
    /// where it started. Jolts: <paramref name="vibrato"/> per second; each turns away from the last by
    /// 180° ± up to <paramref name="randomness"/>° (0–180), drawn from the runtime's seeded random.
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalPosition, duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    /// <summary>As the float overload, with a strength per axis (a z strength shakes z too).</summary>
    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local scale's x and y by up to <paramref name="strength"/>; ends at the start scale.</summary>
    public static Tween DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalScale, duration, new Vector3(strength, strength, 0), vibrato, randomness, false, fadeOut);

    public static Tween DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalScale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Rocks the local z rotation by up to <paramref name="strength"/> degrees either way; ends at the start angle.</summary>
    public static Tween DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenProperty.LocalEulerAngles, duration, new Vector3(0, 0, strength), vibrato, randomness, false, fadeOut);

    /// <summary>Pushes the local scale by <paramref name="punch"/> and springs back to it through smaller swings.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Pushes the local position by <paramref name="punch"/> and springs back to it through smaller swings.</summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Moves the world position from where it is through <paramref name="path"/> (world points) at
    /// constant speed, ending exactly on the last point. The points are copied. A Catmull-Rom path is
    /// measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tween DOPath(this Transform t, ReadOnlySpan<Vector3> path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(t, TweenProperty.Position, path, duration, pathType, pathMode, resolution);

    /// <summary>As <see cref="DOPath"/>, with points in the parent's space, moving the local position.</summary>
    public static Tween DOLocalPath(this Transform t, ReadOnlySpan<Vector3> path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(t, TweenProperty.LocalPosition, path, duration, pathType, pathMode, resolution);

    /// <summary>Kills the tweens whose target is this transform (see <see cref="TweenEngine.Kill"/>).</summary>
    public static int DOKill(this Transform t, bool complete = false) => TweenEngine.Of(t.SceneObject.Runtime).Kill(t, complete);

    /// <summary>Completes the tweens whose target is this transform at once (each gets its OnComplete).</summary>
    public static int DOComplete(this Transform t) => TweenEngine.Of(t.SceneObject.Runtime).Kill(t, complete: true);


    internal static TweenCore Begin(object target, SceneObject owner, TweenMotion motion, TweenProperty property, float duration)
    {
        var engine = TweenEngine.Of(owner.Runtime);
        var c = engine.Rent();
        c.Motion = motion;
        c.Property = property;
        c.PropTarget = target;
        c.Target = target;
        c.Duration = duration;
        engine.SetLink(c, owner);
        return c;
    }

    private static Tween Value(Transform t, TweenProperty property, Vector4 end, float duration)
    {
        var c = Begin(t, t.SceneObject, TweenMotion.Value, property, duration);
        c.EndGiven = end;
        return new Tween(c);
    }

    private static Tween Rotation(Transform t, TweenProperty property, Vector3 end, float duration, RotateMode mode)
    {
        var c = Begin(t, t.SceneObject, TweenMotion.Value, property, duration);
        c.EndGiven = new Vector4(end, 0);
        c.IsRotation = true;
        c.RotateMode = mode;
        return new Tween(c);
    }

    private static Tween Shake(Transform t, TweenProperty property, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut)
    {
        var c = Begin(t, t.SceneObject, TweenMotion.Offsets, property, duration);
        c.Offsets ??= new OffsetCurve();
        c.Strength = strength;
        c.Vibrato = vibrato;
        c.Randomness = randomness;
        c.Snapping = snapping;
        c.FadeOut = fadeOut;
        return new Tween(c);
    }

    private static Tween Punch(Transform t, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var c = Begin(t, t.SceneObject, TweenMotion.Offsets, property, duration);
        c.Offsets ??= new OffsetCurve();
        c.IsPunch = true;
        c.Strength = punch;
        c.Vibrato = vibrato;
        c.Elasticity = elasticity;
        return new Tween(c);
    }

    private static Tween Path(Transform t, TweenProperty property, ReadOnlySpan<Vector3> path, float duration, PathType type,
        PathMode mode, int resolution)
    {
        var c = Begin(t, t.SceneObject, TweenMotion.Path, property, duration);
        c.Path ??= new PathData();
        c.Path.SetPoints(path, type, resolution);
        c.PathMode = mode;
        return new Tween(c);
    }
}
