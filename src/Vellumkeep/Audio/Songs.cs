/*
 * Builds ten looping pieces of music, one Song for each public method. A method names its sections
 * as chord progressions, derives pads, arpeggios and bass from those chords, and parses tunes and
 * drum figures from text. It then joins the parts section by section with Pattern.Concat and adds
 * one Track for each instrument. A track's sections must come in the song's order and add up to
 * the song's length, so an instrument that drops out gets a Rest of the right size, not a gap.
 * Nothing is kept between calls, and the methods can run in any order.
 */
using Vellumkeep.Engine.Audio.Synth;
using static Vellumkeep.Audio.MusicInstruments;

namespace Vellumkeep.Audio;

/// <summary>
/// The score of every music loop. Steps are sixteenth notes (four per beat, sixteen per bar).
/// Each loop runs a minute or more in sections — a theme, a contrasting part, a break where the
/// beat and bass drop out — and its last bar leads back into its first, so the join sounds like
/// the piece going on. Each room theme has its own colour: the hall's harp and flute, the
/// workshop's swung clarinet and wood blocks, the study's bells and drone, the attic's gusts and
/// celesta, the engine room's ticking ostinato, the cellar's drips, the night garden's piano and
/// crickets, the laboratory's bubbling plucks.
/// </summary>
internal static class Songs
{
    /// <summary>
    /// Steps in one bar: four beats of four sixteenths. Chord durations and held notes are counted
    /// in it, and the written tunes have sixteen marks between bar lines, so changing it alone
    /// would pull the chords away from the tunes.
    /// </summary>
    private const int Bar = 16;

    /// <summary>
    /// In the text each mark takes one step: a note name or hit starts a sound, a dash holds it, a
    /// dot is silent, and the upright bar only helps the eye. "A5 - - -" is thus one note of four
    /// steps, a full beat.
    /// </summary>
    private static Pattern P(string text, float velocity = 0.8f) => Pattern.Parse(text, velocity);

    /// <summary>A note held for <paramref name="steps"/> steps from <paramref name="step"/>.</summary>
    private static Pattern Held(string note, int step, int steps, int length, float velocity = 0.7f) =>
        Pattern.FromNotes([new NoteEvent(step, steps, Pitch.Parse(note), velocity)], length);

    /// <summary><paramref name="pattern"/> repeated or cut to exactly <paramref name="length"/> steps.</summary>
    private static Pattern Fit(Pattern pattern, int length)
    {
        // An empty pattern has nothing to repeat, and its length would be the divisor on the next
        // line, so it becomes silence of the requested length.
        if (pattern.Length <= 0) return Pattern.Empty(length);
        // Division rounded up, so the copies cover at least the wanted length. A 64-step pattern
        // for 288 steps gives (288 + 63) / 64 = 5 copies, or 320 steps, and the surplus is cut
        // next. A pattern that is already longer gives 1 copy.
        var repeated = pattern.Repeat((length + pattern.Length - 1) / pattern.Length);
        // Notes that start at or after the end are dropped, and a note that would ring across it
        // is shortened to stop there. With a length of 64, a note at step 60 lasting 8 steps keeps
        // 4, so nothing spills into the section that follows.
        return Pattern.FromNotes(repeated.Notes.Where(n => n.Step < length).Select(n => n with { Steps = Math.Min(n.Steps, length - n.Step) }), length);
    }

    /// <summary>Silence for a section: the track sits out.</summary>
    private static Pattern Rest(ChordProgression section) => Pattern.Empty(section.Length);

    private static Pattern Rest(int bars) => Pattern.Empty(bars * Bar);

    /// <summary>A drum or percussion figure repeated through a section.</summary>
    private static Pattern Beat(string figure, ChordProgression section, float velocity = 0.7f) => Fit(P(figure, velocity), section.Length);


