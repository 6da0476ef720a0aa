using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Engine.Animation;

/// <summary>
/// How a track comes to a key from the key before it: along an ease curve (linear by default), or by
/// holding the earlier value and jumping at the key's time (<see cref="Step"/>).
/// </summary>
public readonly record struct KeyCurve(Ease Ease, bool IsStep = false)
{
    public static readonly KeyCurve Linear = new(Ease.Linear);
    public static readonly KeyCurve Step = new(Ease.Linear, true);
    public static readonly KeyCurve Smooth = new(Ease.InOutSine);

    public static implicit operator KeyCurve(Ease ease) => new(ease);

    internal float Apply(float t) => IsStep ? 0f : Easing.Evaluate(Ease, t);
}
