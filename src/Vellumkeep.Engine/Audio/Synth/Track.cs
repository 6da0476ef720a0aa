namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// One part of a song: an instrument, what it plays, and where it sits in the mix. A pattern
/// shorter than the song repeats to fill it.
/// </summary>
public sealed class Track
{
    public Track(Instrument instrument, Pattern pattern)
    {
        Instrument = instrument;
        Pattern = pattern;
    }

    public Instrument Instrument { get; }
    public Pattern Pattern { get; }
    public float Gain { get; init; } = 0.5f;
    /// <summary>−1 left … 1 right.</summary>
    public double Pan { get; init; }
    /// <summary>How much of the track goes to the song's reverb.</summary>
    public double ReverbSend { get; init; } = 0.2;
    /// <summary>Share of each note's length that its gate stays open (below 1 detaches the notes).</summary>
    public double Legato { get; init; } = 0.9;
    /// <summary>Largest random delay, in seconds, of a note's start: a played, not programmed, feel.</summary>
    public double Humanize { get; init; }
    /// <summary>Largest random drop of a note's velocity, as a share of it.</summary>
    public double VelocityJitter { get; init; }
    public int Seed { get; init; } = 1;
}