    /// <summary>
    /// The menu: a gentle, curious theme in A minor on a music box over harp and pad, a quiet
    /// middle where only the harp and pad go on, then the theme again. Light to render, as the game
    /// starts with it.
    /// </summary>
    public static Song Menu()
    {
        // Twelve chords of one bar each, so this section is 192 steps long. The melody below is
        // written against them bar for bar.
        var a = new ChordProgression("Am F C G Am F G E Dm Am F E", Bar);
        var brk = new ChordProgression("F G Em Am F Dm E E", Bar);
        // Repeats the first four chords of the opening section, which lets the opening four bars
        // of the melody return unchanged. It closes on G, which leads to the A minor at the start
        // of the loop.
        var back = new ChordProgression("Am F C G", Bar);
        // Six rows of two bars match the twelve chords. The G#5 notes fall in the bars over E,
        // whose third they are, so moving a chord means rewriting the tune in that bar.
        var melody = P("""
            A5 - - - C6 - B5 - A5 - - - E5 - - - | F5 - - - A5 - G5 - F5 - E5 - C5 - - -
            E5 - - - G5 - - - C6 - B5 - G5 - - - | D5 - - - G5 - - - B5 - - - . . . .
            A5 - - - C6 - B5 - A5 - - - E6 - - - | F6 - - - E6 - D6 - C6 - - - A5 - - -
            B5 - - - D6 - C6 - B5 - G5 - . . . . | G#5 - - - B5 - - - E5 - - - . . . .
            F5 - - - A5 - D6 - C6 - - - A5 - - - | E5 - - - A5 - - - C6 - - - B5 - A5 -
            A5 - - - C6 - A5 - F5 - - - A5 - - - | G#5 - - - - - - - B5 - - - E5 - - -
            """, 0.75f);
        // Each pair of bars waits half a bar before it enters, leaving room for the harp. Eight
        // bars fill the middle section exactly.
        var answer = P("""
            . . . . . . . . A5 - - - C6 - - - | B5 - - - - - - - G5 - - - . . . .
            . . . . . . . . E5 - - - G5 - - - | A5 - - - - - - - . . . . . . . .
            . . . . . . . . C6 - - - A5 - - - | D6 - - - - - - - . . . . . . . .
            . . . . . . . . G#5 - - - B5 - - - | E6 - - - - - - - . . . . . . . .
            """, 0.55f);
        // 192 + 128 + 64 = 384 steps, or 24 bars. That is 96 beats, about 63 seconds at 92 beats a
        // minute.
        int length = a.Length + brk.Length + back.Length;
        const string arp = "0 . 1 . 2 . 3 . 4 . 3 . 2 . 1 .", bass = "R - - - - - R . 5 - - - - - 8 .";
        // Fit cuts the twelve-bar melody to its first four bars for the return, since that section
        // has only 64 steps. Shaker and kick rest through the middle, where the harp also thins
        // out to one note a beat while the bass holds one note a bar. No two tracks in this class
        // use the same Seed; give a new track its own.
        return new Song(92, 4, length) { ReverbSize = 0.75 }
            .Add(new Track(LightPad, Pattern.Concat(a.Pad(4, 0.5f), brk.Pad(4, 0.45f), back.Pad(4, 0.5f))) { Gain = 0.16f, ReverbSend = 0.4, Legato = 1.0, Seed = 1 })
            .Add(new Track(Harp, Pattern.Concat(a.Arpeggio(3, arp, 0.6f), brk.Arpeggio(3, "0 . . . 2 . . . 4 . . . 2 . . .", 0.55f), back.Arpeggio(3, arp, 0.6f)))
            { Gain = 0.34f, Pan = -0.35, ReverbSend = 0.3, Humanize = 0.006, VelocityJitter = 0.2, Seed = 2 })
            .Add(new Track(SoftBass, Pattern.Concat(a.Bass(2, bass, 0.75f), brk.Bass(2, "R - - - - - - - - - - - - - - -", 0.6f), back.Bass(2, bass, 0.75f)))
            { Gain = 0.4f, ReverbSend = 0.05, Seed = 3 })
            .Add(new Track(MusicBox, Pattern.Concat(Fit(melody, a.Length), Fit(answer, brk.Length), Fit(melody, back.Length))) { Gain = 0.36f, Pan = 0.25, ReverbSend = 0.35, Humanize = 0.004, Seed = 4 })
            .Add(new Track(Shaker, Pattern.Concat(Beat("x . o . x . o . x . o . x . o o", a, 0.5f), Rest(brk), Beat("x . o . x . o . x . o . x . o o", back, 0.5f))) { Gain = 0.1f, Pan = 0.4, ReverbSend = 0.1, VelocityJitter = 0.3, Seed = 5 })
            .Add(new Track(SoftKick, Pattern.Concat(Beat("x . . . . . . . x . . . . . . .", a, 0.6f), Rest(brk), Beat("x . . . . . . . x . . . . . . .", back, 0.6f))) { Gain = 0.3f, ReverbSend = 0.02, Seed = 6 });
    }

    /// <summary>
    /// The hall, the parlour, the kitchen: an unhurried C major with a breathy flute over harp and
    /// pad, a warmer middle in A minor where the harp takes the tune, and a still break of pad and
    /// long flute notes.
    /// </summary>
    public static Song Calm()
    {
        // Ten bars, then eight, then four: 352 steps in all, about 69 seconds at 76 beats a
        // minute. The last chord of the break is G, which resolves to the C major that opens the
        // loop.
        var a = new ChordProgression("Cmaj7 Em7 Fmaj7 G Cmaj7 Am7 Dm7 G Fmaj7 G", Bar);
        var b = new ChordProgression("Am7 Em7 Fmaj7 Cmaj7 Dm7 Am7 Fmaj7 G", Bar);
        var brk = new ChordProgression("Fmaj7 Em7 Dm7 G", Bar);
        var flute = P("""
            E5 - - - - - G5 - A5 - - - G5 - - - | E5 - - - - - - - D5 - - - - - - -
            C5 - - - A4 - - - C5 - D5 - E5 - - - | D5 - - - - - - - . . . . . . . .
            G5 - - - - - E5 - G5 - A5 - C6 - - - | A5 - - - G5 - - - E5 - - - - - - -
            F5 - - - E5 - D5 - C5 - - - D5 - - - | D5 - - - - - - - . . . . . . . .
            A4 - - - C5 - - - E5 - - - F5 - E5 - | D5 - - - - - - - B4 - - - - - - -
            """, 0.7f);
        // Joined into the harp track below without Fit, so it must stay exactly as long as the
        // middle section: eight bars, 128 steps. If a chord is added there, this text needs
        // another bar, or the harp's part comes out shorter than the others.
        var harpTune = P("""
            A4 . C5 . E5 . . . G5 . . . E5 . . . | B4 . . . D5 . . . G5 . . . . . . .
            A4 . C5 . F5 . . . E5 . . . C5 . . . | G4 . . . C5 . . . E5 . . . . . . .
            F4 . A4 . D5 . . . C5 . . . A4 . . . | E4 . . . A4 . . . C5 . . . E5 . . .
            F5 . . . E5 . . . C5 . . . A4 . . . | B4 . . . D5 . . . G5 . . . . . . .
            """, 0.6f);
        // The first three notes are the thirds of their chords: A over F, G over E minor, F over D
        // minor. They therefore blend with the pad, which is the only other part playing here.
        var longNotes = P("""
            A5 - - - - - - - - - - - - - - - | G5 - - - - - - - - - - - . . . .
            F5 - - - - - - - - - - - - - - - | D5 - - - - - - - B4 - - - . . . .
            """, 0.55f);
        int length = a.Length + b.Length + brk.Length;
        // Flute and harp hand over to each other: the flute rests while the harp has its tune, and
        // the harp rests while the flute holds the long notes. The bass rests in the break too.
        return new Song(76, 4, length) { ReverbSize = 0.8, ReverbDamping = 0.5 }
            .Add(new Track(WarmPad, Pattern.Concat(a.Pad(4, 0.45f), b.Pad(4, 0.45f), brk.Pad(4, 0.4f))) { Gain = 0.2f, ReverbSend = 0.45, Legato = 1.0, Seed = 11 })
            .Add(new Track(Harp, Pattern.Concat(a.Arpeggio(3, "0 . 2 . 1 . 3 . 2 . 4 . 3 . 1 .", 0.5f), harpTune, Rest(brk)))
            { Gain = 0.3f, Pan = -0.3, ReverbSend = 0.35, Humanize = 0.008, VelocityJitter = 0.25, Seed = 12 })
            .Add(new Track(SoftBass, Pattern.Concat(a.Bass(2, "R - - - - - - - 5 - - - - - - -", 0.7f), b.Bass(2, "R - - - - - - - 3 - - - 5 - - -", 0.65f), Rest(brk)))
            { Gain = 0.36f, ReverbSend = 0.05, Seed = 13 })
            .Add(new Track(Flute, Pattern.Concat(Fit(flute, a.Length), Rest(b), Fit(longNotes, brk.Length))) { Gain = 0.3f, Pan = 0.2, ReverbSend = 0.4, Legato = 0.95, Seed = 14 });
    }

