using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>A feedback delay with a damping low-pass in its loop: one of the reverb's parallel echoes.</summary>
internal sealed class CombFilter
{
    private readonly float[] _buffer;
    private int _index;
    private float _store;

    public CombFilter(int length) => _buffer = new float[Math.Max(1, length)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, float feedback, float damping)
    {
        float output = _buffer[_index];
        _store = output * (1 - damping) + _store * damping;
        _buffer[_index] = input + _store * feedback;
        if (++_index == _buffer.Length) _index = 0;
        return output;
    }

    /// <summary>Runs a block through the comb, adding its output to <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessAdd(ReadOnlySpan<float> input, Span<float> output, float feedback, float damping)
    {
        var buffer = _buffer;
        int index = _index;
        float store = _store;
        float keep = 1 - damping;
        for (int i = 0; i < input.Length; i++)
        {
            float o = buffer[index];
            store = o * keep + store * damping;
            buffer[index] = input[i] + store * feedback;
            if (++index == buffer.Length) index = 0;
            output[i] += o;
        }
        _index = index;
        _store = store;
    }
}
