using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>Level measurement, mixing and tidying of float PCM buffers (mono or interleaved).</summary>
public static class SampleOps
{
    /// <summary>−1 dBFS, the level every finished clip is normalised to.</summary>
    public const double DefaultPeakDb = -1.0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            float a = Math.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    /// <summary>
    /// Scales the buffer so that its loudest sample sits at <paramref name="peakDb"/>. A silent
    /// buffer is left as it is (there is nothing to scale).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NormalizePeak(Span<float> samples, double peakDb = DefaultPeakDb)
    {
        float peak = Peak(samples);
        if (peak <= 1e-9f) return;
        float gain = (float)(DbToGain(peakDb) / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>
    /// Rounds off peaks above <paramref name="knee"/> so that nothing exceeds 1: below the knee the
    /// signal is untouched, above it the excess is squeezed smoothly into the headroom left. It has
    /// no memory, so it cannot change how a loop joins.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(Span<float> samples, float knee = 0.6f)
    {
        float room = 1 - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = Math.Abs(x);
            if (a <= knee) continue;
            float y = knee + room * MathF.Tanh((a - knee) / room);
            samples[i] = x < 0 ? -y : y;
        }
    }

    /// <summary>
    /// A look-ahead peak limiter for a finished mono clip: the gain dips smoothly (over
    /// <paramref name="attackSeconds"/>, before the peak arrives) wherever a sample would pass
    /// <paramref name="ceiling"/>, and recovers over <paramref name="releaseSeconds"/>. Nothing passes
    /// the ceiling, and below it the clip is untouched. Takes the spike off a click or a crack so the
    /// body of the sound can be played louder.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Limit(Span<float> samples, int sampleRate, float ceiling, double attackSeconds = 0.0015, double releaseSeconds = 0.05)
    {
        int n = samples.Length;
        if (n == 0 || ceiling <= 0) return;
        int reach = Math.Max(1, (int)(attackSeconds * sampleRate / 2));
        var need = new float[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            float a = Math.Abs(samples[i]);
            need[i] = a > ceiling ? ceiling / a : 1f;
            any |= a > ceiling;
        }
        if (!any) return;
        // The least gain within reach either side, then averaged over the same reach: every gain
        // averaged into a sample's own is no higher than what that sample needs, so the smooth dip
        // still holds the peak under the ceiling.
        var low = new float[n];
        for (int i = 0; i < n; i++)
        {
            float m = 1f;
            for (int j = Math.Max(0, i - reach); j <= Math.Min(n - 1, i + reach); j++) m = Math.Min(m, need[j]);
            low[i] = m;
        }
        double release = 1 - Math.Exp(-1.0 / (releaseSeconds * sampleRate));
        double held = 1;
        for (int i = 0; i < n; i++)
        {
            double sum = 0;
            int from = Math.Max(0, i - reach), to = Math.Min(n - 1, i + reach);
            for (int j = from; j <= to; j++) sum += low[j];
            double smooth = (sum + (2 * reach + 1 - (to - from + 1))) / (2 * reach + 1);
            smooth = Math.Min(smooth, need[i]);
            held = Math.Min(smooth, held + (1 - held) * release);
            samples[i] *= (float)held;
        }
    }

    public static void Gain(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="destination"/> from <paramref name="offset"/>, dropping what does not fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(float[] destination, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (at < 0) continue;
            if (at >= destination.Length) break;
            destination[at] += source[i] * gain;
        }
    }

    /// <summary>Linear fade from silence over the first <paramref name="frames"/> samples of a mono buffer.</summary>
    public static void FadeIn(Span<float> samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        for (int i = 0; i < frames; i++) samples[i] *= (float)i / frames;
    }

    /// <summary>Fade to silence over the last <paramref name="frames"/> samples of a mono buffer, ending at exactly zero.</summary>
    public static void FadeOut(Span<float> samples, int frames)
    {
        frames = Math.Min(frames, samples.Length);
        int start = samples.Length - frames;
        for (int i = 0; i < frames; i++) samples[start + i] *= (float)(frames - 1 - i) / frames;
    }

    /// <summary>
    /// Removes the DC offset and sub-sonic rumble (a gentle 20 Hz high-pass). Noise shaped by
    /// strong envelopes drifts off centre; left in, it would waste headroom and thump at the ends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(Span<float> samples, int sampleRate, double cutoff = 20)
    {
        var hp = new OnePole(cutoff, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] = hp.HighPass(samples[i]);
    }

    /// <summary>
    /// Cuts a mono buffer after the last sample louder than <paramref name="thresholdDb"/> relative to
    /// its peak, with a short fade so the cut is silent. Never shorter than <paramref name="minFrames"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] TrimTail(float[] samples, int sampleRate, double thresholdDb = -60, int minFrames = 0)
    {
        float peak = Peak(samples);
        if (peak <= 0) return samples;
        float limit = (float)(peak * DbToGain(thresholdDb));
        int end = samples.Length;
        while (end > minFrames && Math.Abs(samples[end - 1]) < limit) end--;
        int fade = Math.Min(sampleRate / 100, end);
        end = Math.Min(samples.Length, end + fade);
        var trimmed = samples.AsSpan(0, end).ToArray();
        FadeOut(trimmed, Math.Min(fade, trimmed.Length));
        return trimmed;
    }

    /// <summary>Makes an interleaved stereo buffer with the mono signal panned (−1 left … 1 right, equal power).</summary>
    public static float[] ToStereo(ReadOnlySpan<float> mono, double pan = 0)
    {
        var (l, r) = PanGains(pan);
        var stereo = new float[mono.Length * 2];
        for (int i = 0; i < mono.Length; i++)
        {
            stereo[2 * i] = mono[i] * l;
            stereo[2 * i + 1] = mono[i] * r;
        }
        return stereo;
    }

    public static (float Left, float Right) PanGains(double pan)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return ((float)(Math.Cos(angle) * Math.Sqrt(2)), (float)(Math.Sin(angle) * Math.Sqrt(2)));
    }
}
