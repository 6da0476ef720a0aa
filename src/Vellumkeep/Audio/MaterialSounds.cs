using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.Sfx;

namespace Vellumkeep.Audio;

/// <summary>Friction and texture: sliding, tearing, rustling, scraping, moving air.</summary>
internal static class MaterialSounds
{
    /// <summary>Wood sliding on wood: a grainy, woody scrape that eases in and out.</summary>
    public static float[] DragWood()
    {
        var b = Buffer(0.55);
        WoodScrape(b, 0, 0.55, new Noise(201));
        Shape(b, new Envelope(0.03, 0.1, 0.75, 0.18), gate: 0.35);
        return b;
    }

    /// <summary>The same scrape held steady, made to loop: the end blends into the start.</summary>
    public static float[] DragWoodLooped()
    {
        const double loop = 1.0, fade = 0.12;
        var b = Buffer(loop + fade);
        WoodScrape(b, 0, loop + fade, new Noise(202));
        SampleOps.RemoveDc(b, Rate);
        return Loops.Crossfade(b, 1, Frames(loop), Frames(fade));
    }

    private static void WoodScrape(float[] b, double at, double length, Noise noise)
    {
        var scrape = Buffer(length);
        Friction(scrape, 0, length, rate: 55, frequency: 650, q: 1.3, gain: 0.8f, noise, bed: 0.5);
        var body = (float[])scrape.Clone();
        Resonate(body, (260, 4, 0.8), (610, 5, 0.5), (1150, 6, 0.3));
        for (int i = 0; i < scrape.Length; i++) scrape[i] = 0.5f * scrape[i] + body[i];
        SampleOps.MixInto(b, scrape, Frames(at));
    }

    /// <summary>A sheet of paper slid along: a soft, bright swish with a little crinkle.</summary>
    public static float[] DragPaper()
    {
        var b = Buffer(0.5);
        var noise = new Noise(211);
        Noise(b, 0, new Envelope(0.06, 0.1, 0.6, 0.2), 0.6f, FilterKind.BandPass, Curve.Points((0, 2200), (0.25, 3600), (0.5, 2600)), q: 0.8, seed: 212, gate: 0.25);
        Noise(b, 0, new Envelope(0.05, 0.1, 0.5, 0.2), 0.2f, FilterKind.BandPass, 1100, q: 0.9, seed: 213, gate: 0.25);
        foreach (double t in Sfx.Scatter(noise, 30, 0.02, 0.4))
            Grain(b, t, 0.003, noise.Range(2500, 5500), 2, (float)noise.Range(0.05, 0.2), noise);
        Soften(b, 7000);
        return b;
    }

    /// <summary>Cloth tearing: a rapid crackle of threads snapping, swelling then stopping.</summary>
    public static float[] CottonRip()
    {
        var b = Buffer(0.6);
        var noise = new Noise(221);
        double t = 0.01;
        while (t < 0.45)
        {
            double u = t / 0.45;
            float level = (float)(Math.Sin(Math.PI * Math.Min(1, u * 1.3)) * noise.Range(0.3, 1.0) + 0.05);
            Grain(b, t, noise.Range(0.0015, 0.005), noise.Range(1500, 4000), noise.Range(1, 3), level, noise);
            t += noise.Range(0.0015, 0.005);
        }
        Noise(b, 0.01, new Envelope(0.1, 0.1, 0.6, 0.12), 0.2f, FilterKind.BandPass, 1200, q: 0.7, seed: 222, gate: 0.35);
        return b;
    }

    /// <summary>Leaves or a rag rustling: crackly bursts in three soft waves.</summary>
    public static float[] Leaves()
    {
        var b = Buffer(0.7);
        var noise = new Noise(231);
        double[] waves = [0, 0.18, 0.36];
        foreach (double start in waves)
        {
            foreach (double t in Sfx.Scatter(noise, 70, start, start + 0.2))
            {
                double u = (t - start) / 0.2;
                float level = (float)(Math.Sin(Math.PI * u) * noise.Range(0.2, 1.0) * (1 - start));
                Grain(b, t, noise.Range(0.002, 0.008), noise.Range(1500, 5500), noise.Range(1, 3), level * 0.5f, noise);
            }
        }
        Noise(b, 0, new Envelope(0.08, 0.2, 0.5, 0.2), 0.08f, FilterKind.BandPass, 2500, q: 0.7, seed: 232, gate: 0.45);
        Soften(b, 7000);
        return b;
    }

