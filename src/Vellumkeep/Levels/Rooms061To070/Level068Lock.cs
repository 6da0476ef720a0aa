using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68: the lock on the bar across the door. The key from the safe turns in it; the lock and the
/// bar fade, and half a second later the door opens. Any other tap does nothing.
/// </summary>
public sealed class Level068Lock : Script, IPointerClickHandler
{
    /// <summary>The keyhole, from the lock's point.</summary>
    public static readonly Vector2 KeyholeOffset = new(1f, -0.7f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 230f, SettleScale = 90f, Z = -0.1f };

    public SpriteRenderer[] hideElements = Array.Empty<SpriteRenderer>();
    public Entity? keyEntity;
    public LocationController? controller;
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
        if (!RoomInput.IsSelected(keyEntity)) return;
        bool started = KeyLock.Unlock(this, keyEntity!, Transform, KeyholeOffset, controller, move: KeyMove,
            arrived: () =>
            {
                foreach (var r in hideElements) r?.DOFade(0f, 1f);
                this.SetHitArea(false);
                Enabled = false;
            },
            open: OpenDoor, openDelay: 0.5f);
        if (started) starLock?.Complete();
    }

    public void OpenDoor() => controller?.CompleteLevel(true);
}
