using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 38: the door. The cast key flies level into the lock and the room is won as it turns.</summary>
public sealed class Level038Door : KeyDoor
{
    public static readonly Vector2 LockOffset = new(0.2f, -0.2f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 0f };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;
    protected override float OpenDelay => 0f;
    protected override void KeyTurned() => Enabled = false;
}
