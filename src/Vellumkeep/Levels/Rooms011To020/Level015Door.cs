using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 15: the door. The key from the pillow opens it at once; any other tap does nothing.</summary>
public sealed class Level015Door : KeyDoor
{
    /// <summary>From the door's position to its keyhole (the door picture's pivot is set so).</summary>
    public static readonly Vector2 LockOffset = new(0.2f, 0f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = -60f };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;
    protected override float OpenDelay => 0f;

    protected override void KeyTurned()
    {
        this.SetHitArea(false);
        Enabled = false;
    }
}