    /// <summary>A rag wiping a surface: a squeaky rub with a faint squeal on the stroke.</summary>
    public static float[] Cleaning()
    {
        var b = Buffer(0.4);
        var noise = new Noise(241);
        Friction(b, 0, 0.35, rate: 90, frequency: 2600, q: 1.5, gain: 0.5f, noise, bed: 0.6);
        Shape(b, new Envelope(0.04, 0.1, 0.8, 0.12), gate: 0.22);
        Tone(b, 0.04, Waveform.Sine, Curve.Points(true, (0, 1900), (0.12, 2400), (0.25, 2100)), new Envelope(0.03, 0.05, 0.7, 0.08), 0.12f, gate: 0.17, vibrato: 0.6, vibratoRate: 22);
        Soften(b, 6500);
        return b;
    }

    /// <summary>
    /// Metal scraped by a blade: a buzzing stick–slip through a few sharp metal resonances, with a
    /// thin screech on top. Short, because it repeats while the scraping goes on.
    /// </summary>
    public static float[] NogMetal()
    {
        var b = Buffer(0.4);
        var noise = new Noise(251);
        Friction(b, 0, 0.35, rate: 130, frequency: 3000, q: 1, gain: 0.7f, noise, bed: 0.4);
        var ring = (float[])b.Clone();
        Resonate(ring, (2150, 18, 0.6), (3420, 22, 0.5), (5230, 25, 0.35));
        for (int i = 0; i < b.Length; i++) b[i] = 0.4f * b[i] + ring[i];
        Tone(b, 0.02, Waveform.Sine, Curve.Points(true, (0, 3100), (0.15, 3350), (0.3, 3000)), new Envelope(0.03, 0.05, 0.6, 0.08), 0.1f, gate: 0.22, vibrato: 0.8, vibratoRate: 17);
        Shape(b, new Envelope(0.02, 0.05, 0.8, 0.1), gate: 0.25);
        Soften(b, 7000);
        return b;
    }

    /// <summary>A snip: the blades hiss together and close with a bright metal click.</summary>
    public static float[] ScissorsCut()
    {
        var b = Buffer(0.4);
        Snip(b, 0, 1f, 261);
        Snip(b, 0.15, 0.75f, 262);
        return b;
    }

    private static void Snip(float[] b, double at, float gain, int seed)
    {
        Noise(b, at, new Envelope(0.05, 0.01, 0.5, 0.01), gain * 0.35f, FilterKind.BandPass, Curve.Exp(3500, 6500, 0.06), q: 2, seed: seed, gate: 0.05);
        Strike(b, at + 0.06, gain, new Partial(3250, 1, 0.05), new Partial(5480, 0.7, 0.04), new Partial(7900, 0.4, 0.025), new Partial(1800, 0.3, 0.03));
        Noise(b, at + 0.06, Envelope.Percussive(0.0003, 0.006), gain * 0.6f, FilterKind.HighPass, 3000, seed: seed + 1000);
    }

    /// <summary>Rubbing a surface back and forth with a cloth or a finger.</summary>
    public static float[] Rub()
    {
        var b = Buffer(0.55);
        var noise = new Noise(271);
        Friction(b, 0, 0.5, rate: 70, frequency: 1400, q: 1.2, gain: 0.6f, noise, bed: 0.6);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double strokes = t < 0.5 ? Math.Pow(Math.Sin(Math.PI * t / 0.25), 2) : 0;
            b[i] *= (float)strokes;
        }
        return b;
    }

    /// <summary>Something swished through the air.</summary>
    public static float[] Whoosh()
    {
        var b = Buffer(0.55);
        Noise(b, 0, new Envelope(0.18, 0.1, 0.6, 0.25), 0.8f, FilterKind.BandPass, Curve.Points(true, (0, 500), (0.2, 2800), (0.5, 700)), q: 2, seed: 281, gate: 0.22);
        return b;
    }

    /// <summary>A gust of wind rising and falling (the next-room button).</summary>
    public static float[] Wind()
    {
        var b = Buffer(1.3);
        Noise(b, 0, new Envelope(0.4, 0.1, 0.8, 0.75), 0.8f, FilterKind.BandPass, Curve.Points(true, (0, 300), (0.45, 1100), (1.2, 450)), q: 1.3, seed: 291, gate: 0.5);
        Noise(b, 0.05, new Envelope(0.4, 0.1, 0.7, 0.6), 0.25f, FilterKind.BandPass, Curve.Points(true, (0, 800), (0.5, 1500), (1.1, 900)), q: 9, seed: 292, gate: 0.5);
        return b;
    }
}
