using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 97: the film projector on its trolley. Once the hall is dark, a tap switches it on and it
/// throws the code onto the screen, one digit after another; it can be run again
/// <see cref="RearmDelay"/> s after each tap.
/// </summary>
public sealed class Level097Projector : Script, IPointerClickHandler
{
    public const string NumbersState = "Numbers";
    public const float RearmDelay = 2f, SwitchTime = 0.5f, OffFade = 0.6f;
    /// <summary>The keypad box once the projector's light reaches it (8-bit grey).</summary>
    public static readonly Color KeypadInLight = Level097Window.Grey(200);

    public SpriteRenderer? darkProjectOff, darkProjectorOn, darkCover, proectorOn, ray, darkDoor, keyboard;
    /// <summary>The digits the projector throws onto the screen.</summary>
    public Animator? numbers;
    public Level097Keyboard? keyboardController;
    public TutorialStar? starProjector;
    private bool isActive;

    protected override void Start() => starProjector?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Projector");
        this.SetHitArea(false);
        if (!isActive)
        {
            isActive = true;
            darkProjectOff?.DOFade(0f, OffFade);
            darkProjectorOn?.DOFade(1f, SwitchTime);
            darkDoor?.DOColor(Color.White, SwitchTime);
            keyboard?.DOColor(KeypadInLight, SwitchTime);
            proectorOn?.DOFade(1f, SwitchTime).OnComplete(() =>
            {
                if (darkCover != null) darkCover.Enabled = false;
            });
            ray?.DOFade(1f, SwitchTime);
        }
        numbers?.Play(NumbersState, 0, float.NegativeInfinity);
        Invoke(nameof(ActiveCollider), ActiveCollider, RearmDelay);
    }

    /// <summary>The projector takes taps again, unless the code has been typed meanwhile.</summary>
    public void ActiveCollider()
    {
        if (keyboardController is { IsComplete: true }) return;
        this.SetHitArea(true);
    }
}
