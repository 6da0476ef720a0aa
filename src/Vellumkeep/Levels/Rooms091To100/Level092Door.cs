using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 92: the door. With the key from the box selected, a tap turns it in the lock and the door opens; any other tap does nothing.</summary>
public sealed class Level092Door : Script, IPointerClickHandler
{
    /// <summary>The key turned through half a turn on its way (negative scales), then a quarter turn into the lock.</summary>
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = -90f, SwellScale = -150f, SettleScale = -100f, MoveTime = 0.8f };
    public static readonly System.Numerics.Vector2 KeyOffset = new(0.1f, -0.1f);

    public Entity? keyEntity;
    public LocationController? controller;
    public TutorialStar? starKey;
    /// <summary>Points at the lock from the key's pick-up until it turns there.</summary>
    public TutorialStar? starDoor;

    protected override void Start()
    {
        HintStars.CompleteOnPickup(keyEntity, starKey);
        HintStars.WhileInHand(keyEntity, starDoor);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || keyEntity == null || !RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity, Transform, KeyOffset, controller, move: KeyMove, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
