using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: the padlock on the hasp across the door. Tapped with the key from the wall, the key flies
/// in and turns, the padlock fades, and a moment later the hasp fades and the door opens.
/// </summary>
public sealed class Level054Lock : Script, IPointerClickHandler
{
    public static readonly Vector2 KeyholeOffset = new(0.2f, -0.2f);
    public const float KeyAngle = 280f;

    public LocationController? controller;
    public Entity? keyEntity;
    /// <summary>The hasp across the door.</summary>
    public SpriteRenderer? tip;
    public TutorialStar? starLock;
    /// <summary>The same star the sack registers once it has slid aside.</summary>
    public TutorialStar? starKey;

    protected override void Start()
    {
        starLock?.AddToLevelList();
        if (keyEntity != null) keyEntity.onPickup += () => starKey?.Complete();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        bool started = KeyLock.Unlock(this, keyEntity!, Transform, KeyholeOffset, controller,
            move: ItemUseMove.Standard with { Angle = KeyAngle },
            arrived: () =>
            {
                this.SetHitArea(false);
                GetComponent<SpriteRenderer>()?.DOFade(0f, 0.3f);
            },
            open: OpenThisDoor);
        if (started) starLock?.Complete();
    }

    public void OpenThisDoor()
    {
        tip?.DOFade(0f, 0.8f);
        controller?.CompleteLevel(true);
    }
}
