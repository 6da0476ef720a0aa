/*
 * Defines the shared instrument presets for the music loops as get-only static properties, each
 * built once when the class is first used. Tonal sounds come from layered waveforms, plucked
 * strings or lists of ringing modes, while wind, water and percussion use noise and drum presets.
 * Scores that name the same preset get the same object, so changing a number here changes the
 * sound of each loop that plays it; a variation for one song needs a preset of its own.
 */
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Audio;

/// <summary>The band the music loops share, so that the rooms sound like one game.</summary>
internal static class MusicInstruments
{
    /// <summary>
    /// The saws are detuned equally down and up (-7 and 7), so they beat against each other while
    /// the pitch stays centred. The triangle at ratio 0.5 adds the octave below. The slow attack
    /// and 1.5 s release let successive chords melt together.
    /// </summary>
    public static SynthInstrument WarmPad { get; } = new()
    {
        Layers = [new(Waveform.Saw, 0.5, -7), new(Waveform.Saw, 0.5, 7), new(Waveform.Triangle, 0.6, 0, 0.5)],
        Envelope = new Envelope(0.8, 0.6, 0.8, 1.5),
        Cutoff = 2.5,
        CutoffEnvelope = 2,
        Resonance = 0.7,
    };

    /// <summary>A soft, unfiltered pad (triangle and sine): cheap to render, for the menu, which is made while the game starts.</summary>
    public static SynthInstrument LightPad { get; } = new()
    {
        Layers = [new(Waveform.Triangle, 0.6, -6), new(Waveform.Triangle, 0.6, 6), new(Waveform.Sine, 0.5, 0, 0.5)],
        Envelope = new Envelope(0.8, 0.6, 0.8, 1.5),
    };

    /// <summary>
    /// Darker than WarmPad through a lower cutoff and wider detuning. With a 1.5 s attack, it suits
    /// long held chords, since shorter notes end before reaching full level.
    /// </summary>
    public static SynthInstrument DarkPad { get; } = new()
    {
        Layers = [new(Waveform.Saw, 0.5, -9), new(Waveform.Saw, 0.5, 9), new(Waveform.Sine, 0.7, 0, 0.5)],
        Envelope = new Envelope(1.5, 1.0, 0.8, 2.0),
        Cutoff = 1.5,
        CutoffEnvelope = 1.5,
        Resonance = 1.2,
    };

    /// <summary>
    /// Ratios 1, 2, 3 and 4 stack harmonics of the played note, the way organ stops do. The small
    /// opposite offsets keep the upper ones from locking rigidly to the fundamental.
    /// </summary>
    public static SynthInstrument Organ { get; } = new()
    {
        Layers = [new(Waveform.Sine, 1), new(Waveform.Sine, 0.4, 3, 2), new(Waveform.Sine, 0.2, -3, 3), new(Waveform.Triangle, 0.15, 0, 4)],
        Envelope = new Envelope(2.5, 0.5, 0.9, 2.5),
        TremoloDepth = 0.1,
        TremoloRate = 0.3,
    };

    public static SynthInstrument SoftBass { get; } = new()
    {
        Layers = [new(Waveform.Triangle, 0.8), new(Waveform.Sine, 0.6, 0, 0.5)],
        Envelope = new Envelope(0.01, 0.3, 0.7, 0.15),
    };

    /// <summary>
    /// The 0.06 s release keeps quick repeated notes apart, where SoftBass lets them trail for 0.15
    /// s.
    /// </summary>
    public static SynthInstrument SquareBass { get; } = new()
    {
        Layers = [new(Waveform.Square, 0.6), new(Waveform.Sine, 0.6)],
        Envelope = new Envelope(0.005, 0.15, 0.5, 0.06),
        Cutoff = 3,
        CutoffEnvelope = 6,
        Resonance = 1.0,
    };

    public static PluckInstrument Harp { get; } = new() { Decay = 2.2, Brightness = 0.45 };

    public static PluckInstrument SoftPiano { get; } = new() { Decay = 3.0, Brightness = 0.3 };

    /// <summary>Short, bright, damped plucks: the laboratory's ticking strings.</summary>
    public static PluckInstrument Pizzicato { get; } = new() { Decay = 0.5, Brightness = 0.6, Damped = true };

    public static PluckInstrument PluckBass { get; } = new() { Decay = 1.2, Brightness = 0.25, Damped = true };

    public static BellInstrument Celesta { get; } = new()
    {
        Modes = [new(1, 1, 1.4), new(2, 0.25, 0.6), new(3, 0.1, 0.35), new(4.2, 0.06, 0.2)],
    };

    /// <summary>
    /// The ratios 4.07 and 6.9 match the upper partials of MechanismSounds.MusicBoxNote, so the
    /// music and that effect sound related; retune them together.
    /// </summary>
    public static BellInstrument MusicBox { get; } = new()
    {
        Modes = [new(1, 1, 1.6), new(4.07, 0.25, 0.3), new(2, 0.1, 0.6), new(6.9, 0.06, 0.1)],
    };

    /// <summary>
    /// Higher modes die first, leaving an almost pure tone after the knock. A 220 Hz note has modes
    /// at 220, 880 and 2178 Hz, lasting 0.7, 0.18 and 0.06.
    /// </summary>
    public static BellInstrument Marimba { get; } = new()
    {
        Modes = [new(1, 1, 0.7), new(4, 0.35, 0.18), new(9.9, 0.08, 0.06)],
        Attack = 0.002,
    };

