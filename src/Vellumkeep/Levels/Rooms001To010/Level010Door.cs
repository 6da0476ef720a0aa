using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 10: the door, opened by the key from the wheel.</summary>
public sealed class Level010Door : Script, IPointerClickHandler
{
    public static readonly Vector2 KeyholeOffset = new(0.2f, -0.2f);

    public LocationController? controller;
    public Entity? keyEntity;
    public TutorialStar? starDoor;

    protected override void Start() => starDoor?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        starDoor?.Complete();
        TutorialController.Instance?.Reset();
        KeyLock.Unlock(this, keyEntity!, Transform, KeyholeOffset, controller, arrived: () => this.SetHitArea(false), open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
