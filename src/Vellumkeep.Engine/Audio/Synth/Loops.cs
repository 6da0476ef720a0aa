using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Turns a rendering into a loop that joins without a click when played end to start.
/// </summary>
public static class Loops
{
    /// <summary>
    /// For a rendering made of a loop of <paramref name="loopFrames"/> frames followed by the tail
    /// that rings on past its end (releases, echoes), folds the tail back onto the start. Played in
    /// a loop, this is exactly what a continuous performance would sound like: the notes of the end
    /// ring on into the next pass. <paramref name="samples"/> is interleaved.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WrapTail(ReadOnlySpan<float> samples, int channels, int loopFrames)
    {
        int loopLength = loopFrames * channels;
        if (loopLength <= 0) throw new ArgumentOutOfRangeException(nameof(loopFrames));
        var loop = new float[loopLength];
        for (int i = 0; i < samples.Length; i++) loop[i % loopLength] += samples[i];
        return loop;
    }

    /// <summary>
    /// For a rendering longer than the loop by at least <paramref name="fadeFrames"/>, blends the
    /// frames just past the loop's end into its start with an equal-power crossfade, so the last
    /// frame flows into the first. Suited to textures (noise, scraping) with no beat to keep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Crossfade(ReadOnlySpan<float> samples, int channels, int loopFrames, int fadeFrames)
    {
        if (samples.Length < (loopFrames + fadeFrames) * channels)
            throw new ArgumentException("The rendering must run on past the loop by the crossfade length.", nameof(samples));
        var loop = samples[..(loopFrames * channels)].ToArray();
        for (int f = 0; f < fadeFrames; f++)
        {
            double u = (f + 0.5) / fadeFrames;
            float fadeIn = (float)Math.Sin(u * Math.PI / 2);
            float fadeOut = (float)Math.Cos(u * Math.PI / 2);
            for (int c = 0; c < channels; c++)
            {
                int i = f * channels + c;
                loop[i] = loop[i] * fadeIn + samples[loopFrames * channels + i] * fadeOut;
            }
        }
        return loop;
    }

    /// <summary>
    /// Takes the DC offset and sub-sonic drift out of a loop (a 20 Hz high-pass, as
    /// <see cref="SampleOps.RemoveDc"/>) without a step at the join: the filter first runs over the
    /// loop's last second, so it enters the first frame in the state the last frame leaves it in.
    /// <paramref name="samples"/> is interleaved.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(Span<float> samples, int channels, int sampleRate, double cutoff = 20)
    {
        int frames = samples.Length / channels;
        int prime = Math.Min(frames, sampleRate);
        for (int c = 0; c < channels; c++)
        {
            var hp = new OnePole(cutoff, sampleRate);
            for (int f = frames - prime; f < frames; f++) hp.HighPass(samples[f * channels + c]);
            for (int f = 0; f < frames; f++) samples[f * channels + c] = hp.HighPass(samples[f * channels + c]);
        }
    }
}