    /// <summary>
    /// The study and the gallery: D minor, a low drone, tolling bells over a slow piano; then a
    /// darker turn to E-flat where the timpani mark the bars; then only the drone and the bells.
    /// </summary>
    public static Song Mystery()
    {
        // Each chord lasts two bars here, while the other two sections change chord every bar.
        // Four chords therefore still make eight bars, and the whole piece is 8 + 8 + 4 = 20 bars,
        // about 75 seconds at 64 beats a minute.
        var a = new ChordProgression("Dm Bb Gm A", 2 * Bar);
        var b = new ChordProgression("Gm Eb Bb A Gm Eb C A", Bar);
        var brk = new ChordProgression("Dm Dm Gm A", Bar);
        var bells = P("""
            A5 . . . . . . . F5 . . . E5 . . . | D5 . . . . . . . . . . . . . . .
            G5 . . . . . . . Bb5 . . . A5 . . . | G5 . . . . . . . . . . . . . . .
            A5 . . . . . . . D6 . . . C6 . . . | Bb5 . . . . . . . A5 . . . . . . .
            G5 . . . Bb5 . . . A5 . . . G5 . . . | C#5 . . . . . . . E5 . . . . . . .
            """, 0.6f);
        // Only four bars for an eight-bar section, so Fit plays them twice. On the second pass the
        // third bar, D6, F5 and Bb5, sounds over C instead of B-flat; check both passes when
        // changing a note.
        var dark = P("""
            D6 . . . . . . . Bb5 . . . G5 . . . | Eb6 . . . . . . . D6 . . . Bb5 . . .
            D6 . . . . . . . F5 . . . Bb5 . . . | A5 . . . . . . . C#6 . . . E6 . . .
            """, 0.55f);
        var toll = P("""
            D5 . . . . . . . . . . . . . . . | . . . . . . . . A4 . . . . . . .
            """, 0.5f);
        int length = a.Length + b.Length + brk.Length;
        // Positions in Held count from the start of the section, not of the song, because Concat
        // shifts each part into place. In the middle section two notes share one 128-step pattern:
        // G2 on steps 0 to 63 and A2 from 64 on. Both are given the full section length so that
        // With can lay one over the other.
        var drone = Pattern.Concat(Held("D2", 0, a.Length, a.Length), Held("G2", 0, b.Length / 2, b.Length).With(Held("A2", b.Length / 2, b.Length / 2, b.Length)), Held("D2", 0, brk.Length, brk.Length));
        // The timpani figures are written as fixed pitches, and Beat takes only the length from
        // the section, so D2, A1 and G1 do not follow the chords. If the harmony is changed, these
        // notes must be changed by hand.
        return new Song(64, 4, length) { ReverbSize = 0.9, ReverbDamping = 0.3 }
            .Add(new Track(DarkPad, Pattern.Concat(a.Pad(3, 0.5f), b.Pad(3, 0.5f), Rest(brk))) { Gain = 0.2f, ReverbSend = 0.5, Legato = 1.0, Seed = 21 })
            .Add(new Track(Organ, drone) { Gain = 0.2f, ReverbSend = 0.3, Legato = 1.0, Seed = 22 })
            .Add(new Track(Celesta, Pattern.Concat(Fit(bells, a.Length), Fit(dark, b.Length), Fit(toll, brk.Length))) { Gain = 0.3f, Pan = 0.3, ReverbSend = 0.6, Seed = 23 })
            .Add(new Track(SoftPiano, Pattern.Concat(a.Arpeggio(3, "0 . . . 1 . . . 2 . . . 1 . . .", 0.5f), b.Arpeggio(3, "0 . 2 . 1 . . . 0 . 2 . 3 . . .", 0.45f), Rest(brk)))
            { Gain = 0.3f, Pan = -0.3, ReverbSend = 0.4, Humanize = 0.01, VelocityJitter = 0.2, Seed = 24 })
            .Add(new Track(Timpani, Pattern.Concat(Beat("D2 . . . . . . . . . . . . . . . | . . . . . . . . . . . . A1 . . .", a, 0.6f), Beat("G1 . . . . . . . G1 . . . . . . .", b, 0.5f), Rest(brk)))
            { Gain = 0.35f, ReverbSend = 0.4, Seed = 25 });
    }

