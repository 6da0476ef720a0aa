using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 38: the door. The cast key flies level into the lock and the room is won as it turns.</summary>
public sealed class Level038Door : Script, IPointerClickHandler
{
    public static readonly Vector2 LockOffset = new(0.2f, -0.2f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 0f };

    public Entity? keyEntity;
    public LocationController? controller;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller, KeyMove,
            arrived: () => Enabled = false, openDelay: 0f);
    }
}
