using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Hints;

namespace Vellumkeep.Interaction;

/// <summary>
/// Detects a shake of the phone (on the desktop: Space). Once activated it completes in the first frame
/// whose acceleration has a squared length of at least 1.3 g² (a phone at rest reads 1 g).
/// </summary>
public class ShakePhoneBehaviours : Script
{
    public EngineEvent onShakeComplete = new();

    public const float lowPassKernelWidthInSeconds = 1f;
    public const float shakeDetectionThreshold = 1.3f;
    public const float accelerometerUpdateInterval = 0f;

    // The filter factor is 0, so the low-pass value stays at zero and every reading is compared whole.
    public float lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
    public Vector3 lowPassValue = Vector3.Zero;
    public Vector3 acceleration;
    public Vector3 deltaAcceleration;

    public bool active { get; private set; }

    /// <summary>Starts watching and offers the shake to the hint button of the room.</summary>
    public virtual void Activate()
    {
        active = true;
        RoomLookup.RoomOf(this)?.AddShake(this);
    }

    protected override void Update()
    {
        if (!active) return;
        acceleration = Input.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, acceleration, lowPassFilterFactor);
        deltaAcceleration = acceleration - lowPassValue;
        if (deltaAcceleration.LengthSquared() >= shakeDetectionThreshold)
        {
            active = false;
            onShakeComplete?.Execute();
            RoomLookup.RoomOf(this)?.RemoveShake(this);
            TutorialController.Instance?.Reset();
        }
    }
}
