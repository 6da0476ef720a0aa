using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 21: one of the two door buttons. A complete button stays down while held and for a moment after it is let go; the one without its centre takes only the centre item, and is complete from then on.
/// </summary>
public sealed class Level021Button : Script, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// How long a released button still counts as pressed: long enough to reach the other button with
    /// one mouse, or to buy a hint in between.
    /// </summary>
    public const float HoldAfterRelease = 1.5f;
    public const float ColourTime = 0.3f;
    public static readonly Color PressedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The button centre item.</summary>
    public Entity? buttonEntity;
    public SpriteRenderer? centerButton;
    /// <summary>True for the button that lacks its centre.</summary>
    public bool isUsed;
    public bool IsPressed { get; set; }
    public Level021ButtonsController? btnController;
    public TutorialStar? star;
    /// <summary>The box's star (registered by the shake), done when the centre is picked up.</summary>
    public TutorialStar? starBox;

    protected override void Start()
    {
        if (!isUsed) star?.AddToLevelList();
        else if (buttonEntity != null) buttonEntity.onPickup += OnCentrePickup;
    }

    private void OnCentrePickup()
    {
        star?.AddToLevelList();
        starBox?.Complete();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!isUsed)
        {
            // A release shortly before must not let go of the button while it is held again.
            CancelInvoke(nameof(DeactiveButton));
            centerButton?.DOColor(PressedTint, ColourTime);
            IsPressed = true;
            btnController?.CheckButtons();
            AudioManager.Instance?.PlaySound("Tap");
        }
        else if (RoomInput.IsSelected(buttonEntity))
        {
            buttonEntity!.Use();
            centerButton?.DOFade(1f, 0.5f);
            isUsed = false;
        }
    }

    public void OnPointerUp(PointerEventData e) => Invoke(DeactiveButton, HoldAfterRelease);

    /// <summary>The button springs back (run by name <see cref="HoldAfterRelease"/> after a release).</summary>
    public void DeactiveButton()
    {
        if (!isUsed)
        {
            AudioManager.Instance?.PlaySound("Tap");
            centerButton?.DOColor(Color.White, ColourTime);
        }
        IsPressed = false;
    }
}
