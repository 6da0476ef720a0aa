namespace Vellumkeep.Engine.Audio.Synth;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
    /// <summary>Noise held for one period of the frequency: a grainy, pitched hiss (retro explosions).</summary>
    SteppedNoise,
}
