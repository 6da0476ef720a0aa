using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 24: the door. The key flies into its lock and turns; the room is won a moment later.</summary>
public sealed class Level024Door : KeyDoor
{
    public const float KeyAngle = -40f;
    /// <summary>The lock, from the door's position.</summary>
    public static readonly Vector2 LockOffset = new(1f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = KeyAngle };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;
}
