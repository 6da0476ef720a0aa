using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 39: the door. The won key turns in its lock and the door opens a moment later.</summary>
public sealed class Level039Door : Script, IPointerClickHandler
{
    public static readonly Vector2 LockOffset = new(0.1f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 240f };

    public LocationController? controller;
    public Entity? keyEntity;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller, KeyMove,
            arrived: () => Enabled = false, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
