using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Audio;

/// <summary>Short-hands the effect recipes share. Everything is mono at <see cref="Rate"/>.</summary>
internal static class Sfx
{
    public const int Rate = SoundBank.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static void Tone(float[] buffer, double at, Waveform wave, Curve frequency, Envelope envelope, float gain,
        double gate = 0.2, FilterKind filter = FilterKind.None, Curve? cutoff = null, double q = 0.707,
        double vibrato = 0, double vibratoRate = 5, double duty = 0.5, int seed = 1)
    {
        new Voice
        {
            Wave = wave,
            Frequency = frequency,
            Envelope = envelope,
            Gate = gate,
            Filter = filter,
            Cutoff = cutoff ?? Curve.Constant(2000),
            Resonance = q,
            VibratoSemitones = vibrato,
            VibratoRate = vibratoRate,
            Duty = duty,
            Seed = seed,
        }.Render(buffer, Rate, at, gain);
    }

    public static void Tone(float[] buffer, double at, Waveform wave, double frequency, Envelope envelope, float gain,
        double gate = 0.2, FilterKind filter = FilterKind.None, double cutoff = 2000, double q = 0.707) =>
        Tone(buffer, at, wave, Curve.Constant(frequency), envelope, gain, gate, filter, Curve.Constant(cutoff), q);

    /// <summary>A burst of filtered noise.</summary>
    public static void Noise(float[] buffer, double at, Envelope envelope, float gain, FilterKind filter, Curve cutoff,
        double q = 0.707, int seed = 1, double gate = 0.2) =>
        Tone(buffer, at, Waveform.Noise, Curve.Constant(1), envelope, gain, gate, filter, cutoff, q, seed: seed);

    public static void Noise(float[] buffer, double at, Envelope envelope, float gain, FilterKind filter, double cutoff,
        double q = 0.707, int seed = 1, double gate = 0.2) =>
        Noise(buffer, at, envelope, gain, filter, Curve.Constant(cutoff), q, seed, gate);

    public static void Strike(float[] buffer, double at, float gain, params Partial[] partials) =>
        Modal.Strike(buffer, Rate, at, partials, gain);

    /// <summary>
    /// A tiny burst of band-passed noise under a smooth (Hann) window: the unit of crackle,
    /// rustle, tearing and friction textures.
    /// </summary>
    public static void Grain(float[] buffer, double at, double length, double frequency, double q, float gain,
        Noise noise, FilterKind kind = FilterKind.BandPass)
    {
        int first = Frames(at);
        int frames = Math.Max(2, Frames(length));
        var filter = Biquad.Create(kind, frequency, q, Rate);
        for (int i = 0; i < frames; i++)
        {
            int j = first + i;
            if (j >= buffer.Length) break;
            double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (frames - 1));
            float x = filter.Process(noise.Next());
            if (j >= 0) buffer[j] += (float)(gain * w * x);
        }
    }

    /// <summary>
    /// A bubble: a sine whose pitch rises as it decays (the sound of an air pocket closing).
    /// </summary>
    public static void Bubble(float[] buffer, double at, double frequency, double rise, double decay, float gain)
    {
        Tone(buffer, at, Waveform.Sine, Curve.Exp(frequency, frequency * rise, decay), Envelope.Percussive(0.002, decay), gain);
    }

    /// <summary>Replaces the buffer by the sum of resonances excited by it (creaks, hollow bodies).</summary>
    public static void Resonate(float[] buffer, params (double Frequency, double Q, double Gain)[] modes)
    {
        var formants = modes.Select(m => new Formant(Curve.Constant(m.Frequency), m.Q, m.Gain)).ToArray();
        FormantFilter.Apply(buffer, Rate, formants);
    }

    /// <summary>
    /// Scatters <paramref name="count"/> events between <paramref name="from"/> and
    /// <paramref name="to"/> seconds, denser at the start when <paramref name="skew"/> &gt; 1.
    /// </summary>
    public static IEnumerable<double> Scatter(Noise noise, int count, double from, double to, double skew = 1)
    {
        for (int i = 0; i < count; i++)
            yield return from + (to - from) * Math.Pow(noise.Range(0, 1), skew);
    }

    /// <summary>
    /// Rubbing texture: irregular stick–slip pulses of noise at <paramref name="rate"/> per second
    /// through a band at <paramref name="frequency"/>, under a smooth bed of the same band.
    /// </summary>
    public static void Friction(float[] buffer, double at, double length, double rate, double frequency, double q,
        float gain, Noise noise, double bed = 0.35)
    {
        double t = at;
        while (t < at + length)
        {
            double grain = 1.0 / rate * noise.Range(0.6, 1.6);
            float level = gain * (float)noise.Range(0.4, 1.0);
            Grain(buffer, t, grain * 1.6, frequency * noise.Range(0.8, 1.25), q, level, noise);
            t += grain;
        }
        var bedBuffer = Buffer(length);
        var filter = Biquad.Create(FilterKind.BandPass, frequency, q * 0.7, Rate);
        for (int i = 0; i < bedBuffer.Length; i++) bedBuffer[i] = filter.Process(noise.Next()) * gain * (float)bed;
        SampleOps.MixInto(buffer, bedBuffer, Frames(at));
    }

    /// <summary>
    /// Takes the air off a bright texture: two low-pass stages at <paramref name="cutoff"/>
    /// (24 dB an octave), so a hiss keeps its presence but nothing reaches the top of the band.
    /// </summary>
    public static void Soften(float[] buffer, double cutoff)
    {
        Biquad.Apply(buffer, FilterKind.LowPass, cutoff, 0.707, Rate);
        Biquad.Apply(buffer, FilterKind.LowPass, cutoff, 0.707, Rate);
    }

    /// <summary>Multiplies the buffer by an envelope from <paramref name="at"/> on (silence before).</summary>
    public static void Shape(float[] buffer, Envelope envelope, double gate, double at = 0)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= (float)envelope.At((double)i / Rate - at, gate);
    }
}
