/*
 * Checks the synthesizer from the bottom up: note, pattern and chord parsing, then envelopes,
 * filters, oscillators and instruments, then whole songs, WAV input and output, loudness metering
 * and limiting. The tests share no state; they build their own signal, run one part over it and
 * compare the result with a figure that can be worked out by hand. Small helpers measure the
 * audio: Gain compares levels through a filter, RisingCrossings counts cycles and
 * AutocorrelationPitch finds a period. Where a signal is random or decaying, seeds and measuring
 * windows are fixed so that the result repeats.
 */
using Xunit;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

public class SynthTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C, so F#3 is 12 * 4 + 6 = 54 and C-1
    /// is 0. Lower-case letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("b2", 47)]
    [InlineData("C-1", 0)]
    public void Pitch_ParsesNoteNames(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("4")]
    public void Pitch_RejectsWhatIsNotANote(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
    }

    [Fact]
    public void Pattern_ReadsNotesHoldsRestsChordsAndHits()
    {
        // The bar line takes no step, so the ten other tokens fill steps 0 to 9. A dash lengthens
        // the note before it (C4 lasts 2 steps), and a plus starts two notes on the same step.
        var p = Pattern.Parse("C4 - . E4+G4 | x X o - A4! A4?", velocity: 0.8f);

        Assert.Equal(10, p.Length);
        // With a base velocity of 0.8, "o" halves it to 0.4, "?" gives 0.6 of it (0.48), and "X"
        // and "!" read 1. Rounding to two decimals removes float noise before the records are
        // compared.
        Assert.Equal(
            [
                new NoteEvent(0, 2, 60, 0.8f), new NoteEvent(3, 1, 64, 0.8f), new NoteEvent(3, 1, 67, 0.8f),
                new NoteEvent(4, 1, 0, 0.8f), new NoteEvent(5, 1, 0, 1f), new NoteEvent(6, 2, 0, 0.4f),
                new NoteEvent(8, 1, 69, 1f), new NoteEvent(9, 1, 69, 0.48f),
            ],
            p.Notes.Select(n => n with { Velocity = MathF.Round(n.Velocity, 2) }));
    }

    [Fact]
    public void Pattern_BadTokenNamesItsStep()
    {
        var error = Assert.Throws<FormatException>(() => Pattern.Parse("C4 - Q9 ."));
        // Steps in the message count from 1: Q9 has index 2 and is reported as step 3.
        Assert.Contains("Step 3", error.Message);
    }

    [Fact]
    public void Pattern_RepeatAndThenShiftTheSteps()
    {
        // The rest counts towards the length: "C4 ." is 2 steps, its repeat starts at step 2, and
        // D4 lands at step 4.
        var p = Pattern.Parse("C4 .").Repeat(2).Then(Pattern.Parse("D4"));
        Assert.Equal(5, p.Length);
        Assert.Equal([0, 2, 4], p.Notes.Select(n => n.Step));
    }

    /// <summary>
    /// The octave argument places the root, and the other notes stack above it even past the next
    /// C: Am at octave 3 is A3 = 57, then C4 = 60 and E4 = 64.
    /// </summary>
    [Theory]
    [InlineData("Am", new[] { 57, 60, 64 })]
    [InlineData("F", new[] { 53, 57, 60 })]
    [InlineData("G7", new[] { 55, 59, 62, 65 })]
    [InlineData("Cmaj7", new[] { 48, 52, 55, 59 })]
    [InlineData("F#m", new[] { 54, 57, 61 })]
    [InlineData("Bbsus4", new[] { 58, 63, 65 })]
    public void Chord_GivesItsNotesInRootPosition(string symbol, int[] notes)
    {
        Assert.Equal(notes, Chord.Notes(symbol, 3));
    }

    [Fact]
    public void Chord_UnknownQualityThrows()
    {
        Assert.Throws<FormatException>(() => Chord.Notes("Cxyz"));
        // A bad symbol must fail when the progression is constructed, before a pattern is asked of
        // it.
        Assert.Throws<FormatException>(() => new ChordProgression("C G Qm", 16));
    }

    [Fact]
    public void ChordProgression_PadMovesByTheNearestInversion()
    {
        // Each chord lasts 16 steps, so step 16 is where F enters. From 60, 64, 67 the voices move
        // 0, 1 and 2 semitones to 60, 65, 69, against 5 each to root position.
        var pad = new ChordProgression("C F", 16).Pad(4);
        var second = pad.Notes.Where(n => n.Step == 16).Select(n => n.Midi).Order().ToArray();
        // F after C: C4-F4-A4 (keeps C, moves by small steps), not F4-A4-C5.
        Assert.Equal(new double[] { 60, 65, 69 }, second);
    }

    [Fact]
    public void ChordProgression_ArpeggioClimbsPastTheChordIntoTheNextOctave()
    {
        // Digits index the chord's notes. C has three, so index 3 wraps to the root an octave up,
        // 60 + 12 = 72; the dash then holds that note for a second step.
        var arp = new ChordProgression("C", 4).Arpeggio(4, "0 2 3 -");
        Assert.Equal(new double[] { 60, 67, 72 }, arp.Notes.Select(n => n.Midi));
        Assert.Equal(2, arp.Notes[2].Steps);
    }

    /// <summary>
    /// Pairs an envelope with its gate time in seconds. The second row closes its gate after 0.1 s,
    /// halfway through a 0.2 s attack, so the release has to start from the level reached by then.
    /// </summary>
    public static TheoryData<Envelope, double> Envelopes() => new()
    {
        { new Envelope(0.01, 0.1, 0.6, 0.2), 0.3 },
        { new Envelope(0.2, 0.0, 1.0, 0.5), 0.1 },
        { Envelope.Percussive(0.002, 0.4), 0.05 },
        { Envelope.Gate(0.0, 0.05), 0.2 },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Envelope_IsContinuousAndEndsAtZero(Envelope envelope, double gate)
    {
        double length = envelope.Length(gate);
        double previous = envelope.At(0, gate);
        // No step larger than the attack's own slope (an instant attack may jump once, at the start).
        double limit = Math.Max(0.01, 1.01 / (envelope.Attack * Rate));
        // Walks the envelope one sample at a time. The limit has a floor of 0.01: a 0.01 s attack
        // rises only 1.01 / 441 = 0.0023 per sample, which would be too strict for steeper later
        // stages.
        for (double t = 1.0 / Rate; t <= length; t += 1.0 / Rate)
        {
            double value = envelope.At(t, gate);
            Assert.InRange(value, 0, 1);
            // The first two samples are exempt, to let an instant attack jump, but still update
            // the previous value for the next comparison.
            if (t > 2.0 / Rate) Assert.True(Math.Abs(value - previous) <= limit, $"jump of {value - previous:F4} at {t:F4} s");
            previous = value;
        }
        Assert.Equal(0, envelope.At(length + 1e-6, gate), 6);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200, 5000)]
    [InlineData(FilterKind.HighPass, 5000, 200)]
    [InlineData(FilterKind.BandPass, 1000, 8000)]
    [InlineData(FilterKind.BandPass, 1000, 125)]
    public void Biquad_At1kHz_PassesItsBandAndCutsTheRest(FilterKind kind, double passed, double stopped)
    {
        // A second-order filter falls with the square of the frequency ratio, so 5000 Hz through a
        // 1000 Hz low-pass keeps about 1/25 = 0.04, well below the 0.1 allowed.
        Assert.True(Gain(kind, 1000, passed) > 0.7, $"{passed} Hz should pass");
        Assert.True(Gain(kind, 1000, stopped) < 0.1, $"{stopped} Hz should be cut");
    }

    /// <summary>
    /// Filters half a second of unit sine in place and returns output level over input level. Only
    /// the second quarter-second is measured, when the filter's starting transient has died away;
    /// Math.Sqrt(0.5) is the RMS of a unit sine.
    /// </summary>
    private static double Gain(FilterKind kind, double cutoff, double frequency)
    {
        var samples = new float[Rate / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(2 * Math.PI * frequency * i / Rate);
        Biquad.Apply(samples, kind, cutoff, kind == FilterKind.BandPass ? 2 : 0.707, Rate);
        return SampleOps.Rms(samples.AsSpan(Rate / 4)) / Math.Sqrt(0.5);
    }

    [Theory]
    [InlineData(Waveform.Sine, 441)]
    [InlineData(Waveform.Square, 441)]
    [InlineData(Waveform.Saw, 882)]
    [InlineData(Waveform.Triangle, 220.5)]
    public void Oscillator_RunsAtItsFrequency(Waveform wave, double frequency)
    {
        // The buffer holds exactly one second, so the number of rising crossings is the frequency
        // in hertz. The tolerance of 1 covers a cycle cut by either end and the fractional 220.5.
        var osc = new Oscillator(0.1);
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = osc.Next(wave, frequency, Rate);
        Assert.Equal(frequency, RisingCrossings(samples), 1.0);
        Assert.InRange(SampleOps.Peak(samples), 0.9, 1.15);
    }

    [Theory]
    [InlineData(220)]
    [InlineData(880)]
    [InlineData(1567.98)]
    public void Pluck_IsInTune(double frequency)
    {
        var buffer = new float[Rate];
        new PluckInstrument { Decay = 3, Brightness = 0 }.Render(buffer, Rate, frequency, 1, 1, 7);
        // Skips the first quarter-second, where the pluck's attack would blur the period, and
        // measures the next one.
        double measured = AutocorrelationPitch(buffer.AsSpan(Rate / 4, Rate / 4).ToArray(), frequency);
        // There are 1200 cents to an octave, so the 10 allowed are about 0.6 percent, or 5 Hz at
        // 880 Hz.
        double cents = 1200 * Math.Log2(measured / frequency);
        Assert.InRange(cents, -10, 10);
    }

    // The period is the lag, near the expected one, at which the signal best matches itself.
    private static double AutocorrelationPitch(float[] x, double expected)
    {
        // Searching within a factor of 1.3 keeps out half and double the period, which could match
        // as well. For 880 Hz the period is 50.1 samples and the lags run from 38 to 65.
        int low = (int)(Rate / expected / 1.3), high = (int)(Rate / expected * 1.3);
        var r = new double[high + 2];
        // Goes one lag beyond the search range on both sides because the interpolation below reads
        // both neighbours of the best lag; the array has high + 2 entries for the same reason.
        for (int lag = low - 1; lag <= high + 1; lag++)
            for (int i = 0; i + lag < x.Length; i++) r[lag] += x[i] * x[i + lag];
        int best = low;
        for (int lag = low; lag <= high; lag++) if (r[lag] > r[best]) best = lag;
        // Puts a parabola through the best lag and its neighbours and takes its top. Whole lags
        // are too coarse: near 1568 Hz the period is about 28 samples, and one sample more is some
        // 61 cents.
        double shift = 0.5 * (r[best - 1] - r[best + 1]) / (r[best - 1] - 2 * r[best] + r[best + 1]);
        return Rate / (best + shift);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, so a signal that starts exactly at zero gets
    /// no count for that start.
    /// </summary>
    private static double RisingCrossings(float[] samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++) if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        return count;
    }

    [Fact]
    public void Loops_WrapTailFoldsTheOverhangOntoTheStart()
    {
        float[] rendering = [1, 2, 3, 4, 10, 20];
        // One channel and four frames keep four samples; the overhang 10, 20 is added to 1, 2. Two
        // channels and two frames also keep four, with left added to left and right to right.
        Assert.Equal([11f, 22f, 3f, 4f], Loops.WrapTail(rendering, 1, 4));
        Assert.Equal([11f, 22f, 3f, 4f], Loops.WrapTail([1, 2, 3, 4, 10, 20], 2, 2));
    }

    [Fact]
    public void Loops_CrossfadeMakesTheEndFlowIntoTheStart()
    {
        // The 1200 frames are exactly the 1000 of the loop plus the 200 that the crossfade
        // consumes.
        var ramp = Enumerable.Range(0, 1200).Select(i => (float)Math.Sin(i * 0.05)).ToArray();
        var loop = Loops.Crossfade(ramp, 1, 1000, 200);
        Assert.Equal(1000, loop.Length);
        // The first frame takes over where frame 999 of the rendering would have gone on.
        Assert.Equal(ramp[1000], loop[0], 2);
        // The end of the loop is left as rendered, so the blend lies wholly at the start. A loop
        // of 1100 with a fade of 200 needs 1300 frames and is refused.
        Assert.Equal(ramp[999], loop[999]);
        Assert.Throws<ArgumentException>(() => Loops.Crossfade(ramp, 1, 1100, 200));
    }

    [Fact]
    public void Song_NoteRingingPastTheEnd_IsHeardAtTheStart()
    {
        // At 120 beats a minute and 4 steps a beat, 16 steps last 2 s and the last starts at 1.875
        // s, so most of the 2 s ring falls past the end. Reverb is off so that it can't be what
        // fills the opening.
        var bell = new BellInstrument { Modes = [new Partial(1, 1, 2.0)] };
        var song = new Song(120, 4, 16) { ReverbLevel = 0 }
            .Add(new Track(bell, Pattern.Parse(". . . . . . . . . . . . . . . A5")));
        var samples = song.Render(Rate);

        // Two seconds at Rate frames, times two interleaved channels.
        Assert.Equal(2 * Rate * 2, samples.Length);
        // The only note starts in the last step, yet the loop's opening carries its ring.
        Assert.True(SampleOps.Rms(samples.AsSpan(0, Rate / 2)) > 0.1);
    }

    [Fact]
    public void Song_RendersTheSameSamplesEveryTime()
    {
        // Builds new instruments and tracks for both renderings, so no state carries over, and the
        // fixed seeds must make timing and velocity jitter repeat to the exact sample.
        Song Make() => new Song(100, 4, 32)
            .Add(new Track(new PluckInstrument(), Pattern.Parse("C4 E4 G4 C5")) { Humanize = 0.01, VelocityJitter = 0.3, Seed = 3 })
            .Add(new Track(new DrumInstrument(DrumKind.Snare), Pattern.Parse(". . x .")) { Seed = 4 });
        Assert.Equal(Make().Render(Rate), Make().Render(Rate));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Wav_RoundTripsWithinOneStep(int channels)
    {
        var samples = Enumerable.Range(0, 1000 * channels).Select(i => (float)Math.Sin(i * 0.01) * 0.9f).ToArray();
        samples[10] = 1.5f;
        samples[11] = -3f;
        var clip = new AudioClip("Test", 22050, channels, samples);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        stream.Position = 0;

        var read = WavReader.Read(stream, "Test");
        var got = read.ToFloats();

        // The header takes 44 bytes and a 16-bit sample 2, so 1000 mono samples make 2044 bytes.
        Assert.Equal(44 + samples.Length * 2, stream.Length);
        Assert.Equal((22050, channels, samples.Length), (read.SampleRate, read.Channels, got.Length));
        // Out-of-range samples are clamped, never wrapped round to the other sign.
        Assert.Equal(1f, got[10], 3);
        Assert.Equal(-1f, got[11], 3);
        // Starts after the two clamped samples. The tolerance 1/16000 is about two 16-bit steps of
        // 1/32768.
        for (int i = 12; i < samples.Length; i++) Assert.Equal(samples[i], got[i], 1.0 / 16000);
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is floating point. Eight-bit samples are unsigned around 128,
    /// so 0xC0 reads (192 - 128) / 128 = 0.5; the wider integers are signed and little-endian.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0x80, 0xC0 }, new[] { 0f, 0.5f })]
    [InlineData(1, 16, new byte[] { 0x00, 0x40, 0x00, 0x80 }, new[] { 0.5f, -1f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0xC0 }, new[] { -0.5f })]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x80, 0x3E }, new[] { 0.25f })]
    public void WavReader_ReadsTheCommonEncodings_SkippingOtherChunks(int format, int bits, byte[] data, float[] expected)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The RIFF size is left at 0, so the reader has to get by without it.
            w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
            // The chunk declares 3 bytes but carries a fourth as padding, since RIFF chunks are
            // aligned to even offsets. A reader that skips only 3 would look for the format chunk
            // one byte early.
            w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 });
            w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)1); w.Write(8000);
            w.Write(8000 * bits / 8); w.Write((short)(bits / 8)); w.Write((short)bits);
            w.Write("data"u8); w.Write(data.Length); w.Write(data);
        }
        stream.Position = 0;

        var clip = WavReader.Read(stream, "x");

        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(expected, clip.ToFloats());
    }

    /// <summary>
    /// The inputs are too short for a header, a RIFF of another type, and a WAVE with no chunks;
    /// all must give InvalidDataException, not an end-of-stream error.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void WavReader_RejectsWhatIsNotAWav(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), "x"));
    }

    [Theory]
    [InlineData(1000, 0, 1, -3.01)]
    [InlineData(1000, -20, 1, -23.01)]
    [InlineData(1000, -20, 2, -20.0)]
    public void Loudness_ReadsSinesAsTheBroadcastMeterDoes(double frequency, double peakDb, int channels, double lufs)
    {
        int rate = 44100;
        var samples = new float[rate * 2 * channels];
        // Dividing the index by the channel count puts the same value in both channels of a frame.
        // Their powers add, so stereo reads 3.01 dB above mono: -20.0 against -23.01.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (float)(SampleOps.DbToGain(peakDb) * Math.Sin(2 * Math.PI * frequency * (i / channels) / rate));
        Assert.InRange(Loudness.Integrated(samples, channels, rate), lufs - 0.15, lufs + 0.15);
        Assert.InRange(Loudness.Momentary(samples, channels, rate), lufs - 0.15, lufs + 0.15);
    }

    [Fact]
    public void Loudness_WeighsThePresenceBandUpAndTheBassDown()
    {
        static double Reading(double frequency)
        {
            var samples = new float[44100];
            for (int i = 0; i < samples.Length; i++) samples[i] = (float)(0.1 * Math.Sin(2 * Math.PI * frequency * i / 44100.0));
            return Loudness.Integrated(samples, 1, 44100);
        }
        // The tones share one amplitude, so differences from the 1 kHz reading show the meter's
        // frequency weighting alone.
        double reference = Reading(1000);
        Assert.InRange(Reading(4000) - reference, 2.5, 4.2);
        Assert.InRange(Reading(100) - reference, -3, -0.5);
        Assert.True(Reading(20) - reference < -10);
    }

    [Fact]
    public void Loudness_OfAShortBurst_CountsTheSilenceOfItsWindow()
    {
        // A held sine of amplitude 0.5 reads -6.02 - 3.01 = -9.03; filling a quarter of the window
        // takes off 6.02 more, giving -15.05.
        var burst = new float[44100 / 10];
        for (int i = 0; i < burst.Length; i++) burst[i] = (float)(0.5 * Math.Sin(2 * Math.PI * 1000 * i / 44100.0));
        // A tenth of a second in a 400 ms window reads 6 dB under the same tone held.
        Assert.InRange(Loudness.Momentary(burst, 1, 44100), -15.1, -14.9);
        Assert.Equal(Loudness.Silence, Loudness.Momentary(new float[1000], 1, 44100));
    }

    [Fact]
    public void Limit_HoldsPeaksUnderTheCeiling_AndLeavesQuietPartsAlone()
    {
        var samples = new float[44100];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(0.2 * Math.Sin(2 * Math.PI * 440 * i / 44100.0));
        for (int i = 20000; i < 20040; i++) samples[i] = 0.95f;
        // Limit works in place, so the input is copied first for comparison.
        var original = (float[])samples.Clone();

        SampleOps.Limit(samples, 44100, 0.5f);

        Assert.True(SampleOps.Peak(samples) <= 0.5f + 1e-6f);
        // The comparison stops 1000 samples before the burst, leaving room for the limiter to
        // start turning down ahead of it; before that, samples must be bit-for-bit unchanged.
        Assert.Equal(original.AsSpan(0, 19000).ToArray(), samples.AsSpan(0, 19000).ToArray());
        // Half a second on, the gain has recovered: ten release times, within a hundredth of a percent.
        Assert.All(Enumerable.Range(samples.Length - 100, 100), i => Assert.Equal(original[i], samples[i], 1e-4f));
    }
}
