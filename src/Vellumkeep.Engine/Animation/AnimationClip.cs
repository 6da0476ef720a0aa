using System.Numerics;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Engine.Animation;

/// <summary>
/// An animation written as data: tracks of keys for the animator's object and its children, and
/// events that call operations on the animator's object's scripts. Build it once (a room's template)
/// and give it to <see cref="Animator.AddState"/>; clips are shared, never changed while they play.
/// <code>
/// var shake = new AnimationClip("ShakeHead")
///     .Turn("Head", (0f, 0f), (0.15f, 12f, Ease.OutQuad), (0.45f, -12f), (0.6f, 0f))
///     .Sprites("Head/Eyes", (0f, eyesOpen), (0.3f, eyesShut))
///     .Event(0.2f, "PlaySound", value: splash)
///     .OnEnd("OnCompleteAnimation");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private AnimationEvent[]? _sortedEvents;

    public AnimationClip(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    /// <summary>A looping clip starts over at its end (its events fire again on every pass).</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            float end = 0;
            foreach (var t in _tracks) end = Math.Max(end, t.EndTime);
            foreach (var e in _events) if (!e.AtEnd) end = Math.Max(end, e.Time);
            return end;
        }
        set { _length = Math.Max(0, value); _sortedEvents = null; }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip SetLength(float seconds) { Length = seconds; return this; }
    public AnimationClip Looping(bool loop = true) { Loop = loop; return this; }

    public AnimationClip Add(AnimationTrack track) { _tracks.Add(track); _sortedEvents = null; return this; }

    public AnimationClip Float(string path, AnimatedProperty property, params AnimationKey<float>[] keys) =>
        Add(new FloatTrack(path, property, keys));

    /// <summary>Local x and y (z is left alone).</summary>
    public AnimationClip Move(string path, params AnimationKey<Vector2>[] keys) =>
        Float(path, AnimatedProperty.PositionX, Map(keys, v => v.X)).Float(path, AnimatedProperty.PositionY, Map(keys, v => v.Y));

    /// <summary>Local turn about z, degrees (several turns are kept: 0 to 720 spins twice).</summary>
    public AnimationClip Turn(string path, params AnimationKey<float>[] keys) => Float(path, AnimatedProperty.Rotation, keys);

    public AnimationClip Scale(string path, params AnimationKey<Vector2>[] keys) =>
        Float(path, AnimatedProperty.ScaleX, Map(keys, v => v.X)).Float(path, AnimatedProperty.ScaleY, Map(keys, v => v.Y));

    public AnimationClip Fade(string path, params AnimationKey<float>[] keys) => Float(path, AnimatedProperty.Alpha, keys);

    /// <summary>The whole colour, alpha included.</summary>
    public AnimationClip Tint(string path, params AnimationKey<Color>[] keys) =>
        Float(path, AnimatedProperty.ColorR, Map(keys, c => c.R)).Float(path, AnimatedProperty.ColorG, Map(keys, c => c.G))
            .Float(path, AnimatedProperty.ColorB, Map(keys, c => c.B)).Float(path, AnimatedProperty.Alpha, Map(keys, c => c.A));

    public AnimationClip Sprites(string path, params AnimationKey<Sprite?>[] keys) => Add(new SpriteTrack(path, keys));

    public AnimationClip Active(string path, params AnimationKey<bool>[] keys) => Add(new ActiveTrack(path, keys));

    /// <summary>Calls <paramref name="operation"/> at <paramref name="time"/>, with an optional argument.</summary>
    public AnimationClip Event(float time, string operation, string? text = null, float number = 0, object? value = null)
    {
        _events.Add(new AnimationEvent(Math.Max(0, time), operation) { Text = text, Number = number, Value = value });
        _sortedEvents = null;
        return this;
    }

    /// <summary>Calls <paramref name="operation"/> when a pass reaches the clip's end.</summary>
    public AnimationClip OnEnd(string operation, string? text = null, float number = 0, object? value = null)
    {
        _events.Add(new AnimationEvent(0, operation) { Text = text, Number = number, Value = value, AtEnd = true });
        _sortedEvents = null;
        return this;
    }

    /// <summary>Events in firing order: by time (one past the end counts as at the end), then in the order
    /// they were added; end events last.</summary>
    internal AnimationEvent[] SortedEvents() => _sortedEvents ??= SortEvents();

    // Apart from SortedEvents, so the lambdas' captured length is not allocated on every call.
    private AnimationEvent[] SortEvents()
    {
        float length = Length;
        foreach (var e in _events) if (e.AtEnd) e.Time = length;
        return _events.Select((e, i) => (e, i))
            .OrderBy(x => x.e.AtEnd ? 1 : 0).ThenBy(x => Math.Min(x.e.Time, length)).ThenBy(x => x.i)
            .Select(x => x.e).ToArray();
    }

    private static AnimationKey<float>[] Map<T>(AnimationKey<T>[] keys, Func<T, float> pick)
    {
        var result = new AnimationKey<float>[keys.Length];
        for (int i = 0; i < keys.Length; i++) result[i] = new AnimationKey<float>(keys[i].Time, pick(keys[i].Value), keys[i].Curve);
        return result;
    }
}
