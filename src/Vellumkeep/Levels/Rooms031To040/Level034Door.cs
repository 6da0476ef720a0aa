using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 34: the door, bolted by the iron lock on the wall beside it. The clean key flies upright into
/// the lock (taps on the door or on the lock both count), and the door opens a moment later.
/// </summary>
public sealed class Level034Door : Script, IPointerClickHandler
{
    /// <summary>The lock's keyhole, from the door's position (its own keyhole).</summary>
    public static readonly Vector2 LockOffset = new(0.7f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 100f };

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
