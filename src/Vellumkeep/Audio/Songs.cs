using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.MusicInstruments;

namespace Vellumkeep.Audio;

/// <summary>
/// The score of every music loop. Steps are sixteenth notes (four per beat, sixteen per bar).
/// Each loop's last bar leads back into its first, so the join sounds like the piece going on.
/// </summary>
internal static class Songs
{
    private const int Bar = 16;

    private static Pattern P(string text, float velocity = 0.8f) => Pattern.Parse(text, velocity);

    /// <summary>A note held for <paramref name="steps"/> steps from <paramref name="step"/>.</summary>
    private static Pattern Held(string note, int step, int steps, int length, float velocity = 0.7f) =>
        Pattern.FromNotes([new NoteEvent(step, steps, Pitch.Parse(note), velocity)], length);

    /// <summary>The menu: a gentle, curious theme in A minor on a music box over harp and pad.</summary>
    public static Song Menu()
    {
        var chords = new ChordProgression("Am F C G Am F G E Dm Am F E", Bar);
        var melody = P("""
            A5 - - - C6 - B5 - A5 - - - E5 - - - | F5 - - - A5 - G5 - F5 - E5 - C5 - - -
            E5 - - - G5 - - - C6 - B5 - G5 - - - | D5 - - - G5 - - - B5 - - - . . . .
            A5 - - - C6 - B5 - A5 - - - E6 - - - | F6 - - - E6 - D6 - C6 - - - A5 - - -
            B5 - - - D6 - C6 - B5 - G5 - . . . . | G#5 - - - B5 - - - E5 - - - . . . .
            F5 - - - A5 - D6 - C6 - - - A5 - - - | E5 - - - A5 - - - C6 - - - B5 - A5 -
            A5 - - - C6 - A5 - F5 - - - A5 - - - | G#5 - - - - - - - B5 - - - E5 - - -
            """, 0.75f);
        return new Song(92, 4, chords.Length) { ReverbSize = 0.75 }
            .Add(new Track(WarmPad, chords.Pad(4, 0.5f)) { Gain = 0.16f, ReverbSend = 0.4, Legato = 1.0, Seed = 1 })
            .Add(new Track(Harp, chords.Arpeggio(3, "0 . 1 . 2 . 3 . 4 . 3 . 2 . 1 .", 0.6f)) { Gain = 0.34f, Pan = -0.35, ReverbSend = 0.3, Humanize = 0.006, VelocityJitter = 0.2, Seed = 2 })
            .Add(new Track(SoftBass, chords.Bass(2, "R - - - - - R . 5 - - - - - 8 .", 0.75f)) { Gain = 0.4f, ReverbSend = 0.05, Seed = 3 })
            .Add(new Track(MusicBox, melody) { Gain = 0.36f, Pan = 0.25, ReverbSend = 0.35, Humanize = 0.004, Seed = 4 })
            .Add(new Track(Shaker, P("x . o . x . o . x . o . x . o o", 0.5f)) { Gain = 0.1f, Pan = 0.4, ReverbSend = 0.1, VelocityJitter = 0.3, Seed = 5 })
            .Add(new Track(SoftKick, P("x . . . . . . . x . . . . . . .", 0.6f)) { Gain = 0.3f, ReverbSend = 0.02, Seed = 6 });
    }

