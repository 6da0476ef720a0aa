using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 14: the door. The key fished out of the aquarium opens it; any other tap does nothing.</summary>
public sealed class Level014Door : Script, IPointerClickHandler
{
    /// <summary>From the door's position to its keyhole (the door picture's pivot is set so).</summary>
    public static readonly Vector2 LockOffset = new(0.6f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 70f };

    public LocationController? controller;
    public Entity? keyEntity;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller, move: KeyMove, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
