/*
 * Turns a note name into a MIDI number from its letter, accidentals and octave, and that into an
 * equal-tempered frequency; Parse and Frequency rest on TryParse and throw where it returns false.
 */
namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>Note names and MIDI numbers (C4 = 60, A4 = 69 = 440 Hz).</summary>
public static class Pitch
{
    public static double ToFrequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => ToFrequency(Parse(name));

    /// <summary>Parses "C4", "F#3", "Bb5" (sharps '#', flats 'b'; octave may be negative).</summary>
    public static int Parse(string name)
    {
        if (!TryParse(name, out int midi)) throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb5.");
        return midi;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        // Must come before the accidentals are applied, since Cb takes the semitone to -1 validly.
        if (semitone < 0) return false;
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        // Also rejects a name with no octave, such as F#, leaving midi at 0.
        if (!int.TryParse(name[i..], out int octave)) return false;
        // The semitone is not wrapped, so Cb4 gives 5 * 12 - 1 = 59, the same as B3.
        midi = (octave + 1) * 12 + semitone;
        return true;
    }
}