    /// <summary>Calm rooms: slow C major with a breathy flute over harp and pad.</summary>
    public static Song Calm()
    {
        var chords = new ChordProgression("Cmaj7 Em7 Fmaj7 G Cmaj7 Am7 Dm7 G Fmaj7 G", Bar);
        var flute = P("""
            E5 - - - - - G5 - A5 - - - G5 - - - | E5 - - - - - - - D5 - - - - - - -
            C5 - - - A4 - - - C5 - D5 - E5 - - - | D5 - - - - - - - . . . . . . . .
            G5 - - - - - E5 - G5 - A5 - C6 - - - | A5 - - - G5 - - - E5 - - - - - - -
            F5 - - - E5 - D5 - C5 - - - D5 - - - | D5 - - - - - - - . . . . . . . .
            A4 - - - C5 - - - E5 - - - F5 - E5 - | D5 - - - - - - - B4 - - - - - - -
            """, 0.7f);
        return new Song(76, 4, chords.Length) { ReverbSize = 0.8, ReverbDamping = 0.5 }
            .Add(new Track(WarmPad, chords.Pad(4, 0.45f)) { Gain = 0.2f, ReverbSend = 0.45, Legato = 1.0, Seed = 11 })
            .Add(new Track(Harp, chords.Arpeggio(3, "0 . 2 . 1 . 3 . 2 . 4 . 3 . 1 .", 0.5f)) { Gain = 0.3f, Pan = -0.3, ReverbSend = 0.35, Humanize = 0.008, VelocityJitter = 0.25, Seed = 12 })
            .Add(new Track(SoftBass, chords.Bass(2, "R - - - - - - - 5 - - - - - - -", 0.7f)) { Gain = 0.36f, ReverbSend = 0.05, Seed = 13 })
            .Add(new Track(Flute, flute) { Gain = 0.3f, Pan = 0.2, ReverbSend = 0.4, Legato = 0.95, Seed = 14 });
    }

    /// <summary>Code and riddle rooms: D minor, a low drone, tolling bells and a slow pulse.</summary>
    public static Song Mystery()
    {
        var chords = new ChordProgression("Dm Bb Gm A", 2 * Bar);
        var bells = P("""
            A5 . . . . . . . F5 . . . E5 . . . | D5 . . . . . . . . . . . . . . .
            G5 . . . . . . . Bb5 . . . A5 . . . | G5 . . . . . . . . . . . . . . .
            A5 . . . . . . . D6 . . . C6 . . . | Bb5 . . . . . . . A5 . . . . . . .
            G5 . . . Bb5 . . . A5 . . . G5 . . . | C#5 . . . . . . . E5 . . . . . . .
            """, 0.6f);
        int length = chords.Length;
        var drone = Held("D2", 0, length / 2, length).With(Held("A2", length / 2, length / 2, length));
        return new Song(64, 4, length) { ReverbSize = 0.9, ReverbDamping = 0.3 }
            .Add(new Track(DarkPad, chords.Pad(3, 0.5f)) { Gain = 0.2f, ReverbSend = 0.5, Legato = 1.0, Seed = 21 })
            .Add(new Track(Organ, drone) { Gain = 0.2f, ReverbSend = 0.3, Legato = 1.0, Seed = 22 })
            .Add(new Track(Celesta, bells) { Gain = 0.3f, Pan = 0.3, ReverbSend = 0.6, Seed = 23 })
            .Add(new Track(SoftPiano, chords.Arpeggio(3, "0 . . . 1 . . . 2 . . . 1 . . .", 0.5f)) { Gain = 0.3f, Pan = -0.3, ReverbSend = 0.4, Humanize = 0.01, VelocityJitter = 0.2, Seed = 24 })
            .Add(new Track(Timpani, P("D2 . . . . . . . . . . . . . . . | . . . . . . . . . . . . A1 . . .", 0.6f)) { Gain = 0.35f, ReverbSend = 0.4, Seed = 25 });
    }

