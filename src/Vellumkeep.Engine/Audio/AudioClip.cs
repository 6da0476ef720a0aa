namespace Vellumkeep.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved signed 16-bit PCM (half the memory of floats, the format the
/// sound device plays). Clips are immutable once built; the host uploads them to its device lazily.
/// <para>A clip can be made from a recipe instead of samples: the samples are made the first time
/// anything needs them (<see cref="Pcm"/>, <see cref="FrameCount"/>, <see cref="Length"/>) or when
/// <see cref="Warm"/> is called, once, whichever thread asks first; the others wait for it.</para>
/// </summary>
public sealed class AudioClip
{
    /// <summary>Full scale of a sample: −1 is −32768, and +1 is clamped to 32767.</summary>
    public const float FullScale = 32768f;

    private short[]? _pcm;
    private Func<float[]>? _render;
    private readonly object _gate = new();

    /// <summary>A clip of float samples in [-1, 1] (clamped), stored as 16-bit.</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels)
    {
        _pcm = ToPcm(samples);
    }

    public AudioClip(string name, int sampleRate, int channels, short[] pcm)
        : this(name, sampleRate, channels)
    {
        _pcm = pcm;
    }

    /// <summary>A clip whose float samples <paramref name="render"/> makes on first use.</summary>
    public AudioClip(string name, int sampleRate, int channels, Func<float[]> render)
        : this(name, sampleRate, channels)
    {
        _render = render;
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The interleaved samples, made now if the clip was made from a recipe.</summary>
    public short[] Pcm => Volatile.Read(ref _pcm) ?? Render();

    /// <summary>True once the samples exist (asking never renders).</summary>
    public bool IsRendered => Volatile.Read(ref _pcm) != null;

    /// <summary>Makes the samples if they are not there yet (for a background thread).</summary>
    public void Warm() => _ = Pcm;

    /// <summary>Frames (one sample per channel) in the clip.</summary>
    public int FrameCount => Pcm.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Sample <paramref name="index"/> as a float in [-1, 1).</summary>
    public float Sample(int index) => Pcm[index] / FullScale;

    /// <summary>A new array of the samples as floats (for checks and tools; it allocates the whole clip).</summary>
    public float[] ToFloats()
    {
        var pcm = Pcm;
        var floats = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) floats[i] = pcm[i] / FullScale;
        return floats;
    }

    /// <summary>Free slot for the host's uploaded copy (a sound effect, a buffer id).</summary>
    public object? HostData { get; set; }

    public static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float v = MathF.Round(sample * FullScale);
        return (short)Math.Clamp(v, short.MinValue, short.MaxValue);
    }

    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    private short[] Render()
    {
        lock (_gate)
        {
            if (_pcm != null) return _pcm;
            var pcm = ToPcm(_render!());
            _render = null;
            Volatile.Write(ref _pcm, pcm);
            return pcm;
        }
    }
}
