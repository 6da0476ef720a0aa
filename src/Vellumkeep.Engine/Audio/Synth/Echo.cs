using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>A feedback delay whose repeats get duller as they fade (a tape-like echo).</summary>
public sealed class Echo
{
    private readonly float[] _buffer;
    private readonly float _feedback;
    private OnePole _tone;
    private int _index;

    public Echo(int sampleRate, double delaySeconds, double feedback, double toneHz = 4000)
    {
        _buffer = new float[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        _feedback = (float)Math.Clamp(feedback, 0, 0.95);
        _tone = new OnePole(toneHz, sampleRate);
    }

    /// <summary>Feeds one sample in and returns the delayed (wet) sample.</summary>
    public float Process(float input)
    {
        float delayed = _buffer[_index];
        _buffer[_index] = input + _tone.LowPass(delayed) * _feedback;
        if (++_index == _buffer.Length) _index = 0;
        return delayed;
    }

    /// <summary>Adds echoes of a mono buffer to itself (the buffer should have room for them).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyMono(float[] samples, int sampleRate, double delaySeconds, double feedback, double wet)
    {
        var echo = new Echo(sampleRate, delaySeconds, feedback);
        for (int i = 0; i < samples.Length; i++) samples[i] += (float)(wet * echo.Process(samples[i]));
    }
}
