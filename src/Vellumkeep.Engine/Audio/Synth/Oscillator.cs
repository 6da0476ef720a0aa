using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with PolyBLEP corrections so
/// that high notes do not alias into harsh whistles. Every waveform is centred on zero, pulses of any
/// duty included. A mutable struct: keep one per voice.
/// </summary>
public struct Oscillator
{
    private double _phase;
    private float _held;

    public Oscillator(double phase = 0)
    {
        _phase = phase - Math.Floor(phase);
        _held = 0;
    }

    /// <summary>Current phase in [0, 1).</summary>
    public readonly double Phase => _phase;

    /// <summary>
    /// Returns the next sample and advances by one sample period. <paramref name="noise"/> is only
    /// read by the noise waveforms and may be null for the others.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Waveform wave, double frequency, int sampleRate, double duty = 0.5, Noise? noise = null) =>
        Step(wave, frequency / sampleRate, duty, noise);

    /// <summary>
    /// As <see cref="Next"/>, with the frequency given as cycles per sample (frequency / sample
    /// rate), for inner loops that compute it once for several oscillators.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Step(Waveform wave, double increment, double duty = 0.5, Noise? noise = null)
    {
        double dt = increment;
        if (dt < 0) dt = 0;
        if (dt > 0.5) dt = 0.5;
        double p = _phase;
        float value;
        switch (wave)
        {
            case Waveform.Sine:
                value = FastSine.Turns(p);
                break;
            case Waveform.Saw:
                value = (float)(2 * p - 1 - PolyBlep(p, dt));
                break;
            case Waveform.Square:
                {
                    double d = Math.Clamp(duty, 0.01, 0.99);
                    double v = p < d ? 1 : -1;
                    v += PolyBlep(p, dt);
                    double q = p - d;
                    if (q < 0) q += 1;
                    v -= PolyBlep(q, dt);
                    // A pulse that is not half high sits off centre by 2d − 1; taken out, so a
                    // narrow pulse lead carries no DC into the mix.
                    value = (float)(v - (2 * d - 1));
                    break;
                }
            case Waveform.Triangle:
                value = (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
                break;
            case Waveform.Noise:
                value = noise?.Next() ?? 0f;
                break;
            case Waveform.SteppedNoise:
                if (p + dt >= 1 || _held == 0) _held = noise?.Next() ?? 0f;
                value = _held;
                break;
            default:
                value = 0;
                break;
        }
        _phase = p + dt;
        if (_phase >= 1) _phase -= 1;
        return value;
    }

    // Subtracts the step discontinuity of a naive waveform over the sample either side of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
