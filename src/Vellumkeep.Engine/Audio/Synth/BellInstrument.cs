namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// A struck, tuned body: bells, music-box tines, marimba bars, glass. Each mode is a multiple of
/// the note's frequency with its own level and decay; higher notes decay a little faster, as
/// real bars and tines do.
/// </summary>
public sealed class BellInstrument : Instrument
{
    /// <summary>Frequency ratio, level and decay (seconds to −60 dB at 440 Hz) of each mode.</summary>
    public IReadOnlyList<Partial> Modes { get; init; } =
    [
        new(1, 1, 2.0), new(2.76, 0.4, 0.9), new(5.40, 0.2, 0.5), new(8.93, 0.1, 0.3),
    ];

    public double Attack { get; init; } = 0.001;

    public override double Length(double gate) => Modes.Max(m => m.Decay) * 1.4;

    public override void Render(Span<float> destination, int sampleRate, double frequency, double gate, float velocity, int seed)
    {
        if (frequency <= 0) return;
        double shorten = Math.Clamp(Math.Pow(440 / frequency, 0.3), 0.5, 1.4);
        var partials = Modes.Select(m => new Partial(m.Frequency * frequency, m.Amplitude, m.Decay * shorten)).ToArray();
        Modal.Strike(destination, sampleRate, partials, velocity, Attack);
    }
}
