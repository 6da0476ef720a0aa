using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 70: the door. The robot's key turns in it and a second later the door opens; any other tap does nothing.</summary>
public sealed class Level070Door : KeyDoor
{
    /// <summary>The keyhole, from the door's point.</summary>
    public static readonly Vector2 KeyholeOffset = new(0f, -0.5f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 280f };

    protected override Vector2 Keyhole => KeyholeOffset;
    protected override UseMove Move => KeyMove;
    protected override float OpenDelay => 1f;
    protected override void KeyTurned() => this.SetHitArea(false);
}
