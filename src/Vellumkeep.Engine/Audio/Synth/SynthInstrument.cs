using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A subtractive synthesiser voice: a few detuned oscillator layers, an amplitude envelope, a
/// low-pass whose cut-off opens with the envelope, delayed vibrato and an optional pitch sweep at
/// the onset (a falling sweep for toms and zaps, a rising one for drips). Pads, basses, leads,
/// flutes, plucks and chirps are all settings of it.
/// </summary>
public sealed class SynthInstrument : Instrument
{
    private const int Block = 16;

    public IReadOnlyList<SynthLayer> Layers { get; init; } = [new SynthLayer(Waveform.Saw)];
    public Envelope Envelope { get; init; } = new(0.01, 0.2, 0.7, 0.3);
    public double Duty { get; init; } = 0.5;
    /// <summary>Low-pass cut-off as a multiple of the note's frequency; 0 for no filter.</summary>
    public double Cutoff { get; init; }
    /// <summary>Extra cut-off (same unit) at the envelope's peak.</summary>
    public double CutoffEnvelope { get; init; }
    public double Resonance { get; init; } = 0.8;
    public double VibratoSemitones { get; init; }
    public double VibratoRate { get; init; } = 5;
    public double VibratoDelay { get; init; } = 0.2;
    /// <summary>Semitones above (or, negative, below) the note that the pitch starts from.</summary>
    public double PitchSweep { get; init; }
    public double PitchSweepTime { get; init; } = 0.05;
    /// <summary>Level of breath noise mixed into the oscillators (flutes, whistles).</summary>
    public double Breath { get; init; }
    /// <summary>0 … 1: how deeply the level pulses at <see cref="TremoloRate"/> (1 chops it to silence).</summary>
    public double TremoloDepth { get; init; }
    public double TremoloRate { get; init; } = 6;

    public override double Length(double gate) => Envelope.Length(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> destination, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        int frames = Math.Min(destination.Length, (int)Math.Ceiling(Length(gate) * sampleRate));
        if (frames <= 0 || frequency <= 0) return;
        var random = new Noise(seed);
        var oscillators = new Oscillator[Layers.Count];
        var ratios = new double[Layers.Count];
        var gains = new double[Layers.Count];
        var waves = new Waveform[Layers.Count];
        for (int k = 0; k < Layers.Count; k++)
        {
            gains[k] = Layers[k].Gain;
            waves[k] = Layers[k].Wave;
            // Random starting phases keep stacked detuned layers from starting in a hard-edged spike.
            oscillators[k] = new Oscillator(random.Range(0, 1));
            ratios[k] = Layers[k].Ratio * Math.Pow(2, Layers[k].DetuneCents / 1200);
        }
        var noise = Layers.Any(l => l.Wave is Waveform.Noise or Waveform.SteppedNoise) || Breath > 0 ? new Noise(seed ^ 0x5EED) : null;
        var filter = new Biquad();
        var breathFilter = Biquad.Create(FilterKind.BandPass, frequency * 2, 1.2, sampleRate);
        bool filtered = Cutoff > 0;
        double breath = Breath;
        double vibratoPhase = random.Range(0, 1);
        double step = 1.0 / sampleRate;
        double duty = Duty;
        int count = oscillators.Length;
        // Everything but the oscillators and the filter changes slowly next to a block of 16
        // samples (0.4 ms): levels are ramped across each block, pitch is held for it.
        double level = Level(0, gate);
        for (int blockStart = 0; blockStart < frames; blockStart += Block)
        {
            double t = blockStart * step;
            int blockEnd = Math.Min(frames, blockStart + Block);
            double nextLevel = Level(t + Block * step, gate);
            double levelStep = (nextLevel - level) / Block;
            if (filtered)
                filter.Set(FilterKind.LowPass, frequency * (Cutoff + CutoffEnvelope * Envelope.At(t, gate)), Resonance, sampleRate);
            double pitch = 1;
            if (PitchSweep != 0 && t < PitchSweepTime)
                pitch *= Math.Pow(2, PitchSweep * (1 - t / PitchSweepTime) / 12);
            if (VibratoSemitones != 0 && t > VibratoDelay)
            {
                double depth = VibratoSemitones * Math.Min(1, (t - VibratoDelay) / 0.3);
                pitch *= Math.Pow(2, depth * FastSine.Turns(VibratoRate * t + vibratoPhase) / 12);
            }
            double increment = frequency * pitch * step;
            double g = velocity * level;
            double gStep = velocity * levelStep;
            for (int i = blockStart; i < blockEnd; i++)
            {
                double x = 0;
                for (int k = 0; k < count; k++)
                    x += gains[k] * oscillators[k].Step(waves[k], increment * ratios[k], duty, noise);
                if (breath > 0) x += breath * breathFilter.Process(noise!.Next());
                float y = (float)x;
                if (filtered) y = filter.Process(y);
                destination[i] += (float)g * y;
                g += gStep;
            }
            level = nextLevel;
        }
    }

    // The envelope with the tremolo's pulsing folded in.
    private double Level(double time, double gate)
    {
        double level = Envelope.At(time, gate);
        if (TremoloDepth > 0) level *= 1 - TremoloDepth * (0.5 + 0.5 * FastSine.Turns(TremoloRate * time));
        return level;
    }
}
