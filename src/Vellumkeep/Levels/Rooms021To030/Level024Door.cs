using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 24: the door. The key flies into its lock and turns; the room is won a moment later.</summary>
public sealed class Level024Door : Script, IPointerClickHandler
{
    public const float KeyAngle = -40f;
    /// <summary>The lock, from the door's position.</summary>
    public static readonly Vector2 LockOffset = new(1f, -0.4f);

    public LocationController? controller;
    public Entity? keyEntity;

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        KeyLock.Unlock(this, keyEntity!, Transform, LockOffset, controller,
            move: ItemUseMove.Standard with { Angle = KeyAngle }, open: OpenThisDoor);
    }

    public void OpenThisDoor() => controller?.CompleteLevel(true);
}