    /// <summary>
    /// The workshop: a jaunty, swung G major tune on clarinet over marimba and wood blocks; a
    /// middle where the marimba takes over in E minor; and a break of just the bass, the blocks
    /// and a hammer's ring, before the tune comes back.
    /// </summary>
    public static Song Workshop()
    {
        // Fourteen bars, then eight, then six: 448 steps, about 65 seconds at 104 beats a minute.
        // The break closes on D, the dominant of the G major that starts the loop.
        var a = new ChordProgression("G Em C D G Em Am D G C Em D C D", Bar);
        var b = new ChordProgression("Em Am D G Em C Am D", Bar);
        var brk = new ChordProgression("G C G D G D", Bar);
        // Seven rows of two bars for the fourteen chords. The fifth and sixth rows leave half of
        // most bars empty, which gives the tune room to breathe before the last row drives on to
        // D.
        var tune = P("""
            B4 - D5 - G5 - - - F#5 - G5 - A5 - - - | G5 - - - E5 - - - B4 - - - . . . .
            C5 - E5 - G5 - - - A5 - G5 - E5 - - - | F#5 - - - - - - - A5 - - - . . . .
            B4 - D5 - G5 - - - B5 - A5 - G5 - - - | E5 - - - G5 - - - B5 - - - . . . .
            C6 - - - B5 - A5 - G5 - - - E5 - - - | F#5 - - - A5 - - - D5 - - - . . . .
            G5 - - - . . . . D5 - - - . . . . | E5 - - - . . . . G5 - - - . . . .
            B5 - - - A5 - G5 - E5 - - - . . . . | F#5 - - - - - - - . . . . . . . .
            E5 - G5 - C6 - - - B5 - A5 - G5 - - - | F#5 - - - A5 - - - D5 - - - - - - -
            """, 0.7f);
        // Used without Fit, so its eight bars have to match the middle section exactly.
        // Lengthening one and not the other would move the rest that follows it and leave this
        // track with a different length from the song.
        var marimbaTune = P("""
            E5 . G5 . B5 . G5 . E5 . . . B4 . . . | A4 . C5 . E5 . C5 . A4 . . . E5 . . .
            F#5 . A5 . D6 . A5 . F#5 . . . D5 . . . | G5 . B5 . D6 . B5 . G5 . . . . . . .
            E5 . G5 . B5 . . . C6 . B5 . G5 . . . | C5 . E5 . G5 . . . A5 . G5 . E5 . . .
            A4 . C5 . E5 . . . A5 . . . G5 . . . | F#5 . . . A5 . . . D5 . . . . . . .
            """, 0.65f);
        int length = a.Length + b.Length + brk.Length;
        // The only song that sets Swing. The anvil figure is two bars long: it plays seven times
        // in the first section, each time at step 30, just before the next pair of bars, and three
        // times in the break, with C6 at step 0 and G6 at step 24.
        return new Song(104, 4, length) { ReverbSize = 0.5, ReverbDamping = 0.5, Swing = 0.12 }
            .Add(new Track(Marimba, Pattern.Concat(a.Arpeggio(4, "0 2 1 2 3 2 1 2", 0.55f), marimbaTune, Rest(brk))) { Gain = 0.3f, Pan = -0.3, ReverbSend = 0.2, VelocityJitter = 0.3, Seed = 31 })
            .Add(new Track(PluckBass, Pattern.Concat(a.Bass(2, "R . . R . . 5 . R . . R . 8 5 .", 0.8f), b.Bass(2, "R . . . 5 . . . R . 3 . 5 . . .", 0.75f), brk.Bass(2, "R . . R . . 5 . R . . R . 8 5 .", 0.8f)))
            { Gain = 0.45f, ReverbSend = 0.05, Legato = 0.6, Seed = 32 })
            .Add(new Track(Clarinet, Pattern.Concat(Fit(tune, a.Length), Rest(b), Rest(brk))) { Gain = 0.22f, Pan = 0.2, ReverbSend = 0.25, Legato = 0.85, Seed = 33 })
            .Add(new Track(SoftKick, Pattern.Concat(Beat("x . . . . . . . x . x . . . . .", a), Beat("x . . . . . . . x . . . . . . .", b), Rest(brk))) { Gain = 0.35f, ReverbSend = 0.02, Seed = 34 })
            .Add(new Track(WoodBlock, Pattern.Concat(Beat(". . . . x . . . . . . . x . . o", a), Beat(". . . . x . . . . . . . x . . .", b), Beat("x . . x . . x . . . x . x . . o", brk))) { Gain = 0.3f, Pan = 0.3, ReverbSend = 0.15, Seed = 35 })
            .Add(new Track(HiHat, Pattern.Concat(Beat("x . o . x . o . x . o . x . o .", a, 0.5f), Beat("x . o . x . o . x . o . x . o .", b, 0.4f), Rest(brk))) { Gain = 0.12f, Pan = 0.4, ReverbSend = 0.05, VelocityJitter = 0.3, Seed = 36 })
            .Add(new Track(Anvil, Pattern.Concat(Beat(". . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . C6 .", a, 0.5f), Rest(b), Beat("C6 . . . . . . . . . . . . . . . | . . . . . . . . G6 . . . . . . .", brk, 0.45f)))
            { Gain = 0.12f, Pan = -0.5, ReverbSend = 0.3, Seed = 37 });
    }

    /// <summary>
    /// The night garden: E minor, a slow piano, a low owl-like flute and crickets; a middle where
    /// the flute sings over the pad alone; and a break of crickets and pad under the stars.
    /// </summary>
    public static Song Night()
    {
        // Eight, six and four bars: 288 steps, about 70 seconds at 62 beats a minute. The loop
        // ends on B7, the dominant of the E minor it returns to.
        var a = new ChordProgression("Em Cmaj7 Am7 B7 Em Cmaj7 Am7 B7", Bar);
        var b = new ChordProgression("Cmaj7 G Am7 Em Cmaj7 Am7", Bar);
        var brk = new ChordProgression("Em Em Cmaj7 B7", Bar);
        // G4 is tied over the bar line: it starts at step 44 and its dashes run on into the next
        // bar, 12 steps in all. The part is written an octave above where it sounds, since the
        // flute track transposes it down by 12 semitones.
        var owl = P("""
            . . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . .
            B4 - - - - - - - . . . . G4 - - - | - - - - - - - - . . . . . . . .
            . . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . .
            E5 - - - - - - - . . . . D5 - - - | B4 - - - - - - - - - - - . . . .
            """, 0.55f);
        var song = P("""
            G4 - - - - - - - E4 - - - G4 - - - | D5 - - - - - - - B4 - - - - - - -
            C5 - - - - - - - B4 - A4 - - - - - | B4 - - - - - - - . . . . . . . .
            E5 - - - - - - - D5 - - - C5 - - - | A4 - - - - - - - - - - - . . . .
            """, 0.55f);
        // The chirps come in pairs at steps 0 and 4, 24 and 28, 48 and 52. The second cricket
        // calls at 10 and 14, 38 and 42, so the two answer each other and never chirp at once.
        // Keep that spacing when moving one of them.
        var crickets = P("""
            C#8 - . . C#8 - . . . . . . . . . . | . . . . . . . . C#8 - . . C#8 - . .
            . . . . . . . . . . . . . . . . | C#8 - . . C#8 - . . . . . . . . . .
            """, 0.35f);
        var crickets2 = P("""
            . . . . . . . . . . D8 - . . D8 - | . . . . . . . . . . . . . . . .
            . . . . . . D8 - . . D8 - . . . . | . . . . . . . . . . . . . . . .
            """, 0.3f);
        int length = a.Length + b.Length + brk.Length;
        // Both cricket parts run through the whole song: four and a half passes of 64 steps, with
        // the last one cut at 288. In the middle section piano and bass go on more thinly under
        // the flute; in the break they rest with it. The bass is built on 1 here, where the other
        // songs pass 2.
        return new Song(62, 4, length) { ReverbSize = 0.85, ReverbDamping = 0.6 }
            .Add(new Track(DarkPad, Pattern.Concat(a.Pad(3, 0.45f), b.Pad(3, 0.45f), brk.Pad(3, 0.4f))) { Gain = 0.2f, ReverbSend = 0.5, Legato = 1.0, Seed = 41 })
            .Add(new Track(SoftPiano, Pattern.Concat(a.Arpeggio(3, "0 . . . 2 . . . 1 . . . 3 . . .", 0.55f), b.Arpeggio(3, "0 . . . . . . . 2 . . . . . . .", 0.45f), Rest(brk)))
            { Gain = 0.35f, Pan = -0.2, ReverbSend = 0.45, Humanize = 0.012, VelocityJitter = 0.25, Seed = 42 })
            .Add(new Track(SoftBass, Pattern.Concat(a.Bass(1, "R - - - - - - - - - - - - - - -", 0.6f), b.Bass(1, "R - - - - - - - - - - - - - - -", 0.55f), Rest(brk))) { Gain = 0.3f, ReverbSend = 0.05, Legato = 1.0, Seed = 43 })
            .Add(new Track(Flute, Pattern.Concat(Fit(owl.Transpose(-12), a.Length), Fit(song, b.Length), Rest(brk))) { Gain = 0.3f, Pan = 0.3, ReverbSend = 0.6, Seed = 44 })
            .Add(new Track(Cricket, Fit(crickets, length)) { Gain = 0.05f, Pan = 0.7, ReverbSend = 0.3, Legato = 1.0, Seed = 45 })
            .Add(new Track(Cricket, Fit(crickets2, length)) { Gain = 0.04f, Pan = -0.7, ReverbSend = 0.3, Legato = 1.0, Seed = 46 });
    }

