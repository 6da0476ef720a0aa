using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 97: the tall window with its shutters open. A tap slams them shut and the hall goes dark; only
/// the projector, the keypad and the door still show, and the projector can now be switched on.
/// </summary>
public sealed class Level097Window : Script, IPointerClickHandler
{
    public const float DarkenTime = 0.5f, ShutterFade = 0.6f;
    /// <summary>How the keypad box and the door look in the dark (8-bit grey).</summary>
    public static readonly Color KeypadInDark = Grey(70), DoorInDark = Grey(150);

    /// <summary>The darkness over the whole hall.</summary>
    public SpriteRenderer? darkCover;
    /// <summary>The projector as it shows in the dark, switched off.</summary>
    public SpriteRenderer? darkProjectorOff;
    /// <summary>The keypad box, drawn over the darkness.</summary>
    public SpriteRenderer? keyboard;
    /// <summary>The door as the daylight shows it, and as it shows over the darkness.</summary>
    public SpriteRenderer? door, darkDoor;
    public HitArea2D? projector;
    public TutorialStar? starWindow;

    public static Color Grey(int level) => new(level / 255f, level / 255f, level / 255f, 1f);

    protected override void Start() => starWindow?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starWindow?.Complete();
        AudioManager.Instance?.PlaySound("AxeHit");
        darkCover?.DOFade(1f, DarkenTime);
        darkProjectorOff?.DOFade(1f, DarkenTime);
        keyboard?.DOColor(KeypadInDark, DarkenTime);
        darkDoor?.DOColor(DoorInDark, DarkenTime).OnComplete(() =>
        {
            if (door != null) door.Enabled = false;
        });
        GetComponent<SpriteRenderer>()?.DOFade(0f, ShutterFade);
        this.SetHitArea(false);
        if (projector != null) projector.Enabled = true;
        Enabled = false;
    }
}
