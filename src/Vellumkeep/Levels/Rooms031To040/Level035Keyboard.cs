using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 35: the keypad. The four digits the dial shows, in the order of their dots, win the room.</summary>
public sealed class Level035Keyboard : Keyboard
{
    public const float HideTime = 0.8f;

    public HitArea2D? btnController;
    public SpriteRenderer[] hiddeItems = Array.Empty<SpriteRenderer>();
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    /// <summary>The stars join this room's list while it is being created.</summary>
    protected override void Awake()
    {
        base.Awake();
        HintStars.AddAll(stars);
    }

    public override void OnCorrectPassword()
    {
        base.OnCorrectPassword();
        HintStars.CompleteAll(stars);
        if (btnController != null) btnController.Enabled = false;
        foreach (var item in hiddeItems) item?.DOFade(0f, HideTime);
        Enabled = false;
    }
}
