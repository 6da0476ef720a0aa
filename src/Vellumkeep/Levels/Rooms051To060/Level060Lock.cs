/*
 * Turns a tap on the padlock, made with the key selected, into a finished room. The tap handler
 * hands KeyLock.Unlock two callbacks: one swaps the lock pictures, the other is OpenDoor, which
 * completes the level. Start must have listed the hint stars first.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 60: the padlock on the garden door. The crocodile's key opens it and the door with it; any other tap does nothing.</summary>
public sealed class Level060Lock : Script, IPointerClickHandler
{
    public const float KeyAngle = 245f;
    public static readonly System.Numerics.Vector2 KeyOffset = new(0f, -0.5f);

    public Entity? keyEntity;
    public LocationController? controller;
    public SpriteRenderer? openedLock;
    public SpriteRenderer? closedLock;
    /// <summary>
    /// Empty by default, so OpenDoor's loop runs with nothing assigned; null entries are skipped
    /// there.
    /// </summary>
    public SpriteRenderer[] hideElements = Array.Empty<SpriteRenderer>();
    public TutorialStar? starLock;
    public TutorialStar? starKey;

    protected override void Start()
    {
        starKey?.AddToLevelList();
        starLock?.AddToLevelList();
        HintStars.CompleteOnPickup(keyEntity, starKey);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || keyEntity == null || !RoomInput.IsSelected(keyEntity)) return;
        bool started = KeyLock.Unlock(this, keyEntity, Transform, KeyOffset, controller,
            move: ItemUseMove.Standard with { Angle = KeyAngle },
            arrived: () =>
            {
                // Stops further taps on the lock from reaching the handler once it is opening.
                this.SetHitArea(false);
                openedLock?.DOFade(1f, 0.5f);
                closedLock?.DOFade(0f, 0.5f);
            },
            open: OpenDoor, openDelay: 1f);
        // A refused start leaves the lock's hint star uncompleted.
        if (started) starLock?.Complete();
    }

    public void OpenDoor()
    {
        // These fades are only started here, so the level completes while they still run.
        foreach (var r in hideElements) r?.DOFade(0f, 0.7f);
        controller?.CompleteLevel(true);
    }
}
