namespace Vellumkeep.Engine.Animation;

/// <summary>
/// A key of a track: a value at a time (seconds into the clip) and the curve that leads to it from the key before.
/// Written as tuples in clip builders: <c>(0f, 1f)</c>, <c>(0.5f, new Vector2(1, 2), Ease.OutQuad)</c>.
/// </summary>
public readonly record struct AnimationKey<T>(float Time, T Value, KeyCurve Curve = default)
{
    public static implicit operator AnimationKey<T>((float Time, T Value) k) => new(k.Time, k.Value);
    public static implicit operator AnimationKey<T>((float Time, T Value, KeyCurve Curve) k) => new(k.Time, k.Value, k.Curve);
    public static implicit operator AnimationKey<T>((float Time, T Value, Tweening.Ease Ease) k) => new(k.Time, k.Value, k.Ease);
}
