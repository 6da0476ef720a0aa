using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62: the door. The key flies to the keyhole turned over (its picture mirrored both ways, so it
/// goes in bit first), turns, and 0.3 s later the door opens.
/// </summary>
public sealed class Level062Door : Script, IPointerClickHandler
{
    /// <summary>The key's centre, from the keyhole, once it is in.</summary>
    public static readonly Vector2 KeyholeOffset = new(0f, -0.42f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = -90f, SwellScale = -150f, SettleScale = -100f };

    public Entity? keyEntity;
    public LocationController? controller;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, KeyholeOffset, controller, move: KeyMove, open: OpenThisDoor);
    }

    public void OpenThisDoor()
    {
        Enabled = false;
        controller?.CompleteLevel(true);
    }
}
