using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Hints;

namespace Vellumkeep.Interaction;

/// <summary>
/// Detects the phone held tilted sideways (on the desktop: ← or → held). Once activated it watches the
/// device acceleration every frame; tilted frames add up to <see cref="timeToShake"/>, and untilted
/// gaps shorter than half a second keep what was collected.
/// </summary>
public class TiltBehaviours : Script
{
    public float timeToShake = 0.1f;
    public float elapsedTime;
    public float elapsedResetTime;
    public bool active;
    public float tiltAngle = 0.4f;
    public EngineEvent onComplete = new();
    public TiltDirection tiltDirection;

    /// <summary>An untilted stretch longer than this throws away the tilt time collected so far.</summary>
    public const float ResetTime = 0.5f;

    /// <summary>Each time the component becomes active it starts with a fresh event: earlier subscriptions are dropped.</summary>
    protected override void OnEnable()
    {
        onComplete = new EngineEvent();
    }

    /// <summary>Starts watching and offers the tilt to the hint button of the room.</summary>
    public virtual void Activate()
    {
        active = true;
        RoomLookup.RoomOf(this)?.AddTilt(this);
    }

    public bool IsActive() => active;

    protected override void Update()
    {
        if (!active) return;
        float a = Input.Acceleration.X;
        if (IsTilted(a))
        {
            elapsedResetTime = 0;
            elapsedTime += Time.DeltaTime;
            if (elapsedTime > timeToShake) Complete();
        }
        else
        {
            elapsedResetTime += Time.DeltaTime;
            if (elapsedResetTime > ResetTime)
            {
                elapsedTime = 0;
                elapsedResetTime = 0;
            }
        }
    }

    private bool IsTilted(float a) => tiltDirection switch
    {
        TiltDirection.LEFT => a <= -tiltAngle,
        TiltDirection.RIGHT => a >= tiltAngle,
        _ => a >= tiltAngle || a <= -tiltAngle,
    };

    private void Complete()
    {
        active = false;
        onComplete?.Execute();
        RoomLookup.RoomOf(this)?.RemoveTilt(this);
        TutorialController.Instance?.Reset();
    }
}
