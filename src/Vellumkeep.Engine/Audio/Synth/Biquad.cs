using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A two-pole filter (the usual audio-cookbook low-pass, high-pass and band-pass). A mutable struct
/// holding its own state; coefficients may be changed between samples for sweeps.
/// </summary>
public struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad Create(FilterKind kind, double frequency, double q, int sampleRate)
    {
        var f = new Biquad();
        f.Set(kind, frequency, q, sampleRate);
        return f;
    }

    /// <summary>Changes the response, keeping the state so that a sweep has no click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(FilterKind kind, double frequency, double q, int sampleRate)
    {
        if (kind == FilterKind.None)
        {
            _b0 = 1; _b1 = _b2 = _a1 = _a2 = 0;
            return;
        }
        double f = Math.Clamp(frequency, 10, sampleRate * 0.45);
        double w = 2 * Math.PI * f / sampleRate;
        double cos = Math.Cos(w), sin = Math.Sin(w);
        double alpha = sin / (2 * Math.Max(q, 0.05));
        double a0 = 1 + alpha;
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place with a fixed response.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, FilterKind kind, double frequency, double q, int sampleRate)
    {
        var f = Create(kind, frequency, q, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] = f.Process(samples[i]);
    }

    /// <summary>Filters a buffer in place with a cut-off that follows <paramref name="frequency"/> (time in seconds from the buffer's start).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, FilterKind kind, Curve frequency, double q, int sampleRate)
    {
        var f = new Biquad();
        const int block = 16;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % block == 0) f.Set(kind, frequency.At((double)i / sampleRate), q, sampleRate);
            samples[i] = f.Process(samples[i]);
        }
    }
}
