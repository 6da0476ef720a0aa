namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// One note of a pattern: it starts on <paramref name="Step"/>, is held for <paramref name="Steps"/>
/// steps, at MIDI pitch <paramref name="Midi"/> (0 for an unpitched drum hit) and
/// <paramref name="Velocity"/> in (0, 1].
/// </summary>
public readonly record struct NoteEvent(int Step, int Steps, double Midi, float Velocity)
{
    public double Frequency => Midi <= 0 ? 0 : Pitch.ToFrequency(Midi);
}
