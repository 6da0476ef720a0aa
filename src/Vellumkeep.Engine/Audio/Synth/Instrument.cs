namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Something the sequencer can play notes on. Implementations must be pure: the sound of a note
/// depends only on the arguments (its randomness comes from <c>seed</c>), so songs render the same
/// every time and on any thread.
/// </summary>
public abstract class Instrument
{
    /// <summary>Seconds a note held for <paramref name="gate"/> seconds goes on sounding, release included.</summary>
    public abstract double Length(double gate);

    /// <summary>
    /// Adds one note into <paramref name="destination"/>, which starts at the note's onset and may be
    /// shorter than <see cref="Length"/> near a buffer's end. A frequency of 0 means "the
    /// instrument's own pitch" (drums).
    /// </summary>
    public abstract void Render(Span<float> destination, int sampleRate, double frequency, double gate, float velocity, int seed);
}