    /// <summary>
    /// The cellar: an F-sharp minor drone, echoing drips, a far stream and a kalimba; a middle
    /// where the kalimba climbs; and a break of only drips and drone in the dark.
    /// </summary>
    public static Song Cave()
    {
        // Two bars to each chord in this section, so it has eight bars, as many as the middle and
        // the break together. Half the song's length is therefore exactly where the middle begins,
        // and the drone and the stream rely on that to change note there.
        var a = new ChordProgression("F#m D F#m E", 2 * Bar);
        var b = new ChordProgression("D E C#m F#m", Bar);
        var brk = new ChordProgression("F#m F#m E E", Bar);
        int length = a.Length + b.Length + brk.Length;
        var drone = Held("F#2", 0, length / 2, length).With(Held("C#3", length / 2, length / 2, length));
        // Left and right drips are placed to alternate: left at step 2, right at 11, left at 25,
        // right at 37, and so on up to right at 126. Both patterns are 128 steps long and play
        // twice, so the sides keep taking turns across the repeat.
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
        // The first note lasts 136 steps and the second starts at 128, so they overlap by 8 and
        // the water does not stop at the change. The second is also 136 long and reaches 8 steps
        // past the end at 256. This pattern is left out of Fit, which would trim that tail.
        var stream = Held("F#5", 0, length / 2 + 8, length, 0.6f).With(Held("C#5", length / 2, length / 2 + 8, length, 0.6f));
        var kalimba = P("""
            F#4 . . . . . . . A4 . . . . . . . | C#5 . . . . . . . . . . . . . . .
            D5 . . . . . . . C#5 . . . . . . . | A4 . . . . . . . . . . . . . . .
            F#4 . . . . . . . A4 . . . . . . . | C#5 . . . . . . . E5 . . . . . . .
            D5 . . . . . . . B4 . . . . . . . | G#4 . . . . . . . . . . . . . . .
            """, 0.55f);
        // Each bar spells out its chord from the bottom: D, F#, A, D over D major, then the same
        // shape over E, C# minor and F# minor. A changed chord needs a changed bar.
        var climb = P("""
            D4 . . . F#4 . . . A4 . . . D5 . . . | E4 . . . G#4 . . . B4 . . . E5 . . .
            C#4 . . . E4 . . . G#4 . . . C#5 . . . | F#4 . . . A4 . . . C#5 . . . F#5 . . .
            """, 0.5f);
        // Pad and music box rest in the break, while drone, drips and stream continue. The kalimba
        // text sounds an octave lower than written, but the climbing part is not transposed, so
        // the middle lifts clear of the opening. The length is 256 steps, or 64 seconds at 60
        // beats a minute.
        return new Song(60, 4, length) { ReverbSize = 0.95, ReverbDamping = 0.25, ReverbLevel = 1.2 }
            .Add(new Track(Organ, drone) { Gain = 0.22f, ReverbSend = 0.4, Legato = 1.0, Seed = 51 })
            .Add(new Track(DarkPad, Pattern.Concat(a.Pad(3, 0.4f), b.Pad(3, 0.4f), Rest(brk))) { Gain = 0.14f, ReverbSend = 0.5, Legato = 1.0, Seed = 52 })
            .Add(new Track(Drip, Fit(dripsLeft, length)) { Gain = 0.34f, Pan = -0.6, ReverbSend = 0.9, Seed = 53 })
            .Add(new Track(Drip, Fit(dripsRight, length)) { Gain = 0.28f, Pan = 0.6, ReverbSend = 0.9, Seed = 54 })
            .Add(new Track(Brook, stream) { Gain = 0.08f, Pan = 0.2, ReverbSend = 0.2, Legato = 1.0, Seed = 55 })
            .Add(new Track(MusicBox, Pattern.Concat(Fit(kalimba.Transpose(-12), a.Length), Fit(climb, b.Length), Rest(brk))) { Gain = 0.28f, Pan = 0.1, ReverbSend = 0.6, Humanize = 0.01, Seed = 56 });
    }

