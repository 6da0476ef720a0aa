using System.Numerics;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 74: the garden gate. The key goes into the lock box on its latch side, and the gate opens.</summary>
public sealed class Level074Door : KeyDoor
{
    /// <summary>The lock box, from the gate's centre.</summary>
    public static readonly Vector2 LockOffset = new(0.9f, -0.5f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 280f };

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;

    /// <summary>The gate's own star is on offer from the start (it has nothing else to point at with the key in hand) and done as the key turns.</summary>
    protected override void Start() => starDoor?.AddToLevelList();

    protected override void KeyTurned() => starDoor?.Complete();
}
