using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Struck-object synthesis: a sum of exponentially decaying sine modes. Each mode runs on a
/// rotating phasor (two multiplies per sample), so dozens of modes stay cheap.
/// </summary>
public static class Modal
{
    /// <summary>
    /// Adds a strike at <paramref name="start"/> seconds. A short linear <paramref name="attack"/>
    /// keeps the onset from clicking; modes above the Nyquist limit are skipped.
    /// </summary>
    public static void Strike(float[] destination, int sampleRate, double start, IReadOnlyList<Partial> partials,
        float gain = 1f, double attack = 0.001)
    {
        int first = (int)Math.Round(start * sampleRate);
        if (first >= destination.Length) return;
        int skip = Math.Max(0, -first);
        first = Math.Max(0, first);
        Strike(destination.AsSpan(first), sampleRate, partials, gain, attack, skip);
    }

    /// <summary>Adds a strike at the start of <paramref name="destination"/>; <paramref name="skip"/> frames of it are left out (a strike begun before the buffer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(Span<float> destination, int sampleRate, IReadOnlyList<Partial> partials,
        float gain = 1f, double attack = 0.001, int skip = 0)
    {
        int attackFrames = Math.Max(1, (int)(attack * sampleRate));
        // The last 5 ms of each mode fade out, so a mode cut at its decay time leaves no step.
        int tailFrames = Math.Max(1, sampleRate / 200);
        foreach (var p in partials)
        {
            if (p.Frequency <= 0 || p.Frequency >= sampleRate * 0.45 || p.Decay <= 0) continue;
            int frames = (int)Math.Ceiling(p.Decay * sampleRate);
            int end = Math.Min(frames, destination.Length + skip);
            double w = 2 * Math.PI * p.Frequency / sampleRate;
            double cr = Math.Cos(w), ci = Math.Sin(w);
            double re = 1, im = 0;
            double amp = p.Amplitude * gain;
            double fall = Math.Pow(0.001, 1.0 / (p.Decay * sampleRate));
            int attackEnd = Math.Min(attackFrames, end);
            int tailStart = Math.Min(end, frames - tailFrames);
            for (int i = 0; i < end; i++)
            {
                double scale = 1;
                if (i < attackEnd) scale = (double)i / attackFrames;
                else if (i >= tailStart) scale = (double)(frames - i) / tailFrames;
                if (i >= skip) destination[i - skip] += (float)(amp * scale * im);
                double nr = re * cr - im * ci;
                im = re * ci + im * cr;
                re = nr;
                amp *= fall;
            }
        }
    }
}
