using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.Sfx;

namespace Vellumkeep.Audio;

/// <summary>Locks, hinges, doors, motors and current.</summary>
internal static class MechanismSounds
{
    /// <summary>
    /// A lock opens, the reward of a found key or code: the key scrapes round, the bolt clacks back,
    /// and a bright ting rings out over it.
    /// </summary>
    public static float[] Unlock()
    {
        var b = Buffer(1.0);
        // The key turning in the wards.
        Noise(b, 0, new Envelope(0.012, 0.02, 0.5, 0.02), 0.12f, FilterKind.BandPass, Curve.Exp(2200, 3000, 0.06), q: 2.5, seed: 301, gate: 0.06);
        Strike(b, 0.07, 0.25f, new Partial(2250, 1, 0.04), new Partial(3620, 0.6, 0.03));
        // The clack: a hard, woody-metal knock with a body the small speakers can carry.
        const double clack = 0.12;
        Strike(b, clack, 0.9f, new Partial(720, 1, 0.07), new Partial(1330, 0.7, 0.05), new Partial(2380, 0.45, 0.035), new Partial(3900, 0.2, 0.02));
        Noise(b, clack, Envelope.Percussive(0.0005, 0.018), 0.55f, FilterKind.BandPass, 1700, q: 1.1, seed: 303);
        Tone(b, clack, Waveform.Sine, Curve.Exp(210, 120, 0.03), Envelope.Percussive(0.001, 0.07), 0.45f);
        // The ting: a small bright bell, a fifth above it an octave higher, ringing on.
        const double ting = clack + 0.035;
        Strike(b, ting, 0.55f, new Partial(1975.5, 1, 0.75), new Partial(1975.5 * 2.01, 0.22, 0.35), new Partial(1975.5 * 2.76, 0.12, 0.22), new Partial(1975.5 * 4.1, 0.05, 0.1));
        Strike(b, ting + 0.07, 0.28f, new Partial(2960, 1, 0.55), new Partial(5920, 0.15, 0.2));
        Biquad.Apply(b, FilterKind.LowPass, 9000, 0.707, Rate);
        return b;
    }

    /// <summary>A wrench on a bolt: the ratchet clicks round.</summary>
    public static float[] Bolt()
    {
        var b = Buffer(0.6);
        var noise = new Noise(311);
        for (int i = 0; i < 6; i++)
        {
            double t = i * 0.07 + noise.Range(0, 0.008);
            float level = 0.6f + 0.4f * (float)noise.Range(0, 1);
            Strike(b, t, level, new Partial(2800 * noise.Range(0.97, 1.03), 1, 0.03), new Partial(4520, 0.6, 0.025), new Partial(6100, 0.3, 0.015), new Partial(640, 0.3, 0.04));
            Noise(b, t, Envelope.Percussive(0.0003, 0.005), level * 0.4f, FilterKind.HighPass, 3000, seed: 312 + i);
        }
        Noise(b, 0, new Envelope(0.02, 0.1, 0.4, 0.1), 0.1f, FilterKind.BandPass, 1500, q: 3, seed: 319, gate: 0.4);
        return b;
    }

    /// <summary>A metal hinge or cap creaking as it turns.</summary>
    public static float[] CreakMetal()
    {
        var b = Buffer(1.0);
        Creak(b, 0.02, 0.9, Curve.Points((0, 55), (0.3, 140), (0.6, 110), (0.9, 70)), new Noise(321));
        Resonate(b, (920, 9, 1.0), (1710, 11, 0.7), (2930, 13, 0.45), (4400, 15, 0.2));
        Biquad.Apply(b, FilterKind.LowPass, 5000, 0.707, Rate);
        Shape(b, new Envelope(0.06, 0.1, 0.9, 0.2), gate: 0.72);
        return b;
    }

