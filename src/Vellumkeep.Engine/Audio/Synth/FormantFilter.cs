using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// Shapes a buzzy source (saw or pulse) into a vowel-like sound with a few band-pass resonances in
/// parallel whose centres may glide — how the meow, the croak and the hum are made.
/// </summary>
public static class FormantFilter
{
    /// <summary>Replaces <paramref name="samples"/> by the sum of the formant bands (time from the buffer's start).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, int sampleRate, IReadOnlyList<Formant> formants)
    {
        var filters = new Biquad[formants.Count];
        const int block = 16;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % block == 0)
            {
                double t = (double)i / sampleRate;
                for (int k = 0; k < filters.Length; k++)
                    filters[k].Set(FilterKind.BandPass, formants[k].Frequency.At(t), formants[k].Q, sampleRate);
            }
            float x = samples[i];
            double y = 0;
            for (int k = 0; k < filters.Length; k++) y += formants[k].Gain * filters[k].Process(x);
            samples[i] = (float)y;
        }
    }
}
