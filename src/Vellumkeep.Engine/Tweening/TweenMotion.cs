namespace Vellumkeep.Engine.Tweening;

/// <summary>How a tween turns eased progress into a value.</summary>
internal enum TweenMotion : byte
{
    /// <summary>No value (a delayed call).</summary>
    None,
    /// <summary>Start + change × progress.</summary>
    Value,
    /// <summary>A point along a path at constant speed.</summary>
    Path,
    /// <summary>Start + a polyline of offsets that ends at zero (shakes and punches).</summary>
    Offsets,
    /// <summary>A timeline of other tweens and callbacks.</summary>
    Sequence,
}
