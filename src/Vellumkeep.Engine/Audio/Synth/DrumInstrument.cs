/*
 * Renders one drum hit by adding it to the destination, so overlapping hits mix. Length and Render
 * share BaseDecay, which keeps the reported duration and the sound's decay in step. Render then
 * picks a recipe by Kind, and each recipe multiplies oscillators or filtered noise by envelopes
 * over time counted from the first frame. Oscillators, filters and noise are created anew in every
 * call, so no state passes from one hit to the next.
 */
using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Drum sounds built from sine sweeps and shaped noise: a kick is a falling sine with a click,
/// a snare a short tone under band-passed noise, hats a cluster of square waves and noise
/// high-passed. <see cref="Tune"/> scales the pitch and <see cref="DecayScale"/> the length.
/// </summary>
public sealed class DrumInstrument : Instrument
{
    /// <summary>
    /// Mostly non-integer multiples of the lowest square wave, so the cluster sounds metallic
    /// rather than like a single note.
    /// </summary>
    private static readonly double[] MetalRatios = [1.0, 1.483, 1.932, 2.546, 2.630, 3.897];

    public DrumInstrument(DrumKind kind) => Kind = kind;

    public DrumKind Kind { get; }
    public double Tune { get; init; } = 1;
    public double DecayScale { get; init; } = 1;

    /// <summary>
    /// Seconds before DecayScale is applied; Tom takes the default of 0.5.
    /// </summary>
    private double BaseDecay => Kind switch
    {
        DrumKind.Kick => 0.45,
        DrumKind.Snare => 0.22,
        DrumKind.HiHat => 0.06,
        DrumKind.OpenHat => 0.35,
        DrumKind.Clap => 0.25,
        DrumKind.Tick => 0.06,
        DrumKind.Shaker => 0.09,
        _ => 0.5,
    };

