using System.Numerics;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 42: the door, which takes a tap once the ball has broken: the key from the ball opens it.</summary>
public sealed class Level042Door : KeyDoor
{
    /// <summary>Where the key lands, from the keyhole.</summary>
    public static readonly Vector2 LockOffset = new(0.1f, -0.1f);

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => ItemUseMove.Standard;
}