    /// <summary>Tool and machine rooms: a jaunty G major tune on clarinet over marimba and wood blocks.</summary>
    public static Song Workshop()
    {
        var chords = new ChordProgression("G Em C D G Em Am D G C Em D C D", Bar);
        var tune = P("""
            B4 - D5 - G5 - - - F#5 - G5 - A5 - - - | G5 - - - E5 - - - B4 - - - . . . .
            C5 - E5 - G5 - - - A5 - G5 - E5 - - - | F#5 - - - - - - - A5 - - - . . . .
            B4 - D5 - G5 - - - B5 - A5 - G5 - - - | E5 - - - G5 - - - B5 - - - . . . .
            C6 - - - B5 - A5 - G5 - - - E5 - - - | F#5 - - - A5 - - - D5 - - - . . . .
            G5 - - - . . . . D5 - - - . . . . | E5 - - - . . . . G5 - - - . . . .
            B5 - - - A5 - G5 - E5 - - - . . . . | F#5 - - - - - - - . . . . . . . .
            E5 - G5 - C6 - - - B5 - A5 - G5 - - - | F#5 - - - A5 - - - D5 - - - - - - -
            """, 0.7f);
        return new Song(104, 4, chords.Length) { ReverbSize = 0.5, ReverbDamping = 0.5, Swing = 0.12 }
            .Add(new Track(Marimba, chords.Arpeggio(4, "0 2 1 2 3 2 1 2", 0.55f)) { Gain = 0.3f, Pan = -0.3, ReverbSend = 0.2, VelocityJitter = 0.3, Seed = 31 })
            .Add(new Track(PluckBass, chords.Bass(2, "R . . R . . 5 . R . . R . 8 5 .", 0.8f)) { Gain = 0.45f, ReverbSend = 0.05, Legato = 0.6, Seed = 32 })
            .Add(new Track(Clarinet, tune) { Gain = 0.22f, Pan = 0.2, ReverbSend = 0.25, Legato = 0.85, Seed = 33 })
            .Add(new Track(SoftKick, P("x . . . . . . . x . x . . . . .", 0.7f)) { Gain = 0.35f, ReverbSend = 0.02, Seed = 34 })
            .Add(new Track(WoodBlock, P(". . . . x . . . . . . . x . . o", 0.7f)) { Gain = 0.3f, Pan = 0.3, ReverbSend = 0.15, Seed = 35 })
            .Add(new Track(HiHat, P("x . o . x . o . x . o . x . o .", 0.5f)) { Gain = 0.12f, Pan = 0.4, ReverbSend = 0.05, VelocityJitter = 0.3, Seed = 36 })
            .Add(new Track(Anvil, P(". . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . C6 .", 0.5f)) { Gain = 0.12f, Pan = -0.5, ReverbSend = 0.3, Seed = 37 });
    }

    /// <summary>Dark rooms: E minor at night, a slow piano, a low owl-like flute and crickets.</summary>
    public static Song Night()
    {
        var chords = new ChordProgression("Em Cmaj7 Am7 B7 Em Cmaj7 Am7 B7", Bar);
        var owl = P("""
            . . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . .
            B4 - - - - - - - . . . . G4 - - - | - - - - - - - - . . . . . . . .
            . . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . .
            E5 - - - - - - - . . . . D5 - - - | B4 - - - - - - - - - - - . . . .
            """, 0.55f);
        var crickets = P("""
            C#8 - . . C#8 - . . . . . . . . . . | . . . . . . . . C#8 - . . C#8 - . .
            . . . . . . . . . . . . . . . . | C#8 - . . C#8 - . . . . . . . . . .
            """, 0.35f);
        var crickets2 = P("""
            . . . . . . . . . . D8 - . . D8 - | . . . . . . . . . . . . . . . .
            . . . . . . D8 - . . D8 - . . . . | . . . . . . . . . . . . . . . .
            """, 0.3f);
        return new Song(62, 4, chords.Length) { ReverbSize = 0.85, ReverbDamping = 0.6 }
            .Add(new Track(DarkPad, chords.Pad(3, 0.45f)) { Gain = 0.2f, ReverbSend = 0.5, Legato = 1.0, Seed = 41 })
            .Add(new Track(SoftPiano, chords.Arpeggio(3, "0 . . . 2 . . . 1 . . . 3 . . .", 0.55f)) { Gain = 0.35f, Pan = -0.2, ReverbSend = 0.45, Humanize = 0.012, VelocityJitter = 0.25, Seed = 42 })
            .Add(new Track(SoftBass, chords.Bass(1, "R - - - - - - - - - - - - - - -", 0.6f)) { Gain = 0.3f, ReverbSend = 0.05, Legato = 1.0, Seed = 43 })
            .Add(new Track(Flute, owl.Transpose(-12)) { Gain = 0.3f, Pan = 0.3, ReverbSend = 0.6, Seed = 44 })
            .Add(new Track(Cricket, crickets) { Gain = 0.05f, Pan = 0.7, ReverbSend = 0.3, Legato = 1.0, Seed = 45 })
            .Add(new Track(Cricket, crickets2) { Gain = 0.04f, Pan = -0.7, ReverbSend = 0.3, Legato = 1.0, Seed = 46 });
    }