    /// <summary>
    /// The engine room: D minor, a steady tick and tock, a plucked bass ostinato in eighths and a
    /// bell on the first beat of every other bar, the celesta ringing above; a middle where the
    /// ostinato climbs; a break where only the clock and the bell keep time.
    /// </summary>
    public static Song Clockwork()
    {
        // The first section is played twice, before and after the middle, so it counts double in
        // the length: 8 + 8 + 8 + 4 = 28 bars, 448 steps, 70 seconds at 96 beats a minute.
        var a = new ChordProgression("Dm Dm Bb A Dm Dm Gm A", Bar);
        var b = new ChordProgression("Gm Gm Dm Dm Bb C A A", Bar);
        var brk = new ChordProgression("Dm Dm A A", Bar);
        var glock = P("""
            A5 - - - - - - - F5 - - - - - - - | D6 - - - - - - - . . . . . . . .
            D6 - - - - - - - F6 - - - - - - - | E6 - - - - - - - C#6 - - - - - - -
            A5 - - - - - - - D6 - - - - - - - | F6 - - - - - - - . . . . . . . .
            G5 - - - - - - - Bb5 - - - - - - - | A5 - - - - - - - C#6 - - - E6 - - -
            """, 0.55f);
        // Three rising notes in the odd bars trace the chord beneath: G, Bb, D over G minor and F,
        // A, D over D minor. The bars line up one for one with the eight chords of the middle.
        var climb = P("""
            G5 - - - Bb5 - - - D6 - - - . . . . | G6 - - - - - - - D6 - - - . . . .
            F5 - - - A5 - - - D6 - - - . . . . | F6 - - - - - - - D6 - - - . . . .
            F5 - - - Bb5 - - - D6 - - - . . . . | E5 - - - G5 - - - C6 - - - . . . .
            C#6 - - - - - - - E6 - - - - - - - | A5 - - - - - - - . . . . . . . .
            """, 0.55f);
        int length = 2 * a.Length + b.Length + brk.Length;
        // Tick falls on steps 0 and 8, tock on 4 and 12, so together they mark each beat, 0.625
        // seconds apart. The bell's two-bar figure gives 14 strokes, its D4 fixed whatever the
        // chord. The celesta's return is an octave higher and softer, 0.55 x 0.8 = 0.44. In the
        // break a quiet pad stays under clock and bell.
        return new Song(96, 4, length) { ReverbSize = 0.45, ReverbDamping = 0.55 }
            .Add(new Track(Tick, Fit(P("x . . . . . . . x . . . . . . .", 0.7f), length)) { Gain = 0.28f, Pan = -0.25, ReverbSend = 0.15, Seed = 61 })
            .Add(new Track(Tock, Fit(P(". . . . x . . . . . . . x . . .", 0.7f), length)) { Gain = 0.28f, Pan = 0.25, ReverbSend = 0.15, Seed = 62 })
            .Add(new Track(PluckBass, Pattern.Concat(a.Bass(2, "R . R . 5 . R . 8 . 5 . R . 5 .", 0.75f), b.Bass(2, "R . 3 . 5 . 8 . 5 . 3 . R . 5 .", 0.75f), a.Bass(2, "R . R . 5 . R . 8 . 5 . R . 5 .", 0.75f), Rest(brk)))
            { Gain = 0.42f, ReverbSend = 0.05, Legato = 0.5, Seed = 64 })
            .Add(new Track(DarkPad, Pattern.Concat(a.Pad(3, 0.35f), b.Pad(3, 0.35f), a.Pad(3, 0.35f), brk.Pad(3, 0.3f))) { Gain = 0.12f, ReverbSend = 0.4, Legato = 1.0, Seed = 65 })
            .Add(new Track(Celesta, Pattern.Concat(Fit(glock, a.Length), Fit(climb, b.Length), Fit(glock.Transpose(12).ScaleVelocity(0.8f), a.Length), Rest(brk))) { Gain = 0.24f, Pan = 0.35, ReverbSend = 0.35, Seed = 66 })
            .Add(new Track(ChurchBell, Fit(P("D4 . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . .", 0.45f), length)) { Gain = 0.12f, Pan = -0.4, ReverbSend = 0.5, Seed = 67 });
    }

