using System.Numerics;

namespace Vellumkeep.Desktop.Input;

/// <summary>
/// The phone's accelerometer, played on the keyboard. Upright, the reading is (0, −1, 0). Holding a
/// tilt key leans the device by <see cref="TiltG"/>, reached over <see cref="RampSeconds"/>: left /
/// right lean x to ∓0.7 g (left is negative); forward / back lean y, along the screen, to ±0.7 g
/// (forward — the top edge going down — reads +0.7, so a ball on the screen rolls up), with the rest
/// of the 1 g on the face (z), just as the solutions' forward and back tilts read. Both at once lean
/// diagonally by the same 0.7 g (0.49 g on each axis, still past the 0.4 g sideways tilt detectors
/// wait for). The reading always stays 1 g long — a tilt alone never looks like a shake. Releasing
/// leans it back upright. Opposite keys cancel each other.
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

    private static readonly Vector3 Upright = new(0, -1, 0);

    private Vector3 _tilt = Upright;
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
        var lean = new Vector2((TiltLeft ? -1 : 0) + (TiltRight ? 1 : 0), (TiltForward ? 1 : 0) + (TiltBack ? -1 : 0));
        var target = Upright;
        if (lean != Vector2.Zero)
        {
            var xy = Vector2.Normalize(lean) * TiltG;
            // Sideways alone keeps the face upright (z 0); a forward or back lean puts the rest on the face.
            target = lean.Y == 0
                ? new Vector3(xy.X, -MathF.Sqrt(1f - xy.X * xy.X), 0)
                : new Vector3(xy.X, xy.Y, -MathF.Sqrt(Math.Max(0f, 1f - xy.LengthSquared())));
        }
        // Straight towards the target, kept 1 g long on the way; even the longest way, from forward
        // to back, takes about RampSeconds.
        var way = target - _tilt;
        float step = 2f / RampSeconds * dt;
        _tilt = way.Length() <= step ? target : Vector3.Normalize(_tilt + way / way.Length() * step + new Vector3(0, 0, -1e-4f));
        var tilt = _tilt;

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
