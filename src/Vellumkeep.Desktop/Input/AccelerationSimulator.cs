using System.Numerics;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The phone's accelerometer, played on the keyboard. Holding a tilt key leans the device: x ramps to
/// ∓<see cref="TiltG"/> (left is negative) over <see cref="RampSeconds"/> and y follows so the
/// reading stays 1 g long — a tilt alone never looks like a shake. Releasing leans it back upright.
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
    private float _shakeLeft;
    private float _joltClock;
    private int _joltSign = 1;

    public bool TiltLeft { get; set; }
    public bool TiltRight { get; set; }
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
        var tilt = new Vector3(_x, -MathF.Sqrt(Math.Max(0f, 1f - _x * _x)), 0);

        if (_shakeLeft > 0)
        {
            _shakeLeft -= dt;
            _joltClock += dt;
            if (_joltClock >= JoltSeconds) { _joltClock -= JoltSeconds; _joltSign = -_joltSign; }
            Value = new Vector3(_joltSign * ShakeG, tilt.Y, 0);
        }
        else Value = tilt;
        return Value;
    }
}
