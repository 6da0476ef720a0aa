using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 14: the door. The key fished out of the aquarium opens it; any other tap does nothing.</summary>
public sealed class Level014Door : KeyDoor
{
    /// <summary>From the door's position to its keyhole (the door picture's pivot is set so).</summary>
    public static readonly Vector2 LockOffset = new(0.6f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 70f };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;
}
