namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A white-noise source in [-1, 1]. The same seed always gives the same sequence, so every sound
/// built from noise is identical from one run (and one machine) to the next.
/// </summary>
public sealed class Noise
{
    private readonly Random _random;

    public Noise(int seed) => _random = new Random(seed);

    public float Next() => (float)(_random.NextDouble() * 2.0 - 1.0);

    /// <summary>A uniform value in [min, max).</summary>
    public double Range(double min, double max) => min + _random.NextDouble() * (max - min);

    public int Int(int maxExclusive) => _random.Next(maxExclusive);
}