    /// <summary>
    /// The attic: D dorian, slow and airy: gusts of wind and a whistle through the rafters, a
    /// celesta picking out a tune over a soft pad and bass, then the wind alone with a few notes.
    /// </summary>
    public static Song Wind()
    {
        // Nine bars here and eight in the second section, 272 steps in all, so two-bar and
        // four-bar figures do not divide the song evenly. The parts below are placed by hand or
        // written to the length of their section.
        var a = new ChordProgression("Dm7 G Dm7 C Am7 G Dm7 Em7 Am7", Bar);
        var brk = new ChordProgression("Dm7 C Dm7 C Bbmaj7 C Dm7 Em7", Bar);
        int length = a.Length + brk.Length;
        // The gusts cover steps 0 to 48, 40 to 88, 88 to 140, 144 to 208 and 200 to 256. Some
        // overlap by half a bar, one gap of 4 steps lets the air settle before the second section
        // begins at 144, and the last bar is free of wind before the loop restarts.
        var gusts = Held("A4", 0, 3 * Bar, length, 0.7f)
            .With(Held("D5", 3 * Bar - 8, 3 * Bar, length, 0.6f))
            .With(Held("F4", 6 * Bar - 8, 3 * Bar + 4, length, 0.7f))
            .With(Held("C5", 9 * Bar, 4 * Bar, length, 0.75f))
            .With(Held("G4", 13 * Bar - 8, 3 * Bar + 8, length, 0.7f));
        // Three separate calls, at steps 32 to 64, 96 to 128 and 176 to 224, with long silences
        // between them. The positions count from the start of the song, so they must be moved if a
        // section changes length.
        var whistle = Held("A6", 2 * Bar, 2 * Bar, length, 0.4f).With(Held("D6", 6 * Bar, 2 * Bar, length, 0.35f)).With(Held("E6", 11 * Bar, 3 * Bar, length, 0.4f));
        var tune = P("""
            D6 . . . . . F6 . A6 . . . . . . . | B5 . . . . . . . G5 . . . . . . .
            F6 . . . E6 . D6 . . . . . . . . . | E6 . . . . . . . C6 . . . . . . .
            A5 . . . C6 . . . E6 . . . . . . . | D6 . . . B5 . . . . . . . . . . .
            A6 . . . . . G6 . F6 . . . D6 . . . | E6 . . . . . . . G6 . . . . . . .
            E6 . . . . . . . . . . . . . . . .
            """, 0.5f);
        // Seven bars are written for eight chords. Fit goes round again and takes the first bar as
        // the eighth, so the A5 also sounds at step 120 of the section, the last note before the
        // loop restarts.
        var fragments = P("""
            . . . . . . . . A5 . . . . . . . | . . . . . . . . G5 . . . . . . .
            . . . . . . . . F5 . . . A5 . . . | . . . . . . . . E5 . . . . . . .
            . . . . . . . . D6 . . . . . . . | . . . . . . . . C6 . . . . . . .
            . . . . . . . . A5 . . . . . . . |
            """, 0.4f);
        // The bass stops after the first section, but the pad goes on under the wind and the
        // scattered notes. Gusts and whistle are already as long as the song, so they go in
        // without Concat.
        return new Song(66, 4, length) { ReverbSize = 0.9, ReverbDamping = 0.45 }
            .Add(new Track(WindGust, gusts) { Gain = 0.38f, Pan = -0.2, ReverbSend = 0.2, Legato = 1.0, Seed = 71 })
            .Add(new Track(WindWhistle, whistle) { Gain = 0.13f, Pan = 0.5, ReverbSend = 0.3, Legato = 1.0, Seed = 72 })
            .Add(new Track(WarmPad, Pattern.Concat(a.Pad(3, 0.4f), brk.Pad(3, 0.35f))) { Gain = 0.15f, ReverbSend = 0.5, Legato = 1.0, Seed = 73 })
            .Add(new Track(Celesta, Pattern.Concat(Fit(tune, a.Length), Fit(fragments, brk.Length))) { Gain = 0.3f, Pan = 0.15, ReverbSend = 0.55, Humanize = 0.008, Seed = 74 })
            .Add(new Track(SoftBass, Pattern.Concat(a.Bass(2, "R - - - - - - - - - - - - - - -", 0.6f), Rest(brk))) { Gain = 0.3f, ReverbSend = 0.05, Legato = 1.0, Seed = 76 });
    }

    /// <summary>
    /// The laboratory: F lydian, curious and bubbling: damped plucks ticking in sixteenths, glassy
    /// bubbles rising, a marimba tune with a raised fourth; a middle on a shifting whole-tone
    /// colour; a break where only the bubbles and the pad simmer.
    /// </summary>
    public static Song Laboratory()
    {
        // Also returns after the middle, so the form is 8 + 8 bars of this section around 6 of the
        // next, plus a 4-bar break: 26 bars, 416 steps, about 62 seconds at 100 beats a minute.
        var a = new ChordProgression("Fmaj7 G Fmaj7 G Dm7 G Fmaj7 C", Bar);
        var b = new ChordProgression("Ebmaj7 F Dbmaj7 Eb Fmaj7 G", Bar);
        var brk = new ChordProgression("Fmaj7 G Fmaj7 G", Bar);
        // The B natural gives the lydian colour: over F it is the raised fourth, and it is already
        // heard at step 6 of the first bar. Writing Bb there would turn the tune into plain F
        // major.
        var tune = P("""
            C5 . F5 . A5 . B5 . C6 . . . A5 . . . | B5 . D6 . B5 . G5 . D5 . . . . . . .
            A5 . C6 . A5 . F5 . E5 . F5 . G5 . . . | B5 . . . A5 . G5 . D5 . . . . . . .
            F5 . A5 . D6 . C6 . A5 . . . F5 . . . | G5 . B5 . D6 . . . B5 . . . . . . .
            A5 . C6 . E6 . C6 . B5 . . . A5 . . . | G5 . E5 . C5 . . . . . . . . . . .
            """, 0.6f);
        // Each figure starts on the third of its chord and climbs, such as G, Bb, D over E-flat or
        // F, Ab, C over D-flat. The silence after it leaves the change of key audible.
        var shift = P("""
            G5 . Bb5 . D6 . . . . . . . . . . . | A5 . C6 . F6 . . . . . . . . . . .
            F5 . Ab5 . C6 . . . . . . . . . . . | G5 . Bb5 . Eb6 . . . . . . . . . .
            A5 . C6 . E6 . . . . . . . . . . . | B5 . D6 . G6 . . . . . . . . . . .
            """, 0.55f);
        var bubbles = P("""
            . . C7 . . . . . . . . G6 . . . . | . . . . . E7 . . . . . . . . . .
            . . . . . . . . A6 . . . . . . . | . . . . . . . . . . . . . D7 . .
            """, 0.45f);
        int length = 2 * a.Length + b.Length + brk.Length;
        const string plucks = "0 1 2 1 3 1 2 1", bass = "R . . . . . 5 . R . . . 8 . . .", ticks = ". . . . x . . . . . . . x . . x";
        // The tune is shared out: marimba in the first section, celesta an octave up at 0.6 x 0.7
        // = 0.42 in the return, each resting while the other plays. The bubbles are four bars long
        // and run throughout, so the seventh pass is cut halfway. Only they and the pad are left
        // in the break.
        return new Song(100, 4, length) { ReverbSize = 0.55, ReverbDamping = 0.4 }
            .Add(new Track(WarmPad, Pattern.Concat(a.Pad(4, 0.4f), b.Pad(4, 0.4f), a.Pad(4, 0.4f), brk.Pad(4, 0.35f))) { Gain = 0.13f, ReverbSend = 0.45, Legato = 1.0, Seed = 91 })
            .Add(new Track(Pizzicato, Pattern.Concat(a.Arpeggio(4, plucks, 0.45f), b.Arpeggio(4, "0 2 1 3 2 4 3 1", 0.45f), a.Arpeggio(4, plucks, 0.45f), Rest(brk)))
            { Gain = 0.24f, Pan = -0.35, ReverbSend = 0.2, VelocityJitter = 0.35, Humanize = 0.004, Seed = 92 })
            .Add(new Track(PluckBass, Pattern.Concat(a.Bass(2, bass, 0.7f), b.Bass(2, "R . . . 5 . . . R . . . 5 . 3 .", 0.7f), a.Bass(2, bass, 0.7f), Rest(brk)))
            { Gain = 0.4f, ReverbSend = 0.05, Legato = 0.6, Seed = 93 })
            .Add(new Track(Marimba, Pattern.Concat(Fit(tune, a.Length), Fit(shift, b.Length), Rest(a), Rest(brk))) { Gain = 0.3f, Pan = 0.25, ReverbSend = 0.3, Seed = 94 })
            .Add(new Track(Celesta, Pattern.Concat(Rest(a), Rest(b), Fit(tune.Transpose(12).ScaleVelocity(0.7f), a.Length), Rest(brk))) { Gain = 0.22f, Pan = 0.3, ReverbSend = 0.45, Seed = 97 })
            .Add(new Track(Drip, Fit(bubbles.Transpose(-12), length)) { Gain = 0.2f, Pan = 0.55, ReverbSend = 0.6, Seed = 95 })
            .Add(new Track(Tick, Pattern.Concat(Beat(ticks, a, 0.45f), Beat(". . . . x . . . . . . . x . . .", b, 0.4f), Beat(ticks, a, 0.45f), Rest(brk))) { Gain = 0.18f, Pan = -0.5, ReverbSend = 0.15, Seed = 96 });
    }

