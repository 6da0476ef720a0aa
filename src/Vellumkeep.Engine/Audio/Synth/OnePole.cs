using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>A gentle 6 dB/octave smoothing filter; the high-pass output is the input minus the low-pass.</summary>
public struct OnePole
{
    private double _a;
    private double _y;

    public OnePole(double frequency, int sampleRate) : this() => SetFrequency(frequency, sampleRate);

    public void SetFrequency(double frequency, int sampleRate) =>
        _a = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(frequency, 1, sampleRate * 0.49) / sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        _y += _a * (x - _y);
        return (float)_y;
    }

    public float HighPass(float x) => x - LowPass(x);
}
