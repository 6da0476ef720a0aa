using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Animation;

/// <summary>One animated value of one object of a clip. <see cref="Path"/> finds the object below the
/// animator's (slash-separated child names; empty: the animator's own object).</summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>Time of the last key.</summary>
    public abstract float EndTime { get; }

    /// <summary>Index of the last key at or before <paramref name="t"/> (-1 before the first).</summary>
    internal static int KeyIndex(float[] times, float t)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}

/// <summary>A number over time (a position, a turn, a scale, a colour channel).</summary>
public sealed class FloatTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly KeyCurve[] _curves;

    public FloatTrack(string path, AnimatedProperty property, params AnimationKey<float>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        Property = property;
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
        _curves = sorted.Select(k => k.Curve).ToArray();
    }

    public AnimatedProperty Property { get; }
    public override float EndTime => _times[^1];

    public float Evaluate(float t)
    {
        int i = KeyIndex(_times, t);
        if (i < 0) return _values[0];
        if (i >= _times.Length - 1) return _values[^1];
        float span = _times[i + 1] - _times[i];
        if (span <= 0) return _values[i + 1];
        float u = _curves[i + 1].Apply((t - _times[i]) / span);
        return _values[i] + (_values[i + 1] - _values[i]) * u;
    }
}

/// <summary>A track of held values (a sprite, the active flag): each key holds until the next.</summary>
public abstract class StepTrack<T> : AnimationTrack
{
    private readonly float[] _times;
    private readonly T[] _values;

    protected StepTrack(string path, AnimationKey<T>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    public override float EndTime => _times[^1];

    public T Evaluate(float t) => _values[Math.Max(0, KeyIndex(_times, t))];
}

/// <summary>The picture of the object's sprite renderer (or UI image).</summary>
public sealed class SpriteTrack : StepTrack<Sprite?>
{
    public SpriteTrack(string path, params AnimationKey<Sprite?>[] keys) : base(path, keys) { }
}

/// <summary>Shows and hides the object (<see cref="Core.SceneObject.SetActive"/>).</summary>
public sealed class ActiveTrack : StepTrack<bool>
{
    public ActiveTrack(string path, params AnimationKey<bool>[] keys) : base(path, keys) { }
}
