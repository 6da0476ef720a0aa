using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 30: the door. The key the cat sat on flies into its lock and turns.</summary>
public sealed class Level030Door : Script, IPointerClickHandler
{
    public const float KeyAngle = -70f;
    public static readonly Vector2 LockOffset = new(0.2f, -0.2f);

    public LocationController? controller;
    public Entity? keyEntity;
    public TutorialStar? starKey;
    /// <summary>Points at the door once the key is in hand.</summary>
    public TutorialStar? starDoor;

    protected override void Start()
    {
        HintStars.CompleteOnPickup(keyEntity, starKey);
        HintStars.WhileInHand(keyEntity, starDoor);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity) || keyEntity!.isUseMoving) return;
        TutorialController.Instance?.Reset();
        KeyLock.Unlock(this, keyEntity, Transform, LockOffset, controller,
            move: ItemUseMove.Standard with { Angle = KeyAngle }, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
