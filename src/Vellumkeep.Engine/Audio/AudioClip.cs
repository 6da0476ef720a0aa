namespace Vellumkeep.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 32-bit float PCM in [-1, 1].
/// Clips are immutable once built; the host uploads them to its device lazily.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float[] Samples { get; }

    /// <summary>Frames (one sample per channel) in the clip.</summary>
    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Free slot for the host's uploaded copy (a sound effect, a buffer id).</summary>
    public object? HostData { get; set; }
}
