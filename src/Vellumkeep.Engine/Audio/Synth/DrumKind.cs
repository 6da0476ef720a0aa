namespace Vellumkeep.Engine.Audio.Synth;

public enum DrumKind
{
    Kick,
    Snare,
    HiHat,
    OpenHat,
    Clap,
    /// <summary>A short wooden click: a block, a rim, a clock's tick.</summary>
    Tick,
    Shaker,
    /// <summary>A pitched drum; the note's pitch tunes it.</summary>
    Tom,
}
