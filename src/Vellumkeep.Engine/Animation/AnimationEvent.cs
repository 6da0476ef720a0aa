namespace Vellumkeep.Engine.Animation;

/// <summary>
/// A point of a clip that calls an operation by name on the scripts of the animator's object, with an
/// optional argument. The receiving method takes no parameter, or one of: a string (gets
/// <see cref="Text"/>), a float (<see cref="Number"/>), an int (<see cref="Number"/> rounded), an
/// <see cref="AnimationEvent"/> (the event itself) or any other type that <see cref="Value"/> is (a
/// sound clip). Every script of the object with such a method is called, switched off or not, as a
/// call from another script would be.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string operation)
    {
        Time = time;
        Operation = operation ?? throw new ArgumentNullException(nameof(operation));
    }

    /// <summary>Seconds into the clip; a time at or past the clip's length fires when a pass ends.</summary>
    public float Time { get; internal set; }
    public string Operation { get; }
    public string? Text { get; init; }
    public float Number { get; init; }
    /// <summary>An object argument (a sound clip, a sprite).</summary>
    public object? Value { get; init; }
    /// <summary>The end-of-clip event: always at the clip's length, even if the length changes.</summary>
    public bool AtEnd { get; init; }

    public override string ToString() => $"{Operation}@{Time:0.###}";
}
