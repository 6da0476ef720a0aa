using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Tests.Audio;

/// <summary>Measurements the audio tests share.</summary>
internal static class AudioChecks
{
    /// <summary>−1 dBFS as a linear gain: the highest peak of a music loop.</summary>
    public const double MusicPeak = 0.8913;

    public static double PeakDb(ReadOnlySpan<float> samples) => 20 * Math.Log10(Math.Max(1e-9, SampleOps.Peak(samples)));

    /// <summary>The loudest 400 ms of a clip, in LUFS.</summary>
    public static double Momentary(AudioClip clip) => Loudness.Momentary(clip.ToFloats(), clip.Channels, clip.SampleRate);

    /// <summary>The mean of each channel: a clip off centre wastes headroom and thumps when it starts or stops.</summary>
    public static IEnumerable<double> ChannelMeans(AudioClip clip) =>
        Enumerable.Range(0, clip.Channels).Select(c => Channel(clip, c).Average(x => (double)x));

    public static float[] Channel(AudioClip clip, int channel)
    {
        var samples = new float[clip.FrameCount];
        for (int i = 0; i < samples.Length; i++) samples[i] = clip.Sample(i * clip.Channels + channel);
        return samples;
    }

    /// <summary>
    /// How far the step from the last sample to the first stands out against the clip's own
    /// sample-to-sample steps: the step, and the 99th percentile of the steps inside the clip.
    /// A click at the join is a step larger than nearly every step the music itself takes.
    /// </summary>
    public static (double Join, double Typical) LoopJoin(float[] samples)
    {
        var steps = new double[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        return (Math.Abs(samples[0] - samples[^1]), steps[(int)(steps.Length * 0.99)]);
    }

    /// <summary>The repository's root (the folder holding Vellumkeep.slnx), found upwards from the test binaries.</summary>
    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vellumkeep.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException($"No Vellumkeep.slnx above {AppContext.BaseDirectory}.");
    }
}
