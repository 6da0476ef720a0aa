namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// One mode of a struck body: its frequency in hertz, its starting amplitude and the seconds it
/// takes to die away by 60 dB. Bells, glass, metal and wood are sums of a few of these.
/// </summary>
public readonly record struct Partial(double Frequency, double Amplitude, double Decay);
