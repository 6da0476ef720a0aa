namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A run of steps with the notes that start on them, written as text, one token per step:
/// a note name ("C4", "F#3"), a chord ("C4+E4+G4"), a drum hit ("x"; "X" accented, "o" ghost),
/// "-" to hold the previous note one more step, "." for a rest. "|" may separate bars and is
/// ignored. A note may end in "!" (accent) or "?" (soft). Immutable.
/// </summary>
public sealed class Pattern
{
    private Pattern(IReadOnlyList<NoteEvent> notes, int length)
    {
        Notes = notes;
        Length = length;
    }

    public IReadOnlyList<NoteEvent> Notes { get; }

    /// <summary>Steps the pattern spans, rests included.</summary>
    public int Length { get; }

    public static Pattern Empty(int length) => new([], length);

    public static Pattern FromNotes(IEnumerable<NoteEvent> notes, int length) => new(notes.ToList(), length);

    public static Pattern Parse(string text, float velocity = 0.8f)
    {
        var notes = new List<NoteEvent>();
        var sounding = new List<int>();
        int step = 0;
        foreach (string token in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token is "-" or "_")
            {
                foreach (int i in sounding) notes[i] = notes[i] with { Steps = notes[i].Steps + 1 };
                step++;
                continue;
            }
            sounding.Clear();
            if (token == ".")
            {
                step++;
                continue;
            }
            if (token is "x" or "X" or "o")
            {
                float v = token == "X" ? 1f : token == "o" ? velocity * 0.5f : velocity;
                sounding.Add(notes.Count);
                notes.Add(new NoteEvent(step, 1, 0, v));
                step++;
                continue;
            }
            float noteVelocity = velocity;
            string body = token;
            if (body.EndsWith('!')) { noteVelocity = Math.Min(1f, velocity * 1.25f); body = body[..^1]; }
            else if (body.EndsWith('?')) { noteVelocity = velocity * 0.6f; body = body[..^1]; }
            foreach (string name in body.Split('+'))
            {
                if (!Pitch.TryParse(name, out int midi))
                    throw new FormatException($"Step {step + 1} of the pattern: '{token}' is neither a note, a chord, a hit, '-' nor '.'.");
                sounding.Add(notes.Count);
                notes.Add(new NoteEvent(step, 1, midi, noteVelocity));
            }
            step++;
        }
        return new Pattern(notes, step);
    }

    /// <summary>This pattern played <paramref name="times"/> times in a row.</summary>
    public Pattern Repeat(int times)
    {
        var notes = new List<NoteEvent>(Notes.Count * Math.Max(times, 0));
        for (int r = 0; r < times; r++)
            foreach (var n in Notes) notes.Add(n with { Step = n.Step + r * Length });
        return new Pattern(notes, Length * Math.Max(times, 0));
    }

    public Pattern Then(Pattern next)
    {
        var notes = new List<NoteEvent>(Notes);
        foreach (var n in next.Notes) notes.Add(n with { Step = n.Step + Length });
        return new Pattern(notes, Length + next.Length);
    }

    public static Pattern Concat(params Pattern[] parts)
    {
        var result = Empty(0);
        foreach (var p in parts) result = result.Then(p);
        return result;
    }

    /// <summary>Both patterns at once, as long as the longer one.</summary>
    public Pattern With(Pattern other) =>
        new(Notes.Concat(other.Notes).OrderBy(n => n.Step).ToList(), Math.Max(Length, other.Length));

    public Pattern Transpose(double semitones) =>
        new(Notes.Select(n => n.Midi > 0 ? n with { Midi = n.Midi + semitones } : n).ToList(), Length);

    public Pattern ScaleVelocity(float factor) =>
        new(Notes.Select(n => n with { Velocity = Math.Clamp(n.Velocity * factor, 0.01f, 1f) }).ToList(), Length);

    /// <summary>Every note stretched by <paramref name="factor"/> steps per step (half time, quarter time).</summary>
    public Pattern Stretch(int factor) =>
        new(Notes.Select(n => n with { Step = n.Step * factor, Steps = n.Steps * factor }).ToList(), Length * factor);
}
