using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 15: the door. The key from the pillow opens it at once; any other tap does nothing.</summary>
public sealed class Level015Door : Script, IPointerClickHandler
{
    /// <summary>From the door's position to its keyhole (the door picture's pivot is set so).</summary>
    public static readonly Vector2 LockOffset = new(0.2f, 0f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = -60f };

    public Entity? keyEntity;
    public LocationController? controller;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller, move: KeyMove, openDelay: 0f, arrived: () =>
        {
            this.SetHitArea(false);
            Enabled = false;
        });
    }
}
