using System.Numerics;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The phone's accelerometer, played on the keyboard. Holding a tilt key leans the device: x ramps to
/// ∓<see cref="TiltG"/> (left is negative) over <see cref="RampSeconds"/> and y follows so the
/// reading stays 1 g long — a tilt alone never looks like a shake. Releasing leans it back upright.
/// Holding ↑ or ↓ tips the device forward (its top edge down: the reading's y swings up to
/// +<see cref="TiltG"/>) or back (its face to the sky: y goes to −<see cref="TiltG"/>), turning it about
/// its side edge at the same pace, so the reading stays 1 g long there too; both axes combine.
/// A shake is a burst of alternating sideways jolts of <see cref="ShakeG"/> for
/// <see cref="ShakeSeconds"/>, far above what shake detectors wait for.
/// </summary>
internal sealed class AccelerationSimulator
{
    public const float TiltG = 0.7f;
    public const float RampSeconds = 0.15f;
    public const float ShakeG = 2.5f;
    public const float ShakeSeconds = 0.3f;
    private const float JoltSeconds = 1f / 30f;

    private float _x;
    /// <summary>Degrees the device is turned about its side edge: 0 upright, 90 lying face up.</summary>
    private float _pitch;
    private static readonly float ForwardPitch = MathF.Acos(-TiltG) * 180f / MathF.PI;
    private static readonly float BackPitch = MathF.Acos(TiltG) * 180f / MathF.PI;
    private float _shakeLeft;
    private float _joltClock;
    private int _joltSign = 1;

    public bool TiltLeft { get; set; }
    public bool TiltRight { get; set; }
    public bool TiltForward { get; set; }
    public bool TiltBack { get; set; }
    public bool Shaking => _shakeLeft > 0;

    public Vector3 Value { get; private set; } = new(0, -1, 0);

    public void Shake()
    {
        _shakeLeft = ShakeSeconds;
        _joltClock = 0;
    }

    /// <summary>Advances by real (unscaled) seconds; returns the new reading.</summary>
    public Vector3 Update(float dt)
    {
        float target = (TiltLeft ? -TiltG : 0) + (TiltRight ? TiltG : 0);
        float step = TiltG / RampSeconds * dt;
        _x = _x < target ? Math.Min(target, _x + step) : Math.Max(target, _x - step);
        float pitchTarget = TiltForward == TiltBack ? 0f : TiltForward ? ForwardPitch : BackPitch;
        float pitchStep = ForwardPitch / RampSeconds * dt;
        _pitch = _pitch < pitchTarget ? Math.Min(pitchTarget, _pitch + pitchStep) : Math.Max(pitchTarget, _pitch - pitchStep);
        float side = MathF.Sqrt(Math.Max(0f, 1f - _x * _x));
        float p = _pitch * MathF.PI / 180f;
        var tilt = new Vector3(_x, -MathF.Cos(p) * side, -MathF.Sin(p) * side);

        if (_shakeLeft > 0)
        {
            _shakeLeft -= dt;
            _joltClock += dt;
            if (_joltClock >= JoltSeconds) { _joltClock -= JoltSeconds; _joltSign = -_joltSign; }
            Value = new Vector3(_joltSign * ShakeG, tilt.Y, tilt.Z);
        }
        else Value = tilt;
        return Value;
    }
}