    /// <summary>Water and cave rooms: F-sharp minor drone, echoing drips and a far stream.</summary>
    public static Song Cave()
    {
        var chords = new ChordProgression("F#m D F#m E", 2 * Bar);
        int length = chords.Length;
        var drone = Held("F#2", 0, length / 2, length).With(Held("C#3", length / 2, length / 2, length));
        var dripsLeft = P("""
            . . C#7 . . . . . . . . . . . . . | . . . . . . . . . F#6 . . . . . .
            . . . . . . . . . . . . . . A6 . | . . . . . . . . . . . . . . . .
            . . . . . . E7 . . . . . . . . . | . . . . . . . . . . . . C#7 . . .
            . . . . . . . . . . . . . . . . | . . . . B6 . . . . . . . . . . .
            """, 0.6f);
        var dripsRight = P("""
            . . . . . . . . . . . G#6 . . . . | . . . . . . . . . . . . . . . .
            . . . . . E6 . . . . . . . . . . | . . . . . . . . . . . F#7 . . . .
            . . . . . . . . . . . . . . . . | . . B6 . . . . . . . . . . . . .
            . . . . . . . . . A6 . . . . . . | . . . . . . . . . . . . . . E7 .
            """, 0.5f);
        var stream = Held("F#5", 0, length / 2 + 8, length, 0.6f).With(Held("C#5", length / 2, length / 2 + 8, length, 0.6f));
        var kalimba = P("""
            F#4 . . . . . . . A4 . . . . . . . | C#5 . . . . . . . . . . . . . . .
            D5 . . . . . . . C#5 . . . . . . . | A4 . . . . . . . . . . . . . . .
            F#4 . . . . . . . A4 . . . . . . . | C#5 . . . . . . . E5 . . . . . . .
            D5 . . . . . . . B4 . . . . . . . | G#4 . . . . . . . . . . . . . . .
            """, 0.55f);
        return new Song(60, 4, length) { ReverbSize = 0.95, ReverbDamping = 0.25, ReverbLevel = 1.2 }
            .Add(new Track(Organ, drone) { Gain = 0.22f, ReverbSend = 0.4, Legato = 1.0, Seed = 51 })
            .Add(new Track(DarkPad, chords.Pad(3, 0.4f)) { Gain = 0.14f, ReverbSend = 0.5, Legato = 1.0, Seed = 52 })
            .Add(new Track(Drip, dripsLeft) { Gain = 0.34f, Pan = -0.6, ReverbSend = 0.9, Seed = 53 })
            .Add(new Track(Drip, dripsRight) { Gain = 0.28f, Pan = 0.6, ReverbSend = 0.9, Seed = 54 })
            .Add(new Track(Brook, stream) { Gain = 0.08f, Pan = 0.2, ReverbSend = 0.2, Legato = 1.0, Seed = 55 })
            .Add(new Track(MusicBox, kalimba.Transpose(-12)) { Gain = 0.28f, Pan = 0.1, ReverbSend = 0.6, Humanize = 0.01, Seed = 56 });
    }