    /// <summary>A wooden door groaning on its hinges.</summary>
    public static float[] DoorCreak()
    {
        var b = Buffer(1.2);
        Creak(b, 0.02, 1.1, Curve.Points((0, 28), (0.4, 70), (0.8, 45), (1.1, 32)), new Noise(331));
        Resonate(b, (380, 6, 1.0), (820, 7, 0.7), (1450, 8, 0.4), (2600, 10, 0.15));
        Biquad.Apply(b, FilterKind.LowPass, 3500, 0.707, Rate);
        Shape(b, new Envelope(0.08, 0.1, 0.9, 0.25), gate: 0.85);
        return b;
    }

    // The stick–slip of a dry hinge: a train of small impulses whose rate is the creak's pitch. A
    // hinge never slips evenly: each impulse's spacing and strength wander, the pitch drifts in
    // slow waves, and now and then the hinge catches for a moment (a short gap, then a harder slip).
    private static void Creak(float[] b, double at, double length, Curve rate, Noise noise)
    {
        double t = 0;
        double wobblePhase = noise.Range(0, 1);
        while (t < length)
        {
            int i = Frames(at + t);
            if (i + 1 >= b.Length) break;
            bool caught = noise.Range(0, 1) < 0.04;
            float a = (float)noise.Range(0.35, 1.0) * (caught ? 1.4f : 1f);
            b[i] += a;
            b[i + 1] -= a * 0.5f;
            double wobble = 1 + 0.18 * Math.Sin(2 * Math.PI * (2.3 * t + wobblePhase)) + 0.08 * Math.Sin(2 * Math.PI * 5.7 * t);
            t += 1.0 / (rate.At(t) * wobble) * noise.Range(0.75, 1.3) * (caught ? noise.Range(2.5, 5) : 1);
        }
    }

    /// <summary>
    /// A door opening on its mechanism: slats rattle past over a low rumble, slowing as it stops.
    /// Every slat is its own piece of wood and tin (its pitch, ring, loudness and timing differ, and
    /// a loose one rattles twice), so the run never sounds like one click repeated. Played when most
    /// doors start to move, so it stays soft-edged.
    /// </summary>
    public static float[] OpeningShutters()
    {
        var b = Buffer(1.25);
        var noise = new Noise(341);
        double t = 0.02;
        while (t < 1.0)
        {
            double u = t / 1.0;
            float level = (float)((0.5 + 0.5 * Math.Sin(Math.PI * Math.Min(1, u * 1.6))) * noise.Range(0.35, 1.0));
            Slat(b, t, level, noise);
            if (noise.Range(0, 1) < 0.2) Slat(b, t + noise.Range(0.012, 0.025), level * (float)noise.Range(0.3, 0.55), noise);
            t += 1.0 / (24 - 10 * u) * noise.Range(0.7, 1.35);
        }
        Noise(b, 0, new Envelope(0.1, 0.2, 0.8, 0.25), 0.45f, FilterKind.LowPass, 260, q: 0.9, seed: 349, gate: 0.9);
        Tone(b, 0, Waveform.Saw, Curve.Points((0, 60), (0.8, 64), (1.0, 55)), new Envelope(0.1, 0.2, 0.7, 0.25), 0.08f, gate: 0.9, filter: FilterKind.LowPass, cutoff: Curve.Constant(300));
        return b;
    }

    private static void Slat(float[] b, double at, float level, Noise noise)
    {
        double f = 1150 * noise.Range(0.8, 1.25);
        double ring = noise.Range(0.6, 1.5);
        Strike(b, at, level * 0.5f, new Partial(f, 1, 0.035 * ring), new Partial(f * noise.Range(1.9, 2.25), 0.5, 0.025 * ring),
            new Partial(f * noise.Range(3.0, 3.6), 0.25, 0.015 * ring), new Partial(420 * noise.Range(0.85, 1.2), 0.4, 0.04));
        Noise(b, at, Envelope.Percussive(0.0004, noise.Range(0.005, 0.011)), level * 0.25f, FilterKind.BandPass, 2500 * noise.Range(0.8, 1.25), q: 1,
            seed: 342 + (int)(at * 1000));
    }

