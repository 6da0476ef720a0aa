/*
 * Splits a symbol into root and quality, has Pitch.Parse turn the root and octave into a MIDI
 * number, and adds the quality's semitone offsets to it. ChordProgression also calls Notes just to
 * reject bad symbols early.
 */
namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>Chord symbols ("Am", "F", "G7", "Cmaj7", "Dsus4", "Bdim", "Em9") to MIDI notes in root position.</summary>
public static class Chord
{
    /// <summary>
    /// Semitones above the root; 14 is a ninth. Keep the root first and at least two notes per row,
    /// since the bass writer reads chord[0] and chord[1].
    /// </summary>
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("maj9", [0, 4, 7, 11, 14]),
        ("m7b5", [0, 3, 6, 10]),
        ("madd9", [0, 3, 7, 14]),
        ("add9", [0, 4, 7, 14]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("dim", [0, 3, 6]),
        ("aug", [0, 4, 8]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m7", [0, 3, 7, 10]),
        ("m6", [0, 3, 7, 9]),
        ("m", [0, 3, 7]),
        ("9", [0, 4, 7, 10, 14]),
        ("7", [0, 4, 7, 10]),
        ("6", [0, 4, 7, 9]),
        ("5", [0, 7]),
        ("", [0, 4, 7]),
    ];

    /// <summary>The chord's notes with its root in <paramref name="octave"/> (C4 = 60).</summary>
    public static int[] Notes(string symbol, int octave = 4)
    {
        if (string.IsNullOrEmpty(symbol)) throw new FormatException("An empty chord symbol.");
        int rootLength = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = Pitch.Parse(symbol[..rootLength] + octave);
        string quality = symbol[rootLength..];
        // The whole remainder must match, case included, so row order does not matter: "Am7"
        // cannot stop at "m".
        foreach (var (suffix, intervals) in Qualities)
            if (quality == suffix)
                return intervals.Select(i => root + i).ToArray();
        throw new FormatException($"'{symbol}' is not a chord this sequencer knows (try Am, F, G7, Cmaj7, Dsus4, Bdim).");
    }
}
