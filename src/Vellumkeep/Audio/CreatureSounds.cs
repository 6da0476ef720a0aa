using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.Sfx;

namespace Vellumkeep.Audio;

/// <summary>Voices: a buzzy source shaped by gliding formants, as a throat shapes a vowel.</summary>
internal static class CreatureSounds
{
    /// <summary>A cat's meow: "m-ee-ow", the pitch rising then falling.</summary>
    public static float[] Cat()
    {
        var b = Buffer(0.85);
        var pitch = Curve.Points(true, (0, 430), (0.08, 520), (0.16, 640), (0.24, 700), (0.34, 690), (0.45, 630), (0.58, 500), (0.75, 390));
        var env = new Envelope(0.07, 0.1, 0.85, 0.18);
        Tone(b, 0, Waveform.Saw, pitch, env, 0.8f, gate: 0.6, vibrato: 0.25, vibratoRate: 7);
        Noise(b, 0, env, 0.04f, FilterKind.BandPass, 2500, q: 1, seed: 401, gate: 0.6);
        FormantFilter.Apply(b, Rate,
        [
            new Formant(Curve.Points(true, (0, 350), (0.12, 600), (0.3, 950), (0.7, 650)), 5, 1.0),
            new Formant(Curve.Points(true, (0, 1700), (0.15, 2100), (0.35, 1700), (0.7, 1000)), 7, 0.6),
            new Formant(Curve.Points(true, (0, 3000), (0.3, 3300), (0.7, 2700)), 9, 0.3),
        ]);
        Biquad.Apply(b, FilterKind.LowPass, 5000, 0.707, Rate);
        return b;
    }

    /// <summary>A frog's two-part croak: low rasping pulses through a hollow throat.</summary>
    public static float[] Frog()
    {
        var b = Buffer(0.7);
        Croak(b, 0, 0.2, 92);
        Croak(b, 0.28, 0.24, 104);
        return b;
    }

    private static void Croak(float[] b, double at, double length, double f)
    {
        var part = Buffer(length + 0.05);
        Tone(part, 0, Waveform.Square, Curve.Points((0, f), (length, f * 0.92)), new Envelope(0.012, 0.05, 0.8, 0.04), 0.9f, gate: length, duty: 0.12);
        // Throat pulses: the croak is a rapid series of rasps, not a steady tone.
        for (int i = 0; i < part.Length; i++)
        {
            double t = (double)i / Rate;
            part[i] *= (float)(0.25 + 0.75 * Math.Pow(Math.Max(0, Math.Sin(2 * Math.PI * 28 * t)), 2));
        }
        FormantFilter.Apply(part, Rate,
        [
            new Formant(Curve.Constant(520), 4, 1.0),
            new Formant(Curve.Constant(1350), 5, 0.5),
            new Formant(Curve.Constant(2500), 6, 0.15),
        ]);
        SampleOps.MixInto(b, part, Frames(at));
    }

    /// <summary>A man's thoughtful, hummed "hmm?": closed lips, pitch dipping then lifting.</summary>
    public static float[] Hmm()
    {
        var b = Buffer(0.75);
        Noise(b, 0, new Envelope(0.02, 0.02, 0.6, 0.04), 0.06f, FilterKind.BandPass, 1400, q: 1, seed: 411, gate: 0.05);
        var pitch = Curve.Points(true, (0, 122), (0.2, 112), (0.45, 118), (0.6, 134));
        var voice = Buffer(0.75);
        Tone(voice, 0.03, Waveform.Saw, pitch, new Envelope(0.06, 0.1, 0.85, 0.14), 1f, gate: 0.5, vibrato: 0.12, vibratoRate: 5.5,
            filter: FilterKind.LowPass, cutoff: Curve.Constant(1400));
        FormantFilter.Apply(voice, Rate,
        [
            new Formant(Curve.Constant(260), 3, 1.0),
            new Formant(Curve.Constant(1050), 6, 0.12),
            new Formant(Curve.Constant(2250), 7, 0.06),
        ]);
        SampleOps.MixInto(b, voice, 0);
        return b;
    }

    /// <summary>A wet hit: a dull thump with the slap of the contact on top, and a squelch.</summary>
    public static float[] Blood()
    {
        var b = Buffer(0.5);
        Noise(b, 0, Envelope.Percussive(0.0006, 0.025), 0.55f, FilterKind.BandPass, 1600, q: 1.1, seed: 423);
        Strike(b, 0, 0.35f, new Partial(640, 1, 0.06), new Partial(1120, 0.5, 0.04));
        Tone(b, 0, Waveform.Sine, Curve.Exp(95, 48, 0.06), Envelope.Percussive(0.001, 0.2), 0.8f);
        Noise(b, 0, new Envelope(0.005, 0.12, 0.3, 0.15), 0.8f, FilterKind.BandPass, Curve.Points(true, (0, 380), (0.08, 1500), (0.3, 300)), q: 4, seed: 421, gate: 0.15);
        var noise = new Noise(422);
        foreach (double t in Sfx.Scatter(noise, 8, 0.05, 0.35))
            Bubble(b, t, noise.Range(300, 700), 1.8, noise.Range(0.03, 0.06), (float)noise.Range(0.1, 0.25));
        return b;
    }
}
