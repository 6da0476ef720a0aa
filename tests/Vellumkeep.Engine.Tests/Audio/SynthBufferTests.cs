/*
 * Compares the block-wise and sparse forms of the loudness and reverb code with reference results
 * computed in one go, on repeatable test signals. The comparisons are exact, without a tolerance,
 * so even a change in the order of floating-point operations can make them fail.
 */
using Vellumkeep.Engine.Audio.Synth;
using Xunit;

namespace Vellumkeep.Engine.Tests.Audio;

/// <summary>
/// The music renderer keeps only small buffers besides the mix: the reverb runs a block at a time and
/// the loudness meter keeps its running sums at the blocks' edges only. Both must give exactly what
/// the whole-buffer forms give, or every loop would change.
/// </summary>
public class SynthBufferTests
{
    /// <summary>
    /// A slow sine with noise on top, within ±0.7. The seed fixes the noise, so a given length and
    /// seed repeat the same signal.
    /// </summary>
    private static float[] Signal(int length, int seed)
    {
        var random = new Random(seed);
        var samples = new float[length];
        for (int i = 0; i < length; i++) samples[i] = (float)(Math.Sin(i * 0.013) * 0.5 + (random.NextDouble() - 0.5) * 0.4);
        return samples;
    }

    [Theory]
    [InlineData(44100, 20000, 1, new[] { 0, 0, 1, 4410, 4410, 17640, 20000 })]
    [InlineData(44100, 9000, 2, new[] { 3, 1102, 4409, 8999, 9000 })]
    [InlineData(11025, 30000, 2, new[] { 0, 1102, 4410, 5512, 29999 })]
    [InlineData(8000, 5, 1, new[] { 0, 5 })]
    public void RunningEnergy_AtChosenFrames_IsTheFullRunningSumThere(int rate, int frames, int channels, int[] at)
    {
        // The frames asked for are in rising order, may repeat, and may include both 0 and the
        // frame count itself: the full running sum has one entry more than there are frames.
        var samples = Signal(frames * channels, frames);
        var full = Loudness.WeightedEnergy(samples, channels, rate);
        var sparse = Loudness.WeightedEnergyAt(samples, channels, rate, at);
        for (int k = 0; k < at.Length; k++) Assert.Equal(full[at[k]], sparse[k]);
    }

    [Theory]
    [InlineData(44100, 1, 3 * 44100 + 17)]
    [InlineData(44100, 2, 44100 * 2 / 3 + 5)]
    [InlineData(11025, 2, 11025 * 2 + 1)]
    public void Integrated_MatchesTheGatedAverageOverFullRunningSums(int rate, int channels, int frames)
    {
        // The lengths are no multiple of the window, so the frames left over at the end must be
        // ignored in the same way by both sides.
        var samples = Signal(frames * channels, rate + channels);
        // Louder and quieter stretches, so both gates leave blocks out.
        for (int i = 0; i < samples.Length / 3; i++) samples[i] *= 0.05f;
        // Silence falls to the fixed gate at -70. The first third, at 0.05 of its level or about
        // 26 dB down, falls to the relative one.
        for (int i = samples.Length / 2; i < samples.Length * 2 / 3; i++) samples[i] = 0;
        var energy = Loudness.WeightedEnergy(samples, channels, rate);
        int window = (int)(0.4 * rate);
        var blocks = new List<double>();
        // Windows of 0.4 s start every quarter window, at 44100 Hz 17640 frames every 4410. The
        // difference of two running sums gives a window's energy without adding it up again.
        for (int start = 0; start + window <= frames; start += window / 4) blocks.Add((energy[start + window] - energy[start]) / window);
        static double Lufs(double ms) => ms <= 1e-12 ? Loudness.Silence : -0.691 + 10 * Math.Log10(ms);
        static double Power(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);
        var loud = blocks.Where(b => b > Power(-70)).ToList();
        // The second gate lies 10 below the loudness of the blocks that passed the first, so the
        // gates must be applied in this order.
        var expected = Lufs(loud.Where(b => b > Power(Lufs(loud.Average()) - 10)).Average());
        Assert.Equal(expected, Loudness.Integrated(samples, channels, rate));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    [InlineData(4096)]
    [InlineData(5000)]
    public void Reverb_InBlocks_IsTheReverbInOneGo(int block)
    {
        var input = Signal(23_456, 7);
        var whole = (L: new float[input.Length], R: new float[input.Length]);
        new Reverb(44100, 0.8, 0.3).ProcessBlock(input, whole.L, whole.R);
        // One instance serves all the blocks, because the reverb's tail has to carry over from
        // each block to the next.
        var reverb = new Reverb(44100, 0.8, 0.3);
        var left = new float[input.Length];
        var right = new float[input.Length];
        for (int start = 0; start < input.Length; start += block)
        {
            // The last block is usually shorter: with 5000, four full blocks leave 3456 samples.
            int n = Math.Min(block, input.Length - start);
            reverb.ProcessBlock(input.AsSpan(start, n), left.AsSpan(start, n), right.AsSpan(start, n));
        }
        Assert.Equal(whole.L, left);
        Assert.Equal(whole.R, right);
    }
}
