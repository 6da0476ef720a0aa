using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.Sfx;

namespace Vellumkeep.Audio;

/// <summary>Strikes, breaks and blasts: a sharp transient, the body that rings, the debris.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// A blade bites into wood: a hard chunk with a faint ring of the steel. The bite itself (a
    /// bright crack of splitting fibres, 1–3 kHz) carries it on small speakers that lose the thud.
    /// </summary>
    public static float[] AxeHit()
    {
        var b = Buffer(0.45);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.06), 0.5f, FilterKind.BandPass, 1300, q: 1.2, seed: 101);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.025), 0.4f, FilterKind.BandPass, 2600, q: 1.4, seed: 102);
        Strike(b, 0, 0.45f, new Partial(1180, 1, 0.05), new Partial(1870, 0.7, 0.035), new Partial(2900, 0.4, 0.02));
        Strike(b, 0, 0.8f, new Partial(185, 1, 0.22), new Partial(420, 0.6, 0.16), new Partial(980, 0.35, 0.1), new Partial(1650, 0.2, 0.06));
        Tone(b, 0, Waveform.Sine, Curve.Exp(120, 55, 0.06), Envelope.Percussive(0.001, 0.16), 0.6f);
        Strike(b, 0.002, 0.1f, new Partial(2450, 1, 0.32), new Partial(3910, 0.7, 0.2), new Partial(6120, 0.3, 0.08));
        return b;
    }

    /// <summary>
    /// A heavy thud: something falls, is knocked out or struck. Under the boom, the knock of the
    /// contact (a hollow 500–1200 Hz body and a short slap) lets a phone speaker hear the hit.
    /// </summary>
    public static float[] Blow()
    {
        var b = Buffer(0.5);
        Strike(b, 0, 0.5f, new Partial(520, 1, 0.07), new Partial(880, 0.6, 0.05), new Partial(1240, 0.35, 0.03));
        Noise(b, 0, Envelope.Percussive(0.0006, 0.03), 0.45f, FilterKind.BandPass, 1400, q: 1.2, seed: 113);
        Tone(b, 0, Waveform.Sine, Curve.Exp(100, 42, 0.09), Envelope.Percussive(0.001, 0.38), 1f);
        Noise(b, 0, Envelope.Percussive(0.001, 0.1), 0.7f, FilterKind.LowPass, Curve.Exp(1800, 300, 0.08), seed: 111);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.025), 0.25f, FilterKind.BandPass, 2200, q: 1, seed: 112);
        Strike(b, 0, 0.25f, new Partial(160, 1, 0.2), new Partial(340, 0.5, 0.12));
        return b;
    }

    /// <summary>A log set down on a stump: a hollow knock and a small bounce.</summary>
    public static float[] HitWood()
    {
        var b = Buffer(0.4);
        Knock(b, 0, 1f, 121);
        Knock(b, 0.075, 0.35f, 122);
        return b;
    }

    private static void Knock(float[] b, double at, float gain, int seed)
    {
        Strike(b, at, gain, new Partial(230, 1, 0.28), new Partial(540, 0.55, 0.16), new Partial(905, 0.35, 0.1), new Partial(1480, 0.2, 0.05));
        Noise(b, at, Envelope.Percussive(0.0005, 0.02), gain * 0.5f, FilterKind.BandPass, 1000, q: 1.5, seed: seed);
    }

    /// <summary>Wood splintering: a dense crackle of snaps over a dull crack, thinning out.</summary>
    public static float[] BreakWood()
    {
        var b = Buffer(0.9);
        var noise = new Noise(131);
        Tone(b, 0, Waveform.Sine, Curve.Exp(90, 50, 0.1), Envelope.Percussive(0.001, 0.25), 0.6f);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.05), 0.8f, FilterKind.BandPass, 1800, q: 0.9, seed: 132);
        foreach (double t in Sfx.Scatter(noise, 90, 0, 0.6, skew: 2.2))
        {
            float level = (float)(noise.Range(0.25, 1.0) * Math.Exp(-t * 4));
            Grain(b, t, noise.Range(0.002, 0.012), noise.Range(1200, 4500), noise.Range(1, 4), level, noise);
        }
        for (int i = 0; i < 6; i++)
        {
            double t = noise.Range(0, 0.25);
            double f = noise.Range(280, 900);
            Strike(b, t, (float)noise.Range(0.1, 0.3), new Partial(f, 1, 0.08), new Partial(f * 2.4, 0.4, 0.04));
        }
        return b;
    }

    /// <summary>Glass shattering: a bright impact, then shards tinkling down, sparser and softer.</summary>
    public static float[] Glass()
    {
        var b = Buffer(1.1);
        var noise = new Noise(141);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.05), 0.9f, FilterKind.HighPass, 2000, seed: 142);
        Noise(b, 0, Envelope.Percussive(0.001, 0.5), 0.12f, FilterKind.HighPass, 5000, seed: 143);
        Tone(b, 0, Waveform.Sine, Curve.Exp(160, 80, 0.05), Envelope.Percussive(0.001, 0.08), 0.3f);
        Shards(b, noise, 55, 0.85, 2500, 9000, 1f);
        return b;
    }

    /// <summary>A target smashed: a ceramic crack and lower, duller shards.</summary>
    public static float[] TargetHit()
    {
        var b = Buffer(0.9);
        var noise = new Noise(151);
        Tone(b, 0, Waveform.Sine, Curve.Exp(140, 70, 0.06), Envelope.Percussive(0.001, 0.15), 0.6f);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.06), 0.8f, FilterKind.BandPass, 2500, q: 0.8, seed: 152);
        Shards(b, noise, 35, 0.6, 1400, 5000, 0.8f);
        return b;
    }

    private static void Shards(float[] b, Noise noise, int count, double spread, double low, double high, float gain)
    {
        foreach (double t in Sfx.Scatter(noise, count, 0.003, spread, skew: 2.0))
        {
            double f = noise.Range(low, high);
            double decay = noise.Range(0.04, 0.22);
            float level = gain * (float)(noise.Range(0.15, 0.5) * Math.Exp(-t * 2.5));
            Strike(b, t, level,
                new Partial(f, 1, decay),
                new Partial(f * noise.Range(1.4, 1.8), 0.6, decay * 0.7),
                new Partial(f * noise.Range(2.3, 2.9), 0.3, decay * 0.5));
            Grain(b, t, 0.004, f, 2, level * 0.6f, noise);
        }
    }

    /// <summary>Heavy iron struck: a clank of inharmonic modes and a little rattle.</summary>
    public static float[] Iron()
    {
        var b = Buffer(1.0);
        Clank(b, 0, 1f, 300, 161);
        Clank(b, 0.11, 0.3f, 340, 162);
        return b;
    }

    private static void Clank(float[] b, double at, float gain, double f, int seed)
    {
        Strike(b, at, gain,
            new Partial(f, 0.8, 0.55), new Partial(f * 1.59, 1, 0.7), new Partial(f * 2.14, 0.7, 0.5),
            new Partial(f * 2.30, 0.6, 0.45), new Partial(f * 2.65, 0.5, 0.35), new Partial(f * 3.16, 0.4, 0.3),
            new Partial(f * 3.90, 0.3, 0.22), new Partial(f * 4.60, 0.25, 0.15), new Partial(f * 6.2, 0.15, 0.1));
        Noise(b, at, Envelope.Percussive(0.0005, 0.03), gain * 0.7f, FilterKind.BandPass, 3000, q: 1, seed: seed);
    }

    /// <summary>A revolver shot: a cracking bang, a low boom and its echo off the walls.</summary>
    public static float[] ColtShoot()
    {
        var b = Buffer(1.2);
        Noise(b, 0, Envelope.Percussive(0.0003, 0.035), 1f, FilterKind.None, 1, seed: 171);
        Noise(b, 0, Envelope.Percussive(0.001, 0.3), 0.7f, FilterKind.LowPass, Curve.Exp(4000, 500, 0.2), seed: 172);
        Tone(b, 0, Waveform.Sine, Curve.Exp(90, 38, 0.12), Envelope.Percussive(0.001, 0.35), 0.8f);
        Echo.ApplyMono(b, Rate, 0.13, 0.3, 0.3);
        Reverb.ApplyMono(b, Rate, wet: 0.2, size: 0.5, damping: 0.6);
        return b;
    }

    /// <summary>A firecracker: the fuse fizzes, a deep bang, then debris pattering down.</summary>
    public static float[] Petard()
    {
        var b = Buffer(1.9);
        var noise = new Noise(181);
        const double bang = 0.28;
        Noise(b, 0, new Envelope(0.02, 0.05, 0.7, 0.02), 0.15f, FilterKind.HighPass, 4000, seed: 182, gate: bang - 0.03);
        foreach (double t in Sfx.Scatter(noise, 25, 0, bang - 0.02))
            Grain(b, t, 0.002, noise.Range(3000, 7000), 2, 0.2f, noise);
        Noise(b, bang, Envelope.Percussive(0.0008, 0.75), 1f, FilterKind.LowPass, Curve.Exp(9000, 250, 0.45), seed: 183);
        Tone(b, bang, Waveform.Sine, Curve.Exp(70, 28, 0.3), Envelope.Percussive(0.001, 0.65), 0.9f);
        foreach (double t in Sfx.Scatter(noise, 40, bang + 0.1, bang + 0.9, skew: 1.5))
            Grain(b, t, noise.Range(0.003, 0.01), noise.Range(800, 3500), 1.5, (float)noise.Range(0.05, 0.18), noise);
        Reverb.ApplyMono(b, Rate, wet: 0.25, size: 0.6, damping: 0.5);
        return b;
    }
}