    /// <summary>A film projector switched on: a click, the motor winding up, the film clattering.</summary>
    public static float[] Projector()
    {
        var b = Buffer(1.6);
        var noise = new Noise(351);
        Strike(b, 0, 0.8f, new Partial(1900, 1, 0.04), new Partial(3400, 0.5, 0.02), new Partial(700, 0.4, 0.05));
        Tone(b, 0.05, Waveform.Saw, Curve.Points(true, (0, 30), (0.6, 96), (1.5, 100)), new Envelope(0.3, 0.1, 0.9, 0.25), 0.35f, gate: 1.25,
            filter: FilterKind.LowPass, cutoff: Curve.Constant(700), q: 1.5);
        Noise(b, 0.05, new Envelope(0.4, 0.1, 0.8, 0.25), 0.12f, FilterKind.BandPass, Curve.Points(true, (0, 300), (0.6, 900), (1.5, 950)), q: 1.2, seed: 352, gate: 1.25);
        double t = 0.12;
        while (t < 1.4)
        {
            double rate = Math.Min(24, 6 + 30 * (t - 0.12));
            float level = (float)(0.35 * Math.Min(1, (t - 0.1) * 3) * (t > 1.2 ? (1.4 - t) / 0.2 : 1));
            Strike(b, t, level, new Partial(2600 * noise.Range(0.95, 1.05), 1, 0.015), new Partial(1200, 0.5, 0.02));
            t += 1.0 / rate;
        }
        return b;
    }

    /// <summary>Electric current: a crackling mains buzz with sparks.</summary>
    public static float[] Electricity()
    {
        var b = Buffer(0.8);
        var noise = new Noise(361);
        var buzz = Buffer(0.75);
        Tone(buzz, 0, Waveform.Saw, Curve.Constant(100), Envelope.Gate(0.005, 0.1), 0.6f, gate: 0.65, filter: FilterKind.HighPass, cutoff: Curve.Constant(400));
        Tone(buzz, 0, Waveform.Square, Curve.Constant(150.5), Envelope.Gate(0.005, 0.1), 0.3f, gate: 0.65, filter: FilterKind.BandPass, cutoff: Curve.Constant(2500), q: 1.2);
        // Chop the buzz into irregular bursts: an arc flickers rather than hums.
        int i = 0;
        while (i < buzz.Length)
        {
            int length = Frames(noise.Range(0.006, 0.03));
            float level = noise.Range(0, 1) < 0.25 ? 0.15f : (float)noise.Range(0.6, 1.0);
            for (int k = 0; k < length && i < buzz.Length; k++, i++) buzz[i] *= level;
        }
        var smooth = new OnePole(6000, Rate);
        for (int k = 0; k < buzz.Length; k++) buzz[k] = smooth.LowPass(buzz[k]);
        SampleOps.MixInto(b, buzz, 0);
        foreach (double t in Sfx.Scatter(noise, 35, 0, 0.65))
            Grain(b, t, noise.Range(0.001, 0.004), noise.Range(3000, 9000), 1, (float)noise.Range(0.2, 0.6), noise);
        Noise(b, 0, Envelope.Percussive(0.0005, 0.04), 0.6f, FilterKind.HighPass, 2500, seed: 362);
        return b;
    }

    /// <summary>
    /// One tine of a music box, tuned to C6 (1046.5 Hz); a room plays it at other pitches by
    /// changing the playback rate.
    /// </summary>
    public static float[] MusicBoxNote()
    {
        var b = Buffer(1.3);
        const double f = 1046.5;
        Strike(b, 0, 1f, new Partial(f, 1, 1.2), new Partial(f * 2.0, 0.12, 0.5), new Partial(f * 4.07, 0.25, 0.25), new Partial(f * 6.9, 0.08, 0.08));
        Noise(b, 0, Envelope.Percussive(0.0003, 0.004), 0.2f, FilterKind.HighPass, 4000, seed: 371);
        return b;
    }
}
