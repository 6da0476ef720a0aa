namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>One resonance of a voice-like filter: its centre over time, its sharpness and its level.</summary>
public sealed record Formant(Curve Frequency, double Q, double Gain);
