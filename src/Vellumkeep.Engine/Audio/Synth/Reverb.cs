using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A small stereo room reverb (parallel damped combs into series all-passes, slightly different
/// delays per side for width). It returns only the wet signal; the caller mixes it with the dry one.
/// Holds state: one instance per rendering.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly CombFilter[] _combsL, _combsR;
    private readonly AllpassFilter[] _allpassL, _allpassR;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="size">0 (small room) to 1 (hall): the length of the tail.</param>
    /// <param name="damping">0 (bright) to 1 (dull): how fast high frequencies die in the tail.</param>
    public Reverb(int sampleRate, double size = 0.7, double damping = 0.4)
    {
        double scale = sampleRate / 44100.0;
        _combsL = CombLengths.Select(n => new CombFilter((int)(n * scale))).ToArray();
        _combsR = CombLengths.Select(n => new CombFilter((int)((n + StereoSpread) * scale))).ToArray();
        _allpassL = AllpassLengths.Select(n => new AllpassFilter((int)(n * scale))).ToArray();
        _allpassR = AllpassLengths.Select(n => new AllpassFilter((int)((n + StereoSpread) * scale))).ToArray();
        _feedback = (float)(0.7 + 0.28 * Math.Clamp(size, 0, 1));
        _damping = (float)(0.4 * Math.Clamp(damping, 0, 1));
    }

    /// <summary>Feeds one frame in and returns the wet left and right output.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (float Left, float Right) Process(float left, float right)
    {
        float input = (left + right) * 0.015f;
        float l = 0, r = 0;
        for (int i = 0; i < _combsL.Length; i++)
        {
            l += _combsL[i].Process(input, _feedback, _damping);
            r += _combsR[i].Process(input, _feedback, _damping);
        }
        for (int i = 0; i < _allpassL.Length; i++)
        {
            l = _allpassL[i].Process(l);
            r = _allpassR[i].Process(r);
        }
        return (l, r);
    }

    /// <summary>
    /// Feeds a block of mono input in and writes the wet output to <paramref name="left"/> and
    /// <paramref name="right"/> (overwritten). The same as <see cref="Process"/> frame by frame with
    /// equal left and right inputs, several times faster.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessBlock(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        const int chunk = 1024;
        Span<float> scaled = stackalloc float[chunk];
        for (int start = 0; start < input.Length; start += chunk)
        {
            int n = Math.Min(chunk, input.Length - start);
            var s = scaled[..n];
            var l = left.Slice(start, n);
            var r = right.Slice(start, n);
            for (int i = 0; i < n; i++) s[i] = input[start + i] * 0.03f;
            l.Clear();
            r.Clear();
            for (int k = 0; k < _combsL.Length; k++)
            {
                _combsL[k].ProcessAdd(s, l, _feedback, _damping);
                _combsR[k].ProcessAdd(s, r, _feedback, _damping);
            }
            for (int k = 0; k < _allpassL.Length; k++)
            {
                _allpassL[k].ProcessInPlace(l);
                _allpassR[k].ProcessInPlace(r);
            }
        }
    }

    /// <summary>Adds the reverb of a mono buffer to itself at <paramref name="wet"/> level (the buffer should have room for the tail).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyMono(float[] samples, int sampleRate, double wet, double size = 0.6, double damping = 0.4)
    {
        var reverb = new Reverb(sampleRate, size, damping);
        for (int i = 0; i < samples.Length; i++)
        {
            var (l, r) = reverb.Process(samples[i], samples[i]);
            samples[i] += (float)(wet * 0.5 * (l + r));
        }
    }
}
