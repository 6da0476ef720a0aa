using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A shake detector that shows the shaking-phone pointer by itself when the player has not shaken the
/// phone for <see cref="HintDelay"/> seconds: <see cref="Begin"/> activates it and schedules
/// <see cref="ShowTutorial"/> by name; <see cref="Shaken"/>, called from the room's shake step, cancels
/// the schedule and takes the pointer away. (The hint button offers the shake all along.)
/// </summary>
public abstract class ShakeWithLateHint : ShakePhoneBehaviours
{
    /// <summary>Seconds without a shake before the room shows the pointer itself.</summary>
    public const float HintDelay = 180f;

    /// <summary>Activates the detector, runs <paramref name="onShake"/> on the shake and schedules the late pointer.</summary>
    protected void Begin(Action onShake)
    {
        onShakeComplete += onShake;
        Activate();
        Invoke(nameof(ShowTutorial), ShowTutorial, HintDelay);
    }

    public void ShowTutorial() => TutorialController.Instance?.Shake();

    /// <summary>The shake came: the late pointer is called off and any pointer on screen goes.</summary>
    protected void Shaken()
    {
        CancelInvoke(nameof(ShowTutorial));
        TutorialController.Instance?.Reset();
    }
}