    /// <summary>
    /// The gate is ignored because a drum rings out however short its note is. The extra 0.03 s
    /// leaves room for the attack and for the clap's tail, which starts 0.02 s late. An open hat
    /// with DecayScale 2 lasts 0.35 * 2 + 0.03 = 0.73 s.
    /// </summary>
    public override double Length(double gate) => BaseDecay * DecayScale + 0.03;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> destination, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        // A destination shorter than the sound cuts it off; a longer one is left untouched past
        // the last frame.
        int frames = Math.Min(destination.Length, (int)Math.Ceiling(Length(gate) * sampleRate));
        if (frames <= 0) return;
        var noise = new Noise(seed);
        double decay = BaseDecay * DecayScale;
        var body = Envelope.Percussive(0.001, decay);
        double step = 1.0 / sampleRate;
        switch (Kind)
        {
            case DrumKind.Kick:
                {
                    var osc = new Oscillator();
                    var click = new OnePole(3000, sampleRate);
                    var clickEnv = Envelope.Percussive(0.0005, 0.012);
                    for (int i = 0; i < frames; i++)
                    {
                        double t = i * step;
                        // With Tune 1 the pitch starts at 155 Hz, has dropped to about 85 Hz after
                        // 35 ms and settles towards 45 Hz.
                        double f = Tune * (45 + 110 * Math.Exp(-t / 0.035));
                        double x = osc.Next(Waveform.Sine, f, sampleRate) * body.At(t, 0)
                            + 0.3 * click.LowPass(noise.Next()) * clickEnv.At(t, 0);
                        destination[i] += (float)(velocity * x);
                    }
                    break;
                }
            case DrumKind.Tom:
                {
                    // A positive note frequency replaces the tuned default entirely, so Tune has
                    // an effect only when the note brings no pitch.
                    double baseFrequency = frequency > 0 ? frequency : 110 * Tune;
                    var osc = new Oscillator();
                    var skin = Biquad.Create(FilterKind.BandPass, baseFrequency * 2.5, 1.5, sampleRate);
                    var skinEnv = Envelope.Percussive(0.001, 0.05);
                    for (int i = 0; i < frames; i++)
                    {
                        double t = i * step;
                        // Starts half as high again as the base pitch and falls to about 1.18
                        // times it after 40 ms.
                        double f = baseFrequency * (1 + 0.5 * Math.Exp(-t / 0.04));
                        double x = osc.Next(Waveform.Sine, f, sampleRate) * body.At(t, 0)
                            + 0.4 * skin.Process(noise.Next()) * skinEnv.At(t, 0);
                        destination[i] += (float)(velocity * x);
                    }
                    break;
                }
            case DrumKind.Snare:
                {
                    var osc = new Oscillator();
                    // Shorter than the body envelope (0.08 against 0.22 before scaling), so the
                    // noise outlasts the tone.
                    var toneEnv = Envelope.Percussive(0.001, 0.08 * DecayScale);
                    var hp = Biquad.Create(FilterKind.HighPass, 1500 * Tune, 0.7, sampleRate);
                    for (int i = 0; i < frames; i++)
                    {
                        double t = i * step;
                        // Slides from 247 Hz down towards 190 Hz with Tune 1.
                        double f = Tune * 190 * (1 + 0.3 * Math.Exp(-t / 0.02));
                        double x = 0.5 * osc.Next(Waveform.Triangle, f, sampleRate) * toneEnv.At(t, 0)
                            + 0.7 * hp.Process(noise.Next()) * body.At(t, 0);
                        destination[i] += (float)(velocity * x);
                    }
                    break;
                }
            case DrumKind.HiHat:
            case DrumKind.OpenHat:
                {
                    // The elements are used in their default state, which works because Oscillator
                    // is a struct. Call Next on the array element itself, as below: a copy would
                    // advance its own phase and leave the stored one behind.
                    var metal = new Oscillator[MetalRatios.Length];
                    var hp = Biquad.Create(FilterKind.HighPass, 7000 * Tune, 0.7, sampleRate);
                    var bp = Biquad.Create(FilterKind.BandPass, 10000 * Tune, 0.8, sampleRate);
                    for (int i = 0; i < frames; i++)
                    {
                        double t = i * step;
                        double x = 0;
                        for (int k = 0; k < metal.Length; k++) x += metal[k].Next(Waveform.Square, 330 * Tune * MetalRatios[k], sampleRate);
                        // The six squares are scaled down to 0.15 each, so together they peak at
                        // about 0.9 beside noise at 0.6.
                        x = 0.15 * x + 0.6 * noise.Next();
                        double y = hp.Process(bp.Process((float)x));
                        destination[i] += (float)(velocity * y * body.At(t, 0));
                    }
                    break;
                }
            case DrumKind.Clap:
                {
                    var bp = Biquad.Create(FilterKind.BandPass, 1200 * Tune, 1.2, sampleRate);
                    for (int i = 0; i < frames; i++)
                    {
                        double t = i * step;
                        // Three quick slaps, then the room's decay.
                        double slap = t < 0.03 ? Math.Exp(-(t % 0.01) / 0.002) : 0;
                        // The remainder restarts the slap every 10 ms, and the tail joins at 20
                        // ms, under the third slap. Taking the larger of the two instead of their
                        // sum keeps the overlap from getting louder. At 12 ms the slap is exp(-1),
                        // about 0.37, and the tail is still 0.
                        double env = Math.Max(slap, t >= 0.02 ? body.At(t - 0.02, 0) : 0);
                        double y = bp.Process(noise.Next()) * env;
                        destination[i] += (float)(velocity * 1.5 * y);
                    }
                    break;
                }
            case DrumKind.Tick:
                {
                    // As with the tom, a pitched note overrides Tune.
                    double f = frequency > 0 ? frequency : 1800 * Tune;
                    // Higher modes die sooner: with DecayScale 1 the decays are 0.06, 0.036 and
                    // 0.018 s. The slice holds the strike to this drum's own length.
                    Modal.Strike(destination[..frames], sampleRate,
                        [new Partial(f, 1, decay), new Partial(f * 2.32, 0.5, decay * 0.6), new Partial(f * 4.1, 0.25, decay * 0.3)],
                        velocity, 0.0005);
                    var bp = Biquad.Create(FilterKind.BandPass, f * 1.5, 2, sampleRate);
                    var clickEnv = Envelope.Percussive(0.0003, 0.006);
                    // The noise click covers only the first 10 ms, 480 frames at 48 kHz, or less
                    // if the sound itself is shorter.
                    int clickFrames = Math.Min(frames, (int)(0.01 * sampleRate));
                    for (int i = 0; i < clickFrames; i++)
                        destination[i] += (float)(velocity * 0.5 * bp.Process(noise.Next()) * clickEnv.At(i * step, 0));
                    break;
                }
            case DrumKind.Shaker:
                {
                    var bp = Biquad.Create(FilterKind.BandPass, 6500 * Tune, 1.0, sampleRate);
                    // A 15 ms attack replaces the 1 ms one of the shared body envelope, so the
                    // noise swells in instead of striking.
                    var env = Envelope.Percussive(0.015, decay);
                    for (int i = 0; i < frames; i++)
                        destination[i] += (float)(velocity * bp.Process(noise.Next()) * env.At(i * step, 0));
                    break;
                }
        }
    }
}
