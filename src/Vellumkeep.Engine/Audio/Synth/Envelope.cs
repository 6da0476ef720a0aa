using System.Runtime.CompilerServices;

namespace Vellumkeep.Engine.Audio.Synth;

/// <summary>
/// An attack–decay–sustain–release amplitude envelope. The attack is linear; decay and release are
/// exponential-shaped but reach their target exactly, so the envelope is continuous everywhere and
/// ends at exactly zero (no click at either end). Times in seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    private const double Steepness = 5.0;
    private static readonly double Floor = Math.Exp(-Steepness);

    /// <summary>A struck sound: an attack then a decay to silence; the gate does not matter.</summary>
    public static Envelope Percussive(double attack, double decay) => new(attack, decay, 0, 0);

    /// <summary>A sound that holds full level while the gate is open.</summary>
    public static Envelope Gate(double attack, double release) => new(attack, 0, 1, release);

    /// <summary>How long a note held for <paramref name="gate"/> seconds goes on sounding.</summary>
    public double Length(double gate) =>
        IsPercussive ? Attack + Decay : Math.Max(gate, Attack) + Release;

    /// <summary>No sustain and no release: the sound runs its course whatever the gate.</summary>
    public bool IsPercussive => Sustain <= 0 && Release <= 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double At(double time, double gate)
    {
        if (time < 0) return 0;
        if (IsPercussive) return Held(time);
        double releaseStart = Math.Max(gate, Attack);
        if (time < releaseStart) return Held(time);
        double level = Held(releaseStart);
        double r = Release <= 0 ? 0 : (time - releaseStart) / Release;
        return r >= 1 ? 0 : level * Fall(r);
    }

    private double Held(double time)
    {
        if (time < Attack) return Attack <= 0 ? 1 : time / Attack;
        double d = Decay <= 0 ? 1 : (time - Attack) / Decay;
        if (d >= 1) return Sustain;
        return Sustain + (1 - Sustain) * Fall(d);
    }

    // 1 at 0, 0 at 1, fast at first and slow at the end like a natural decay.
    private static double Fall(double u) => (Math.Exp(-Steepness * u) - Floor) / (1 - Floor);
}