    /// <summary>Mechanism rooms: A minor at 120, ticking and tocking under a music-box ostinato.</summary>
    public static Song Clockwork()
    {
        var chords = new ChordProgression("Am Dm E Am F Dm E E", 2 * Bar);
        var glock = P("""
            E6 - - - - - - - . . . . . . . . | C6 - - - - - - - . . . . . . . .
            D6 - - - - - - - F6 - - - - - - - | A5 - - - - - - - . . . . . . . .
            G#5 - - - - - - - B5 - - - - - - - | E6 - - - - - - - D6 - - - - - - -
            C6 - - - - - - - . . . . . . . . | A5 - - - - - - - . . . . . . . .
            A5 - - - - - - - C6 - - - - - - - | F6 - - - - - - - E6 - - - - - - -
            D6 - - - - - - - . . . . . . . . | A5 - - - - - - - F5 - - - - - - -
            E5 - - - - - - - G#5 - - - - - - - | B5 - - - - - - - . . . . . . . .
            D6 - - - - - - - C6 - - - - - - - | B5 - - - - - - - G#5 - - - - - - -
            """, 0.6f);
        return new Song(120, 4, chords.Length) { ReverbSize = 0.55, ReverbDamping = 0.45 }
            .Add(new Track(Tick, P("x . . . . . . . x . . . . . . .", 0.7f)) { Gain = 0.3f, Pan = -0.2, ReverbSend = 0.15, Seed = 61 })
            .Add(new Track(Tock, P(". . . . x . . . . . . . x . . .", 0.7f)) { Gain = 0.3f, Pan = 0.2, ReverbSend = 0.15, Seed = 62 })
            .Add(new Track(MusicBox, chords.Arpeggio(5, "0 . 1 . 2 . 1 . 3 . 2 . 1 . 2 .", 0.5f)) { Gain = 0.26f, Pan = -0.35, ReverbSend = 0.3, VelocityJitter = 0.2, Seed = 63 })
            .Add(new Track(PluckBass, chords.Bass(2, "R . . . 5 . . . R . . . 5 . . .", 0.8f)) { Gain = 0.45f, ReverbSend = 0.05, Legato = 0.5, Seed = 64 })
            .Add(new Track(WarmPad, chords.Pad(3, 0.4f)) { Gain = 0.12f, ReverbSend = 0.4, Legato = 1.0, Seed = 65 })
            .Add(new Track(Celesta, glock) { Gain = 0.26f, Pan = 0.35, ReverbSend = 0.35, Seed = 66 })
            .Add(new Track(Shaker, P(". . x . . . x . . . x . . . x .", 0.4f)) { Gain = 0.08f, Pan = 0.5, ReverbSend = 0.05, VelocityJitter = 0.3, Seed = 67 });
    }