    /// <summary>
    /// The mode at 0.5 sounds an octave under the written note and rings longest. The 1.19 mode
    /// lies about a minor third above the note, which gives a bell its mournful colour.
    /// </summary>
    public static BellInstrument ChurchBell { get; } = new()
    {
        Modes = [new(0.5, 0.5, 3.5), new(1, 1, 3.0), new(1.19, 0.4, 2.0), new(1.5, 0.3, 1.6), new(2, 0.35, 1.4), new(2.5, 0.15, 1.0), new(3, 0.12, 0.7)],
    };

    /// <summary>
    /// These ratios are those of a free metal bar; none of the upper ones is a whole multiple, so
    /// the note clangs more than it sings.
    /// </summary>
    public static BellInstrument Anvil { get; } = new()
    {
        Modes = [new(1, 1, 0.3), new(2.76, 0.6, 0.2), new(5.4, 0.3, 0.1), new(8.93, 0.15, 0.05)],
    };

    /// <summary>
    /// Vibrato waits 0.25 s, so short notes stay straight and only held ones waver.
    /// </summary>
    public static SynthInstrument Flute { get; } = new()
    {
        Layers = [new(Waveform.Sine, 1), new(Waveform.Triangle, 0.15, 0, 2)],
        Envelope = new Envelope(0.08, 0.15, 0.85, 0.25),
        Breath = 0.35,
        VibratoSemitones = 0.15,
        VibratoRate = 5,
        VibratoDelay = 0.25,
    };

    /// <summary>
    /// A square wave holds only odd harmonics, which gives the hollow tone of a clarinet's low
    /// register.
    /// </summary>
    public static SynthInstrument Clarinet { get; } = new()
    {
        Layers = [new(Waveform.Square, 0.8), new(Waveform.Sine, 0.4)],
        Envelope = new Envelope(0.02, 0.1, 0.8, 0.1),
        Cutoff = 3,
        CutoffEnvelope = 2,
        VibratoSemitones = 0.08,
        VibratoRate = 5.5,
        VibratoDelay = 0.3,
    };

    public static SynthInstrument ChipLead { get; } = new()
    {
        Layers = [new(Waveform.Square, 0.7), new(Waveform.Square, 0.3, 6)],
        Duty = 0.25,
        Envelope = new Envelope(0.005, 0.12, 0.6, 0.08),
        Cutoff = 6,
        CutoffEnvelope = 6,
        VibratoSemitones = 0.1,
        VibratoRate = 6,
        VibratoDelay = 0.2,
    };

    /// <summary>A water drop in a cave: a sine that leaps up as it fades.</summary>
    public static SynthInstrument Drip { get; } = new()
    {
        Layers = [new(Waveform.Sine, 1)],
        Envelope = Envelope.Percussive(0.001, 0.12),
        PitchSweep = -14,
        PitchSweepTime = 0.04,
    };

    /// <summary>A cricket: a high tone chopped into rapid pulses.</summary>
    public static SynthInstrument Cricket { get; } = new()
    {
        Layers = [new(Waveform.Sine, 1)],
        Envelope = new Envelope(0.01, 0.02, 0.8, 0.05),
        TremoloDepth = 1,
        TremoloRate = 32,
    };

    public static NoiseInstrument WindGust { get; } = new() { Envelope = new Envelope(1.5, 0, 1, 2.5), Q = 1.2, Drift = 0.6, DriftRate = 0.12 };

    /// <summary>
    /// The much higher Q than WindGust narrows the noise band until it is heard as a pitch.
    /// </summary>
    public static NoiseInstrument WindWhistle { get; } = new() { Envelope = new Envelope(2.0, 0, 1, 2.5), Q = 7, Drift = 0.3, DriftRate = 0.2 };

    public static NoiseInstrument Brook { get; } = new() { Envelope = new Envelope(2.0, 0, 1, 2.0), Q = 0.8, Drift = 0.3, DriftRate = 0.25 };

    public static DrumInstrument Kick { get; } = new(DrumKind.Kick);
    public static DrumInstrument SoftKick { get; } = new(DrumKind.Kick) { Tune = 0.9, DecayScale = 0.8 };
    public static DrumInstrument Snare { get; } = new(DrumKind.Snare);
    public static DrumInstrument HiHat { get; } = new(DrumKind.HiHat);
    public static DrumInstrument Shaker { get; } = new(DrumKind.Shaker);
    public static DrumInstrument Tick { get; } = new(DrumKind.Tick) { Tune = 1.2 };
    /// <summary>
    /// Same drum kind as Tick, but tuned lower and decaying longer, so alternating the two reads as
    /// a clock.
    /// </summary>
    public static DrumInstrument Tock { get; } = new(DrumKind.Tick) { Tune = 0.75, DecayScale = 1.3 };
    public static DrumInstrument WoodBlock { get; } = new(DrumKind.Tick) { Tune = 0.55, DecayScale = 1.5 };
    public static DrumInstrument Timpani { get; } = new(DrumKind.Tom) { DecayScale = 3 };
}
