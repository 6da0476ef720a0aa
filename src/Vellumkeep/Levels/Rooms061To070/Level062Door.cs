using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62: the door. The key flies to the keyhole turned over (its picture mirrored both ways, so it
/// goes in bit first), turns, and 0.3 s later the door opens.
/// </summary>
public sealed class Level062Door : KeyDoor
{
    /// <summary>The key's centre, from the keyhole, once it is in.</summary>
    public static readonly Vector2 KeyholeOffset = new(0f, -0.42f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = -90f, SwellScale = -150f, SettleScale = -100f };

    protected override Vector2 Keyhole => KeyholeOffset;
    protected override UseMove Move => KeyMove;

    public override void OpenThisDoor()
    {
        Enabled = false;
        base.OpenThisDoor();
    }
}
