using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.Sfx;

namespace Vellumkeep.Audio;

/// <summary>Buttons, answers, rewards: short tonal sounds that must stay pleasant when repeated.</summary>
internal static class InterfaceSounds
{
    /// <summary>Every button: a soft, quick wooden-plastic tick.</summary>
    public static float[] Tap()
    {
        var b = Buffer(0.1);
        Tone(b, 0, Waveform.Sine, Curve.Exp(1500, 850, 0.02), Envelope.Percussive(0.0008, 0.05), 0.8f);
        Tone(b, 0, Waveform.Triangle, Curve.Exp(2600, 1900, 0.02), Envelope.Percussive(0.0005, 0.02), 0.2f);
        Noise(b, 0, Envelope.Percussive(0.0004, 0.008), 0.35f, FilterKind.BandPass, 3500, 1.2, seed: 11);
        return b;
    }

    /// <summary>A device's confirming beep.</summary>
    public static float[] Beep()
    {
        var b = Buffer(0.18);
        // Struck then settling, like a device's piezo: as loud as the other effects, not louder.
        var env = new Envelope(0.003, 0.05, 0.45, 0.03);
        Tone(b, 0, Waveform.Sine, 1175, env, 0.6f, gate: 0.12);
        Tone(b, 0, Waveform.Square, 1175, env, 0.25f, gate: 0.12, filter: FilterKind.LowPass, cutoff: 3500);
        return b;
    }

    /// <summary>A right answer: two bright chimes a fifth apart, rising.</summary>
    public static float[] Accept()
    {
        var b = Buffer(0.7);
        Chime(b, 0, 1046.5, 0.6f);
        Chime(b, 0.09, 1568.0, 0.8f);
        return b;
    }

    /// <summary>A wrong answer: two low, dull buzzes stepping down.</summary>
    public static float[] Error()
    {
        var b = Buffer(0.42);
        var env = new Envelope(0.005, 0.07, 0.45, 0.04);
        Tone(b, 0, Waveform.Square, Curve.Exp(233, 225, 0.12), env, 0.5f, gate: 0.11, filter: FilterKind.LowPass, cutoff: Curve.Constant(1600));
        Tone(b, 0, Waveform.Saw, Curve.Exp(117, 113, 0.12), env, 0.25f, gate: 0.11, filter: FilterKind.LowPass, cutoff: Curve.Constant(900));
        Tone(b, 0.17, Waveform.Square, Curve.Exp(185, 176, 0.18), env, 0.5f, gate: 0.17, filter: FilterKind.LowPass, cutoff: Curve.Constant(1400));
        Tone(b, 0.17, Waveform.Saw, Curve.Exp(92.5, 88, 0.18), env, 0.25f, gate: 0.17, filter: FilterKind.LowPass, cutoff: Curve.Constant(800));
        return b;
    }

    /// <summary>Coins paid out: the short-then-long two-note chime, the second ringing.</summary>
    public static float[] Coin()
    {
        var b = Buffer(0.7);
        Tone(b, 0, Waveform.Square, 987.8, new Envelope(0.002, 0.02, 0.8, 0.01), 0.35f, gate: 0.065,
            filter: FilterKind.LowPass, cutoff: 6000);
        Tone(b, 0.07, Waveform.Square, 1318.5, Envelope.Percussive(0.002, 0.45), 0.3f,
            filter: FilterKind.LowPass, cutoff: 6000);
        Strike(b, 0.07, 0.5f, new Partial(1318.5, 1, 0.55), new Partial(2637, 0.35, 0.3), new Partial(3955, 0.15, 0.18), new Partial(5538, 0.08, 0.1));
        return b;
    }

    /// <summary>A room solved: a rising arpeggio landing on a ringing major chord.</summary>
    public static float[] CompleteLevel()
    {
        var b = Buffer(1.8);
        double[] run = [523.25, 659.25, 783.99];
        for (int i = 0; i < run.Length; i++)
        {
            Tone(b, i * 0.1, Waveform.Triangle, run[i], Envelope.Percussive(0.003, 0.35), 0.35f);
            Chime(b, i * 0.1, run[i] * 2, 0.25f);
        }
        double[] chord = [523.25, 659.25, 783.99, 1046.5];
        foreach (double f in chord)
        {
            Tone(b, 0.3, Waveform.Triangle, Curve.Constant(f), new Envelope(0.005, 0.3, 0.35, 0.6), 0.22f, gate: 0.55,
                vibrato: 0.08, vibratoRate: 5.5);
            Tone(b, 0.3, Waveform.Square, Curve.Constant(f), new Envelope(0.005, 0.2, 0.2, 0.5), 0.06f, gate: 0.5,
                filter: FilterKind.LowPass, cutoff: Curve.Constant(3000));
        }
        Chime(b, 0.3, 2093, 0.35f);
        Reverb.ApplyMono(b, Rate, wet: 0.25, size: 0.5);
        return b;
    }

    /// <summary>An item flies into the inventory: a sparkling upward run with a shimmer.</summary>
    public static float[] Magic()
    {
        var b = Buffer(1.1);
        double[] notes = [1046.5, 1174.7, 1318.5, 1568.0, 1760.0, 2093.0, 2349.3, 2637.0];
        for (int i = 0; i < notes.Length; i++)
            Strike(b, i * 0.045, 0.35f + 0.05f * i, new Partial(notes[i], 1, 0.35), new Partial(notes[i] * 2, 0.25, 0.2), new Partial(notes[i] * 4.2, 0.08, 0.1));
        Noise(b, 0.02, new Envelope(0.2, 0.2, 0.4, 0.3), 0.1f, FilterKind.HighPass, 7000, seed: 21, gate: 0.3);
        Echo.ApplyMono(b, Rate, 0.09, 0.35, 0.35);
        return b;
    }

    /// <summary>Two items combine: a rising breath of air swelling into a shimmering chord.</summary>
    public static float[] Spell()
    {
        var b = Buffer(1.5);
        Noise(b, 0, new Envelope(0.35, 0.2, 0.5, 0.4), 0.45f, FilterKind.BandPass, Curve.Exp(400, 5000, 0.6), q: 3, seed: 31, gate: 0.45);
        double[] chord = [880, 1108.7, 1318.5, 1760];
        foreach (double f in chord)
            Tone(b, 0.12, Waveform.Sine, Curve.Constant(f), new Envelope(0.15, 0.3, 0.5, 0.45), 0.22f, gate: 0.4, vibrato: 0.15, vibratoRate: 6.5);
        Chime(b, 0.45, 2637, 0.3f);
        Chime(b, 0.52, 3520, 0.2f);
        Reverb.ApplyMono(b, Rate, wet: 0.35, size: 0.4);
        return b;
    }

    private static void Chime(float[] b, double at, double f, float gain) =>
        Strike(b, at, gain, new Partial(f, 1, 0.45), new Partial(f * 2.0, 0.3, 0.25), new Partial(f * 3.0, 0.12, 0.15), new Partial(f * 4.16, 0.06, 0.08));
}
