using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 97: the keypad box by the door. The code the projector shows opens the door: the projection
/// stops, the door's picture fades and the hall's lights come back up.
/// </summary>
public sealed class Level097Keyboard : Keyboard
{
    public const float DoorFade = 0.8f;

    /// <summary>The digits on the screen.</summary>
    public Animator? numbers;
    public HitArea2D? projector, window;
    /// <summary>The door as it shows over the darkness.</summary>
    public SpriteRenderer? darkDoor;
    /// <summary>
    /// Everything drawn for the dark hall (the darkness before and after the projector is on, the
    /// projector as it shows in the dark, its beam); it all lifts as the door opens, so the lit hall
    /// shows its daylight projector again.
    /// </summary>
    public SpriteRenderer[] darkness = [];
    public TutorialStar? starKeyboard, starProjector;

    public bool IsComplete { get; private set; }

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
        starProjector?.AddToLevelList();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        base.OnPointerClick(e);
    }

    public override void OnCorrectPassword()
    {
        starKeyboard?.Complete();
        starProjector?.Complete();
        IsComplete = true;
        numbers?.SceneObject.SetActive(false);
        if (projector != null) projector.Enabled = false;
        if (window != null) window.Enabled = false;
        this.SetHitArea(false);
        darkDoor?.DOFade(0f, DoorFade);
        // The way out shows bright, not as a black gap in a dark hall.
        foreach (var dark in darkness) dark.DOFade(0f, DoorFade);
        GetComponent<SpriteRenderer>()?.DOColor(Color.White, DoorFade);
        base.OnCorrectPassword();
        Enabled = false;
    }
}
