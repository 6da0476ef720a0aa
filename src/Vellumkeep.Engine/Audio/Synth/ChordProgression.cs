namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A sequence of chords, each lasting the same number of steps, that writes the accompaniment
/// parts of a song: held pads with smooth voice leading, arpeggios and bass lines.
/// </summary>
public sealed class ChordProgression
{
    private readonly string[] _symbols;

    /// <param name="symbols">Chord symbols separated by spaces, e.g. "Am F C G".</param>
    public ChordProgression(string symbols, int stepsPerChord)
    {
        _symbols = symbols.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (_symbols.Length == 0) throw new ArgumentException("A progression needs at least one chord.", nameof(symbols));
        if (stepsPerChord <= 0) throw new ArgumentOutOfRangeException(nameof(stepsPerChord));
        foreach (string s in _symbols) Chord.Notes(s);
        StepsPerChord = stepsPerChord;
    }

    public int StepsPerChord { get; }

    public int Length => _symbols.Length * StepsPerChord;

    public int Count => _symbols.Length;

    /// <summary>
    /// Each chord held for its whole length. Every chord after the first takes the inversion
    /// nearest to the one before, so the pad moves by small steps instead of jumping.
    /// </summary>
    public Pattern Pad(int octave, float velocity = 0.6f)
    {
        var notes = new List<NoteEvent>();
        int[]? previous = null;
        for (int c = 0; c < _symbols.Length; c++)
        {
            int[] voicing = Chord.Notes(_symbols[c], octave);
            if (previous != null) voicing = Nearest(voicing, previous);
            foreach (int m in voicing) notes.Add(new NoteEvent(c * StepsPerChord, StepsPerChord, m, velocity));
            previous = voicing;
        }
        return Pattern.FromNotes(notes, Length);
    }

    /// <summary>
    /// Broken chords. <paramref name="shape"/> holds one token per step, repeated to fill each chord:
    /// a chord-tone index (0 = root; indices past the chord's size climb into the next octave),
    /// "-" to hold, "." to rest.
    /// </summary>
    public Pattern Arpeggio(int octave, string shape, float velocity = 0.6f) =>
        Steps(octave, shape, (t, chord) =>
        {
            if (!int.TryParse(t, out int index) || index < 0)
                throw new FormatException($"'{t}' in an arpeggio shape is not a chord-tone index, '-' or '.'.");
            return (chord[index % chord.Length] + 12 * (index / chord.Length), velocity);
        });

    /// <summary>
    /// A bass line. <paramref name="rhythm"/> holds one token per step, repeated to fill each chord:
    /// "R" root, "3" third, "5" fifth, "8" root an octave up, "-" hold, "." rest; "!" after a
    /// token accents it.
    /// </summary>
    public Pattern Bass(int octave, string rhythm, float velocity = 0.8f) =>
        Steps(octave, rhythm, (t, chord) =>
        {
            float v = velocity;
            if (t.EndsWith('!')) { v = Math.Min(1f, velocity * 1.25f); t = t[..^1]; }
            int midi = t switch
            {
                "R" => chord[0],
                "3" => chord[1],
                "5" => chord[0] + 7,
                "8" => chord[0] + 12,
                _ => throw new FormatException($"'{t}' in a bass rhythm is not R, 3, 5, 8, '-' or '.'."),
            };
            return (midi, v);
        });

    /// <summary>
    /// Walks a step pattern over every chord: one token per step, repeated to fill the chord; "-" holds
    /// the note before, "." rests, any other token is turned into a note by <paramref name="note"/>.
    /// </summary>
    private Pattern Steps(int octave, string pattern, Func<string, int[], (int Midi, float Velocity)> note)
    {
        var tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<NoteEvent>();
        for (int c = 0; c < _symbols.Length; c++)
        {
            int[] chord = Chord.Notes(_symbols[c], octave);
            int last = -1;
            for (int s = 0; s < StepsPerChord; s++)
            {
                string t = tokens[s % tokens.Length];
                if (t == "-")
                {
                    if (last >= 0) notes[last] = notes[last] with { Steps = notes[last].Steps + 1 };
                    continue;
                }
                last = -1;
                if (t == ".") continue;
                var (midi, v) = note(t, chord);
                last = notes.Count;
                notes.Add(new NoteEvent(c * StepsPerChord + s, 1, midi, v));
            }
        }
        return Pattern.FromNotes(notes, Length);
    }

    private static int[] Nearest(int[] chord, int[] previous)
    {
        double centre = previous.Average();
        int[] best = chord;
        double bestDistance = double.MaxValue;
        for (int shift = -1; shift <= 1; shift++)
        {
            for (int inversion = 0; inversion < chord.Length; inversion++)
            {
                var v = new int[chord.Length];
                for (int i = 0; i < chord.Length; i++)
                {
                    int k = (i + inversion) % chord.Length;
                    v[i] = chord[k] + 12 * shift + (i + inversion >= chord.Length ? 12 : 0);
                }
                double distance = Math.Abs(v.Average() - centre) + 0.1 * Math.Abs(v[0] - previous[0]);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = v;
                }
            }
        }
        return best;
    }
}
