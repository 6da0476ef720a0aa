using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 42: the door, which takes a tap once the ball has broken: the key from the ball opens it.</summary>
public sealed class Level042Door : Script, IPointerClickHandler
{
    /// <summary>Where the key lands, from the keyhole.</summary>
    public static readonly Vector2 LockOffset = new(0.1f, -0.1f);

    public Entity? keyEntity;
    public LocationController? controller;
    /// <summary>Points at the door once the key is in hand.</summary>
    public TutorialStar? starDoor;

    protected override void Start()
    {
        HintStars.AddOnPickup(keyEntity, starDoor);
        HintStars.CompleteOnUse(keyEntity, starDoor);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
