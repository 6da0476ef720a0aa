using System.Numerics;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The phone's accelerometer, played on the keyboard. Upright, the reading is (0, −1, 0). Holding a
/// tilt key leans the device by <see cref="TiltG"/>, reached over <see cref="RampSeconds"/>: left /
/// right lean x to ∓0.7 g (left is negative), forward / back lean z to ∓0.7 g (forward — the top edge
/// away from the player, the screen turning up — is negative, as a phone lying face up reads z = −1).
/// Both at once lean diagonally by the same 0.7 g (0.49 g on each axis, still past the 0.4 g sideways
/// tilt detectors wait for). y takes the rest, so the reading always stays 1 g long — a tilt alone
/// never looks like a shake. Releasing leans it back upright. Opposite keys cancel each other.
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

    private float _x, _z;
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
        var lean = new Vector2((TiltLeft ? -1 : 0) + (TiltRight ? 1 : 0), (TiltForward ? -1 : 0) + (TiltBack ? 1 : 0));
        var target = lean == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(lean) * TiltG;
        float step = TiltG / RampSeconds * dt;
        _x = Approach(_x, target.X, step);
        _z = Approach(_z, target.Y, step);
        var tilt = new Vector3(_x, -MathF.Sqrt(Math.Max(0f, 1f - _x * _x - _z * _z)), _z);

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

    private static float Approach(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
}
