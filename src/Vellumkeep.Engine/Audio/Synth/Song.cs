using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A step-sequenced loop: a tempo, a grid of steps and the tracks played on it. Rendering is a
/// pure function of the song: it allocates its own buffers and state, so several songs may render
/// at once on background threads, and the same song always gives the same samples.
/// </summary>
public sealed class Song
{
    private readonly List<Track> _tracks = [];

    /// <param name="stepsPerBeat">4 for sixteenth notes.</param>
    /// <param name="lengthSteps">The loop's length; patterns repeat to fill it.</param>
    public Song(double bpm, int stepsPerBeat, int lengthSteps)
    {
        if (bpm <= 0) throw new ArgumentOutOfRangeException(nameof(bpm));
        if (stepsPerBeat <= 0) throw new ArgumentOutOfRangeException(nameof(stepsPerBeat));
        if (lengthSteps <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSteps));
        Bpm = bpm;
        StepsPerBeat = stepsPerBeat;
        LengthSteps = lengthSteps;
    }

    public double Bpm { get; }
    public int StepsPerBeat { get; }
    public int LengthSteps { get; }
    /// <summary>0 straight … 0.5: how far every second step is pushed towards the next.</summary>
    public double Swing { get; init; }
    public double ReverbSize { get; init; } = 0.7;
    public double ReverbDamping { get; init; } = 0.4;
    /// <summary>Level of the reverb's return in the mix.</summary>
    public double ReverbLevel { get; init; } = 1;
    /// <summary>
    /// Integrated loudness (LUFS, <see cref="Loudness.Integrated"/>) the mix is brought to before its
    /// peaks are limited, so that songs of different textures play at the same loudness. Null
    /// peak-normalises the mix to −1 dBFS instead.
    /// </summary>
    public double? LoudnessLufs { get; init; } = -17;

    public IReadOnlyList<Track> Tracks => _tracks;

    public double SecondsPerStep => 60.0 / Bpm / StepsPerBeat;

    public double LengthSeconds => LengthSteps * SecondsPerStep;

    public Song Add(Track track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>
    /// Renders one pass of the loop as interleaved stereo, free of DC, brought to
    /// <see cref="LoudnessLufs"/> with its peaks held under −1 dBFS. Notes that
    /// ring past the end, and the reverb's tail, are folded onto the start, so the loop joins
    /// seamlessly and its opening already carries the end's echoes.
    /// </summary>
    public float[] Render(int sampleRate)
    {
        // The reverb listens in mono (it sums its inputs), so its send bus is mono too.
        var mix = new float[LoopFrames(sampleRate) * 2];
        RenderMix(sampleRate, mix, new float[LoopFrames(sampleRate)]);
        return mix;
    }

    /// <summary>
    /// <see cref="Render"/> as 16-bit samples (<see cref="AudioClip.ToPcm(float)"/>), without a second
    /// float copy: the send bus lives in the result's memory until the mix is written into it. The float
    /// mix itself (twice the result's size) is native memory, given back the moment the loop is written:
    /// on the managed heap it would stay behind as a dead large array until the collector compacts.
    /// </summary>
    public unsafe short[] RenderPcm(int sampleRate)
    {
        int loopFrames = LoopFrames(sampleRate);
        var pcm = new short[loopFrames * 2];
        nuint count = (nuint)loopFrames * 2;
        var memory = (float*)NativeMemory.AllocZeroed(count, sizeof(float));
        try
        {
            var mix = new Span<float>(memory, loopFrames * 2);
            RenderMix(sampleRate, mix, MemoryMarshal.Cast<short, float>(pcm.AsSpan()));
            for (int i = 0; i < mix.Length; i++) pcm[i] = AudioClip.ToPcm(mix[i]);
        }
        finally
        {
            NativeMemory.Free(memory);
        }
        return pcm;
    }

    private int LoopFrames(int sampleRate) => (int)Math.Round(LengthSeconds * sampleRate);

    /// <param name="mix">The loop's interleaved stereo frames, all zero; the result is left in it.</param>
    /// <param name="send">The reverb's send bus, one frame a sample, all zero.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderMix(int sampleRate, Span<float> mix, Span<float> send)
    {
        int loopFrames = LoopFrames(sampleRate);
        foreach (var track in _tracks) RenderTrack(track, sampleRate, mix, send, loopFrames);
        AddLoopedReverb(mix, send, sampleRate, loopFrames);
        Loops.RemoveDc(mix, 2, sampleRate);
        if (LoudnessLufs is double loudness)
        {
            double measured = Loudness.Integrated(mix, 2, sampleRate);
            if (measured > Loudness.Silence) SampleOps.Gain(mix, (float)SampleOps.DbToGain(loudness - measured));
            SampleOps.SoftLimit(mix, 0.7f);
            float ceiling = (float)SampleOps.DbToGain(SampleOps.DefaultPeakDb);
            float peak = SampleOps.Peak(mix);
            if (peak > ceiling) SampleOps.Gain(mix, ceiling / peak);
        }
        else SampleOps.NormalizePeak(mix);
    }

    // Each note is rendered into a small scratch buffer and mixed in at its place; what rings on
    // past the loop's end wraps round onto its start, as it would when the loop plays again.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderTrack(Track track, int sampleRate, Span<float> mix, Span<float> send, int loopFrames)
    {
        var random = new Noise(track.Seed * 7919 + 17);
        var (panLeft, panRight) = SampleOps.PanGains(track.Pan);
        float left = panLeft * track.Gain, right = panRight * track.Gain;
        float toReverb = (float)(track.ReverbSend * track.Gain * 0.5 * (panLeft + panRight));
        int patternLength = Math.Max(1, track.Pattern.Length);
        float[] scratch = [];
        int index = 0;
        for (int offset = 0; offset < LengthSteps; offset += patternLength)
        {
            foreach (var note in track.Pattern.Notes)
            {
                int step = note.Step + offset;
                if (step >= LengthSteps) continue;
                double start = StepTime(step) + (track.Humanize > 0 ? random.Range(0, track.Humanize) : 0);
                double gate = Math.Max(0.01, (StepTime(step + note.Steps) - StepTime(step)) * track.Legato);
                float velocity = note.Velocity * (float)(1 - (track.VelocityJitter > 0 ? random.Range(0, track.VelocityJitter) : 0));
                int seed = track.Seed * 100003 + index++;
                int frames = (int)Math.Ceiling(track.Instrument.Length(gate) * sampleRate) + 1;
                if (scratch.Length < frames) scratch = new float[frames];
                var part = scratch.AsSpan(0, frames);
                part.Clear();
                track.Instrument.Render(part, sampleRate, note.Frequency, gate, velocity, seed);
                int at = (int)Math.Round(start * sampleRate) % loopFrames;
                for (int i = 0; i < frames; i++)
                {
                    float x = part[i];
                    mix[2 * at] += x * left;
                    mix[2 * at + 1] += x * right;
                    send[at] += x * toReverb;
                    if (++at == loopFrames) at = 0;
                }
            }
        }
    }

    private double StepTime(int step)
    {
        double time = step * SecondsPerStep;
        if (Swing > 0 && step % 2 == 1) time += Swing * SecondsPerStep;
        return time;
    }

    // The reverb is first run over the loop's last seconds so that its tail at the start of the
    // pass is the one the end of the previous pass leaves behind. It runs a block at a time into a
    // small scratch pair, so a minute-long loop needs no second copy of itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddLoopedReverb(Span<float> mix, Span<float> send, int sampleRate, int loopFrames)
    {
        if (ReverbLevel <= 0) return;
        const int block = 4096;
        var reverb = new Reverb(sampleRate, ReverbSize, ReverbDamping);
        int prime = Math.Min(loopFrames, 6 * sampleRate);
        var left = new float[Math.Min(block, loopFrames)];
        var right = new float[left.Length];
        // Priming only sets the reverb's state; its output is not used.
        for (int start = loopFrames - prime; start < loopFrames; start += block)
        {
            int n = Math.Min(block, loopFrames - start);
            reverb.ProcessBlock(send.Slice(start, n), left.AsSpan(0, n), right.AsSpan(0, n));
        }
        float level = (float)ReverbLevel;
        for (int start = 0; start < loopFrames; start += block)
        {
            int n = Math.Min(block, loopFrames - start);
            reverb.ProcessBlock(send.Slice(start, n), left.AsSpan(0, n), right.AsSpan(0, n));
            for (int i = 0; i < n; i++)
            {
                mix[2 * (start + i)] += left[i] * level;
                mix[2 * (start + i) + 1] += right[i] * level;
            }
        }
    }
}
