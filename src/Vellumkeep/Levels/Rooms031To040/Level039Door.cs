using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 39: the door. The won key turns in its lock and the door opens a moment later.</summary>
public sealed class Level039Door : KeyDoor
{
    public static readonly Vector2 LockOffset = new(0.1f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 240f };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;
    protected override void KeyTurned() => Enabled = false;
}
