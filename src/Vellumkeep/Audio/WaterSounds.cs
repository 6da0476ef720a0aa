using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.Sfx;

namespace Vellumkeep.Audio;

/// <summary>Water and steam: bubbles are rising sine chirps, splashes falling bands of noise.</summary>
internal static class WaterSounds
{
    /// <summary>Water poured or a line dipped in: a splash and a burble of bubbles.</summary>
    public static float[] Water()
    {
        var b = Buffer(0.95);
        var noise = new Noise(501);
        Noise(b, 0, Envelope.Percussive(0.004, 0.15), 0.4f, FilterKind.LowPass, Curve.Exp(3000, 800, 0.12), seed: 502);
        foreach (double t in Sfx.Scatter(noise, 40, 0.01, 0.75, skew: 1.3))
            Bubble(b, t, noise.Range(450, 1500), noise.Range(1.4, 2.1), noise.Range(0.02, 0.06), (float)noise.Range(0.15, 0.45));
        Noise(b, 0, new Envelope(0.05, 0.2, 0.5, 0.2), 0.12f, FilterKind.BandPass, 1200, q: 0.8, seed: 503, gate: 0.6);
        return b;
    }

    /// <summary>A bigger splash: the water slaps, gurgles low, and droplets fall back.</summary>
    public static float[] Water2()
    {
        var b = Buffer(0.9);
        var noise = new Noise(511);
        Noise(b, 0, Envelope.Percussive(0.005, 0.4), 0.9f, FilterKind.BandPass, Curve.Exp(3200, 500, 0.35), q: 0.8, seed: 512);
        Tone(b, 0, Waveform.Sine, Curve.Exp(120, 60, 0.08), Envelope.Percussive(0.002, 0.12), 0.3f);
        foreach (double t in Sfx.Scatter(noise, 30, 0.04, 0.5))
            Bubble(b, t, noise.Range(200, 700), noise.Range(1.5, 2.2), noise.Range(0.03, 0.08), (float)noise.Range(0.15, 0.4));
        foreach (double t in Sfx.Scatter(noise, 14, 0.2, 0.75))
            Bubble(b, t, noise.Range(1800, 3500), 1.5, noise.Range(0.015, 0.03), (float)noise.Range(0.05, 0.15));
        return b;
    }

    /// <summary>
    /// Steam hissing out (or something hot sizzling in water): a soft, breathy hiss in the upper
    /// middle with a fizz of tiny bubbles, rounded off well below the top of the band so it stays
    /// pleasant on every press.
    /// </summary>
    public static float[] Steam()
    {
        var b = Buffer(0.85);
        var noise = new Noise(521);
        Noise(b, 0, new Envelope(0.03, 0.15, 0.6, 0.35), 0.55f, FilterKind.BandPass, Curve.Exp(3600, 2600, 0.6), q: 0.6, seed: 522, gate: 0.4);
        Noise(b, 0, new Envelope(0.04, 0.2, 0.5, 0.3), 0.25f, FilterKind.BandPass, 1300, q: 0.9, seed: 523, gate: 0.4);
        foreach (double t in Sfx.Scatter(noise, 25, 0.01, 0.5))
            Grain(b, t, 0.003, noise.Range(2000, 5000), 2, (float)noise.Range(0.08, 0.22), noise);
        Soften(b, 6000);
        return b;
    }
}
