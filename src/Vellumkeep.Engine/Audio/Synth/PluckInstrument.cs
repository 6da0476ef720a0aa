using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of noise circulating in a tuned, slightly lossy
/// delay line. A fractional all-pass keeps high notes in tune. Harps, guitars, kalimbas.
/// </summary>
public sealed class PluckInstrument : Instrument
{
    /// <summary>Seconds for a note to die away by 60 dB if it is not damped.</summary>
    public double Decay { get; init; } = 1.5;
    /// <summary>0 (dark, soft pluck) to 1 (bright, hard pluck).</summary>
    public double Brightness { get; init; } = 0.6;
    /// <summary>Whether a note is muted when its gate closes instead of ringing out.</summary>
    public bool Damped { get; init; }

    private const double DampTime = 0.08;

    public override double Length(double gate) => Damped ? Math.Min(Decay, gate + DampTime) : Decay;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> destination, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        int frames = Math.Min(destination.Length, (int)Math.Ceiling(Length(gate) * sampleRate));
        if (frames <= 0 || frequency <= 0) return;
        double period = sampleRate / frequency - 0.5;
        int length = Math.Max(2, (int)Math.Floor(period - 0.01));
        double fraction = period - length;
        double apCoefficient = (1 - fraction) / (1 + fraction);
        var line = new float[length];
        var noise = new Noise(seed);
        var shape = new OnePole(frequency * (1 + 20 * Brightness), sampleRate);
        for (int i = 0; i < length; i++) line[i] = shape.LowPass(noise.Next());
        double mean = line.Average(x => (double)x);
        for (int i = 0; i < length; i++) line[i] -= (float)mean;
        double loss = Math.Pow(0.001, 1.0 / (frequency * Decay));
        int index = 0;
        double previous = 0, apIn = 0, apOut = 0;
        int dampStart = (int)(gate * sampleRate);
        int dampFrames = (int)(DampTime * sampleRate);
        int attack = Math.Max(1, sampleRate / 2000);
        for (int i = 0; i < frames; i++)
        {
            double current = line[index];
            double averaged = 0.5 * (current + previous) * loss;
            previous = current;
            double tuned = apCoefficient * averaged + apIn - apCoefficient * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = (float)tuned;
            if (++index == length) index = 0;
            double gain = velocity;
            if (i < attack) gain *= (double)i / attack;
            if (Damped && i >= dampStart) gain *= Math.Max(0, 1 - (double)(i - dampStart) / dampFrames);
            int left = frames - i;
            if (left < 256) gain *= left / 256.0;
            destination[i] += (float)(gain * current);
        }
    }
}
