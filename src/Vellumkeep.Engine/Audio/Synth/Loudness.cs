using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Perceived loudness in LUFS, measured the broadcast way: each channel K-weighted (a shelf lifting
/// the presence band by 4 dB, a high-pass below 38 Hz), mean squares summed over the channels,
/// <c>−0.691 + 10·log10(sum)</c>. A 1 kHz sine peaking at 0 dBFS reads −3 LUFS on one channel.
/// <see cref="Momentary"/> is the loudest 400 ms of a clip (what a short effect sounds like);
/// <see cref="Integrated"/> the gated average over a whole piece (what a music loop sounds like).
/// </summary>
public static class Loudness
{
    /// <summary>The reading of digital silence.</summary>
    public const double Silence = -120;

    private const double WindowSeconds = 0.4;

    /// <summary>The loudest 400 ms window (stepped every 10 ms; a clip shorter than that counts the silence after it).</summary>
    public static double Momentary(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var energy = WeightedEnergy(samples, channels, sampleRate);
        int window = (int)(WindowSeconds * sampleRate);
        int hop = Math.Max(1, sampleRate / 100);
        int frames = energy.Length - 1;
        if (frames <= window) return ToLufs(energy[frames] / window);
        double best = 0;
        for (int start = 0; ; start += hop)
        {
            int end = Math.Min(frames, start + window);
            best = Math.Max(best, (energy[end] - energy[end - window]) / window);
            if (end == frames) break;
        }
        return ToLufs(best);
    }

    /// <summary>
    /// The average over 400 ms blocks overlapping by 75 %, leaving out blocks below −70 LUFS and then
    /// those 10 LU under the average of the rest, so pauses do not pull a piece's reading down.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        int window = (int)(WindowSeconds * sampleRate);
        int frames = samples.Length / channels;
        if (frames < window) return Momentary(samples, channels, sampleRate);
        // Only the running sums at the blocks' edges are kept (two a hop), not one a frame: a
        // minute of music would otherwise need a second buffer larger than itself.
        int hop = window / 4;
        int count = (frames - window) / hop + 1;
        var edges = new int[2 * count];
        for (int k = 0; k < count; k++)
        {
            edges[2 * k] = k * hop;
            edges[2 * k + 1] = k * hop + window;
        }
        Array.Sort(edges);
        var energy = WeightedEnergyAt(samples, channels, sampleRate, edges);
        var blocks = new List<double>(count);
        for (int k = 0; k < count; k++)
        {
            int start = k * hop;
            blocks.Add((energy[Array.BinarySearch(edges, start + window)] - energy[Array.BinarySearch(edges, start)]) / window);
        }
        double absolute = FromLufs(-70);
        var loud = blocks.Where(b => b > absolute).ToList();
        if (loud.Count == 0) return Silence;
        double relative = FromLufs(ToLufs(loud.Average()) - 10);
        var kept = loud.Where(b => b > relative).ToList();
        return ToLufs(kept.Average());
    }

    /// <summary>
    /// The running sum of the K-weighted energy of all channels (as <see cref="WeightedEnergy"/> gives
    /// it) at the frame counts <paramref name="at"/> only, which must be sorted (repeats allowed).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static double[] WeightedEnergyAt(ReadOnlySpan<float> samples, int channels, int sampleRate, int[] at)
    {
        int frames = samples.Length / channels;
        var sum = new double[at.Length];
        for (int c = 0; c < channels; c++)
        {
            var shelf = KFilter.Shelf(sampleRate);
            var highPass = KFilter.HighPass(sampleRate);
            double running = 0;
            int next = 0;
            // Frame count 0 is the leading zero of the running sum.
            while (next < at.Length && at[next] == 0) next++;
            for (int i = 0; i < frames && next < at.Length; i++)
            {
                double y = highPass.Process(shelf.Process(samples[i * channels + c]));
                running += y * y;
                while (next < at.Length && at[next] == i + 1) sum[next++] += running;
            }
        }
        return sum;
    }

    /// <summary>Running sum (prefix sums, one entry per frame plus a leading 0) of the K-weighted energy of all channels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static double[] WeightedEnergy(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        int frames = samples.Length / channels;
        var sum = new double[frames + 1];
        for (int c = 0; c < channels; c++)
        {
            var shelf = KFilter.Shelf(sampleRate);
            var highPass = KFilter.HighPass(sampleRate);
            double running = 0;
            for (int i = 0; i < frames; i++)
            {
                double y = highPass.Process(shelf.Process(samples[i * channels + c]));
                running += y * y;
                sum[i + 1] += running;
            }
        }
        return sum;
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(meanSquare);

    private static double FromLufs(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>The two stages of the K-weighting, designed for any sample rate from their analogue prototypes.</summary>
    private struct KFilter
    {
        private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public static KFilter Shelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / sampleRate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new KFilter
            {
                _b0 = (vh + vb * k / q + k * k) / a0,
                _b1 = 2 * (k * k - vh) / a0,
                _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static KFilter HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / sampleRate);
            double a0 = 1 + k / q + k * k;
            return new KFilter { _b0 = 1, _b1 = -2, _b2 = 1, _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / q + k * k) / a0 };
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Process(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
