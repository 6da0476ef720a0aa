using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 34: the door, bolted by the iron lock on the wall beside it. The clean key flies upright into
/// the lock (taps on the door or on the lock both count), and the door opens a moment later.
/// </summary>
public sealed class Level034Door : KeyDoor
{
    /// <summary>The lock's keyhole, from the door's position (its own keyhole).</summary>
    public static readonly Vector2 LockOffset = new(0.7f, -0.4f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 100f };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;
    protected override void KeyTurned() => Enabled = false;
}
