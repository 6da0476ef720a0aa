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

    /// <summary>
    /// A keypad key's beep, the sound a room repeats most: a round sine at A5 with a soft octave,
    /// 4 ms to rise and a gentle fall, so a hundred of them never tire the ear.
    /// </summary>
    public static float[] Beep()
    {
        var b = Buffer(0.16);
        var env = new Envelope(0.004, 0.04, 0.6, 0.045);
        Tone(b, 0, Waveform.Sine, 880, env, 0.7f, gate: 0.07);
        Tone(b, 0, Waveform.Triangle, 1760, env, 0.08f, gate: 0.07, filter: FilterKind.LowPass, cutoff: 3000);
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

    /// <summary>
    /// A wrong answer: a soft wooden "bonk-bonk" stepping down a fourth, each note sagging as it
    /// fades, dull rather than buzzing.
    /// </summary>
    public static float[] Error()
    {
        var b = Buffer(0.5);
        Bonk(b, 0, 330, 0.8f);
        Bonk(b, 0.16, 247, 0.9f);
        return b;
    }

    private static void Bonk(float[] b, double at, double f, float gain)
    {
        var env = Envelope.Percussive(0.005, 0.26);
        Tone(b, at, Waveform.Sine, Curve.Exp(f * 1.04, f * 0.86, 0.12), env, gain);
        Tone(b, at, Waveform.Triangle, Curve.Exp(f * 2.08, f * 1.72, 0.12), Envelope.Percussive(0.004, 0.1), gain * 0.18f,
            filter: FilterKind.LowPass, cutoff: Curve.Constant(1500));
        Noise(b, at, Envelope.Percussive(0.001, 0.012), gain * 0.12f, FilterKind.BandPass, 900, q: 1.5, seed: (int)f);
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

    /// <summary>
    /// A room solved: a little phrase of warm bells climbing to the tonic (G, C, E, then G and a
    /// high C together) over a soft chord that swells in under them, all ringing out in the room.
    /// </summary>
    public static float[] CompleteLevel()
    {
        var b = Buffer(2.0);
        (double At, double Frequency, float Gain)[] phrase =
        [
            (0.00, 392.00, 0.50f), (0.13, 523.25, 0.52f), (0.26, 659.25, 0.55f), (0.42, 783.99, 0.62f), (0.42, 1046.5, 0.42f),
        ];
        foreach (var (at, f, gain) in phrase) WarmBell(b, at, f, gain);
        // A deep bell under the landing note, and the chord it lands on held softly on sines.
        WarmBell(b, 0.42, 261.63, 0.45f);
        double[] chord = [261.63, 329.63, 392.0, 523.25];
        foreach (double f in chord)
            Tone(b, 0.3, Waveform.Sine, Curve.Constant(f), new Envelope(0.18, 0.4, 0.55, 0.7), 0.09f, gate: 0.75, vibrato: 0.05, vibratoRate: 4.5);
        Biquad.Apply(b, FilterKind.LowPass, 7000, 0.707, Rate);
        Reverb.ApplyMono(b, Rate, wet: 0.22, size: 0.55, damping: 0.6);
        SampleOps.FadeOut(b, Frames(0.25));
        return b;
    }

    // A warm, round bell: a strong fundamental, the hum an octave below, a soft octave and twelfth.
    private static void WarmBell(float[] b, double at, double f, float gain) =>
        Strike(b, at, gain, new Partial(f, 1, 1.4), new Partial(f * 0.5, 0.18, 1.6), new Partial(f * 2.0, 0.32, 0.6),
            new Partial(f * 3.0, 0.12, 0.35), new Partial(f * 4.2, 0.05, 0.18));

    /// <summary>
    /// An item flies into the inventory: a sparkling upward run with a shimmer of air, the shimmer
    /// kept in the upper middle (around 5 kHz) rather than a hiss at the top of the band.
    /// </summary>
    public static float[] Magic()
    {
        var b = Buffer(1.1);
        double[] notes = [1046.5, 1174.7, 1318.5, 1568.0, 1760.0, 2093.0, 2349.3, 2637.0];
        for (int i = 0; i < notes.Length; i++)
            Strike(b, i * 0.045, 0.35f + 0.05f * i, new Partial(notes[i], 1, 0.35), new Partial(notes[i] * 2, 0.25, 0.2), new Partial(notes[i] * 3, 0.08, 0.1));
        Noise(b, 0.02, new Envelope(0.2, 0.2, 0.4, 0.3), 0.07f, FilterKind.BandPass, Curve.Exp(3500, 5500, 0.4), q: 1.4, seed: 21, gate: 0.3);
        Echo.ApplyMono(b, Rate, 0.09, 0.35, 0.35);
        Soften(b, 8500);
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