    /// <summary>
    /// The bonus mini-games: a bright, bouncy C major tune with a beat; a second tune on F and G; a
    /// break of drums and bass; then the first tune an octave up to finish.
    /// </summary>
    public static Song Bonus()
    {
        var a = new ChordProgression("C G Am F C G Am F", Bar);
        var b = new ChordProgression("F G Em Am Dm G C C", Bar);
        var brk = new ChordProgression("Am F G G Am F Dm G", Bar);
        // Both tunes are joined without Fit, so each must keep its eight bars to match its
        // section. This one is used twice, the second time an octave higher and softer.
        var lead = P("""
            E5 - G5 - C6 - G5 - E5 - G5 - C6 - D6 - | D6 - B5 - G5 - - - D5 - G5 - B5 - - -
            C6 - - - A5 - C6 - E6 - - - D6 - C6 - | A5 - - - F5 - A5 - C6 - - - . . . .
            G5 - E5 - G5 - C6 - E6 - D6 - C6 - - - | B5 - - - D6 - B5 - G5 - - - . . . .
            A5 - C6 - E6 - C6 - A5 - - - G5 - - - | F5 - - - A5 - - - G5 - - - - - - -
            """, 0.7f);
        var second = P("""
            A5 - - - C6 - - - F6 - E6 - C6 - - - | B5 - - - D6 - - - G6 - F6 - D6 - - -
            G5 - B5 - E6 - - - D6 - B5 - G5 - - - | A5 - C6 - E6 - - - A6 - - - . . . .
            F5 - A5 - D6 - - - C6 - A5 - F5 - - - | G5 - B5 - D6 - - - F6 - E6 - D6 - - -
            E6 - - - G6 - - - E6 - C6 - G5 - - - | C6 - - - - - - - . . . . . . . .
            """, 0.7f);
        // Makes chords out of arpeggios: three copies of the same rhythm, each playing a different
        // chord tone, are laid over one another, so the three notes sound together at steps 2 and
        // 6 of the figure, between the beats. The cast is needed because a lambda whose parameter
        // has no type cannot be assigned to var.
        var stabs = (Func<ChordProgression, Pattern>)(c => c.Arpeggio(4, ". . 0 . . . 0 .", 0.5f)
            .With(c.Arpeggio(4, ". . 1 . . . 1 .", 0.5f))
            .With(c.Arpeggio(4, ". . 2 . . . 2 .", 0.5f)));
        // The first section counts twice: 32 bars, 512 steps, about 69 seconds at 112 beats a
        // minute.
        int length = 2 * a.Length + b.Length + brk.Length;
        var kick = "x . . . x . . . x . . . x . . .";
        // Snare and hi-hat are fitted to the whole song at once, as their figures do not change
        // between sections. Kick and bass are built by section because the break has its own
        // rhythm, with the kick at steps 0, 8 and 14 in place of every beat. Harp and lead rest
        // there, which makes the high return of the first tune stand out.
        return new Song(112, 4, length) { ReverbSize = 0.5, ReverbDamping = 0.5 }
            .Add(new Track(Kick, Pattern.Concat(Beat(kick, a, 0.8f), Beat(kick, b, 0.8f), Beat("x . . . . . . . x . . . . . x .", brk, 0.8f), Beat(kick, a, 0.8f))) { Gain = 0.4f, ReverbSend = 0.02, Seed = 81 })
            .Add(new Track(Snare, Fit(P(". . . . x . . . . . . . x . . o", 0.7f), length)) { Gain = 0.22f, Pan = 0.1, ReverbSend = 0.15, Seed = 82 })
            .Add(new Track(HiHat, Fit(P("x . o . x . o . x . o . x . X .", 0.5f), length)) { Gain = 0.14f, Pan = 0.35, ReverbSend = 0.05, VelocityJitter = 0.25, Seed = 83 })
            .Add(new Track(SquareBass, Pattern.Concat(a.Bass(2, "R . 8 . R . 8 . R . 8 . R . 8 .", 0.75f), b.Bass(2, "R . 8 . R . 8 . R . 8 . R . 8 .", 0.75f), brk.Bass(2, "R . . R . . 8 . R . . R . 5 8 .", 0.75f), a.Bass(2, "R . 8 . R . 8 . R . 8 . R . 8 .", 0.75f)))
            { Gain = 0.3f, ReverbSend = 0.03, Legato = 0.6, Seed = 84 })
            .Add(new Track(Harp, Pattern.Concat(stabs(a), stabs(b), Rest(brk), stabs(a))) { Gain = 0.26f, Pan = -0.35, ReverbSend = 0.2, VelocityJitter = 0.15, Seed = 85 })
            .Add(new Track(ChipLead, Pattern.Concat(lead, second, Rest(brk), lead.Transpose(12).ScaleVelocity(0.85f))) { Gain = 0.16f, Pan = 0.15, ReverbSend = 0.2, Legato = 0.85, Seed = 86 });
    }
}
