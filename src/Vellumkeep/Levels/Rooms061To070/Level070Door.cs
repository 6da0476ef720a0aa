using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 70: the door. The robot's key turns in it and a second later the door opens; any other tap does nothing.</summary>
public sealed class Level070Door : Script, IPointerClickHandler
{
    /// <summary>The keyhole, from the door's point.</summary>
    public static readonly Vector2 KeyholeOffset = new(0f, -0.5f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 280f };

    public Entity? keyEntity;
    public LocationController? controller;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, KeyholeOffset, controller, move: KeyMove,
            arrived: () => this.SetHitArea(false), open: OpenDoor, openDelay: 1f);
    }

    public void OpenDoor() => controller?.CompleteLevel(true);
}