    /// <summary>Tilting and airy rooms: D dorian, gusts of wind, a flute and a sparse harp.</summary>
    public static Song Wind()
    {
        var chords = new ChordProgression("Dm G Dm C Am G Dm Em Am", Bar);
        int length = chords.Length;
        var gusts = Held("A4", 0, 3 * Bar, length, 0.7f)
            .With(Held("D5", 3 * Bar - 8, 3 * Bar, length, 0.6f))
            .With(Held("F4", 6 * Bar - 8, 3 * Bar + 4, length, 0.7f));
        var whistle = Held("A6", 2 * Bar, 2 * Bar, length, 0.4f).With(Held("D6", 6 * Bar, 2 * Bar, length, 0.35f));
        var flute = P("""
            D5 - - - - - - - F5 - - - A5 - - - | B5 - - - - - - - A5 - - - G5 - - -
            F5 - - - - - - - E5 - D5 - - - - - | E5 - - - - - - - C5 - - - - - - -
            A4 - - - C5 - - - E5 - - - - - - - | D5 - - - B4 - - - - - - - . . . .
            A5 - - - - - - - G5 - F5 - - - D5 - | E5 - - - - - - - G5 - - - - - - -
            E5 - - - - - - - - - - - . . . .
            """, 0.65f);
        return new Song(68, 4, length) { ReverbSize = 0.85, ReverbDamping = 0.5 }
            .Add(new Track(WindGust, gusts) { Gain = 0.35f, Pan = -0.2, ReverbSend = 0.2, Legato = 1.0, Seed = 71 })
            .Add(new Track(WindWhistle, whistle) { Gain = 0.12f, Pan = 0.5, ReverbSend = 0.3, Legato = 1.0, Seed = 72 })
            .Add(new Track(WarmPad, chords.Pad(3, 0.4f)) { Gain = 0.16f, ReverbSend = 0.45, Legato = 1.0, Seed = 73 })
            .Add(new Track(Flute, flute) { Gain = 0.3f, Pan = 0.15, ReverbSend = 0.45, Seed = 74 })
            .Add(new Track(Harp, chords.Arpeggio(3, "0 . . . 1 . 2 . . . 3 . . . . .", 0.5f)) { Gain = 0.3f, Pan = -0.4, ReverbSend = 0.4, Humanize = 0.01, VelocityJitter = 0.3, Seed = 75 })
            .Add(new Track(SoftBass, chords.Bass(2, "R - - - - - - - - - - - - - - -", 0.6f)) { Gain = 0.3f, ReverbSend = 0.05, Legato = 1.0, Seed = 76 });
    }

    /// <summary>The bonus mini-games: a bright, bouncy C major tune with a beat.</summary>
    public static Song Bonus()
    {
        var chords = new ChordProgression("C G Am F C G Am F", Bar);
        var lead = P("""
            E5 - G5 - C6 - G5 - E5 - G5 - C6 - D6 - | D6 - B5 - G5 - - - D5 - G5 - B5 - - -
            C6 - - - A5 - C6 - E6 - - - D6 - C6 - | A5 - - - F5 - A5 - C6 - - - . . . .
            G5 - E5 - G5 - C6 - E6 - D6 - C6 - - - | B5 - - - D6 - B5 - G5 - - - . . . .
            A5 - C6 - E6 - C6 - A5 - - - G5 - - - | F5 - - - A5 - - - G5 - - - - - - -
            """, 0.7f);
        var stabs = chords.Arpeggio(4, ". . 0 . . . 0 .", 0.5f)
            .With(chords.Arpeggio(4, ". . 1 . . . 1 .", 0.5f))
            .With(chords.Arpeggio(4, ". . 2 . . . 2 .", 0.5f));
        return new Song(112, 4, chords.Length * 2) { ReverbSize = 0.5, ReverbDamping = 0.5 }
            .Add(new Track(Kick, P("x . . . x . . . x . . . x . . .", 0.8f)) { Gain = 0.4f, ReverbSend = 0.02, Seed = 81 })
            .Add(new Track(Snare, P(". . . . x . . . . . . . x . . o", 0.7f)) { Gain = 0.22f, Pan = 0.1, ReverbSend = 0.15, Seed = 82 })
            .Add(new Track(HiHat, P("x . o . x . o . x . o . x . X .", 0.5f)) { Gain = 0.14f, Pan = 0.35, ReverbSend = 0.05, VelocityJitter = 0.25, Seed = 83 })
            .Add(new Track(SquareBass, chords.Bass(2, "R . 8 . R . 8 . R . 8 . R . 8 .", 0.75f)) { Gain = 0.3f, ReverbSend = 0.03, Legato = 0.6, Seed = 84 })
            .Add(new Track(Harp, stabs) { Gain = 0.26f, Pan = -0.35, ReverbSend = 0.2, VelocityJitter = 0.15, Seed = 85 })
            .Add(new Track(ChipLead, lead) { Gain = 0.16f, Pan = 0.15, ReverbSend = 0.2, Legato = 0.85, Seed = 86 });
    }
}
