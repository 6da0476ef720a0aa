using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// One parametric sound event in the manner of retro effect generators: a waveform, a pitch curve
/// with optional vibrato, an amplitude envelope and an optional sweeping filter. Curves are timed
/// from the voice's own start. Rendering adds into a buffer and never allocates per sample.
/// </summary>
public sealed class Voice
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public Curve Frequency { get; init; } = Curve.Constant(440);
    /// <summary>Share of the period a square wave spends high.</summary>
    public double Duty { get; init; } = 0.5;
    public double VibratoSemitones { get; init; }
    public double VibratoRate { get; init; } = 5;
    public Envelope Envelope { get; init; } = Envelope.Percussive(0.005, 0.3);
    /// <summary>How long the note is held before its release begins (ignored by percussive envelopes).</summary>
    public double Gate { get; init; } = 0.2;
    public FilterKind Filter { get; init; } = FilterKind.None;
    public Curve Cutoff { get; init; } = Curve.Constant(2000);
    public double Resonance { get; init; } = 0.707;
    /// <summary>Seed of the noise waveforms; the same seed gives the same hiss.</summary>
    public int Seed { get; init; } = 1;

    public double Length => Envelope.Length(Gate);

    /// <summary>Adds the voice into <paramref name="destination"/> (mono) starting at <paramref name="start"/> seconds.</summary>
    public void Render(float[] destination, int sampleRate, double start, float gain = 1f)
    {
        int first = (int)Math.Round(start * sampleRate);
        int frames = (int)Math.Ceiling(Length * sampleRate);
        if (first < 0) { frames += first; first = 0; }
        frames = Math.Min(frames, destination.Length - first);
        if (frames <= 0) return;
        Render(destination.AsSpan(first, frames), sampleRate, gain);
    }

    /// <summary>Adds the voice into the start of <paramref name="destination"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> destination, int sampleRate, float gain = 1f)
    {
        var osc = new Oscillator();
        var noise = Wave is Waveform.Noise or Waveform.SteppedNoise ? new Noise(Seed) : null;
        var filter = new Biquad();
        bool filtered = Filter != FilterKind.None;
        bool sweep = filtered && !Cutoff.IsConstant;
        if (filtered) filter.Set(Filter, Cutoff.At(0), Resonance, sampleRate);
        bool constantPitch = Frequency.IsConstant && VibratoSemitones == 0;
        double freq = Frequency.At(0);
        double step = 1.0 / sampleRate;
        for (int i = 0; i < destination.Length; i++)
        {
            double t = i * step;
            if (!constantPitch)
            {
                freq = Frequency.At(t);
                if (VibratoSemitones != 0)
                    freq *= Math.Pow(2, VibratoSemitones * Math.Sin(2 * Math.PI * VibratoRate * t) / 12);
            }
            float x = osc.Next(Wave, freq, sampleRate, Duty, noise);
            if (filtered)
            {
                if (sweep && (i & 15) == 0) filter.Set(Filter, Cutoff.At(t), Resonance, sampleRate);
                x = filter.Process(x);
            }
            destination[i] += gain * (float)Envelope.At(t, Gate) * x;
        }
    }
}
