/*
 * Delays a signal through a ring buffer and feeds half of each delayed sample back in. Process
 * handles one sample and ProcessInPlace a block, and both continue from the same buffer and index,
 * so calls may be mixed. With length 3, a single 1 comes out as -1 at once, then 1 after three
 * samples and 0.5 after six.
 */
using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>A Schroeder all-pass: smears the reverb's echoes into a dense tail without colouring it.</summary>
internal sealed class AllpassFilter
{
    private readonly float[] _buffer;
    private int _index;

    public AllpassFilter(int length) => _buffer = new float[Math.Max(1, length)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        const float feedback = 0.5f;
        float buffered = _buffer[_index];
        float output = buffered - input;
        _buffer[_index] = input + buffered * feedback;
        if (++_index == _buffer.Length) _index = 0;
        return output;
    }

    /// <summary>Runs a block through the all-pass in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ProcessInPlace(Span<float> samples)
    {
        const float feedback = 0.5f;
        var buffer = _buffer;
        int index = _index;
        for (int i = 0; i < samples.Length; i++)
        {
            float b = buffer[index];
            float x = samples[i];
            // The input was copied to x first because the output overwrites the same slot of the
            // span.
            buffer[index] = x + b * feedback;
            samples[i] = b - x;
            if (++index == buffer.Length) index = 0;
        }
        _index = index;
    }
}
