using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A held band of noise whose centre drifts around the note's frequency: wind, surf, breath,
/// a steam hiss, a rain bed. The note's pitch places the band, so a pattern can "play" gusts.
/// </summary>
public sealed class NoiseInstrument : Instrument
{
    public Envelope Envelope { get; init; } = new(1.0, 0, 1, 1.5);
    public double Q { get; init; } = 1.5;
    /// <summary>How far the centre wanders, as a ratio either side (0.5 = from ×⅔ to ×1.5).</summary>
    public double Drift { get; init; } = 0.5;
    /// <summary>Wanders per second.</summary>
    public double DriftRate { get; init; } = 0.15;

    public override double Length(double gate) => Envelope.Length(gate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> destination, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        int frames = Math.Min(destination.Length, (int)Math.Ceiling(Length(gate) * sampleRate));
        if (frames <= 0) return;
        double centre = frequency > 0 ? frequency : 800;
        var noise = new Noise(seed);
        double phase1 = noise.Range(0, 1), phase2 = noise.Range(0, 1);
        var filter = new Biquad();
        double step = 1.0 / sampleRate;
        // Q above 1 narrows the band; the gain makes up for the energy a narrow band removes.
        double makeUp = Math.Sqrt(Q);
        const int block = 32;
        double level = Level(0, gate, phase2);
        for (int blockStart = 0; blockStart < frames; blockStart += block)
        {
            double t = blockStart * step;
            double wander = 0.6 * FastSine.Turns(DriftRate * t + phase1)
                          + 0.4 * FastSine.Turns(DriftRate * 2.37 * t + phase2);
            filter.Set(FilterKind.BandPass, centre * Math.Pow(1 + Drift, wander), Q, sampleRate);
            double next = Level(t + block * step, gate, phase2);
            double g = velocity * makeUp * level, gStep = velocity * makeUp * (next - level) / block;
            int blockEnd = Math.Min(frames, blockStart + block);
            for (int i = blockStart; i < blockEnd; i++)
            {
                destination[i] += (float)g * filter.Process(noise.Next());
                g += gStep;
            }
            level = next;
        }
    }

    // The envelope with the slow swell of the gusts folded in.
    private double Level(double time, double gate, double phase) =>
        Envelope.At(time, gate) * (0.75 + 0.25 * FastSine.Turns(DriftRate * 1.61 * time + phase));
}
