namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// One oscillator of a <see cref="SynthInstrument"/>: its waveform, level, tuning offset in cents
/// and frequency ratio to the note (2 = an octave up).
/// </summary>
public sealed record SynthLayer(Waveform Wave, double Gain = 1, double DetuneCents = 0, double Ratio = 1);
