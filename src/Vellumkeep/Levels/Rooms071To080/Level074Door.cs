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

    /// <summary>The gate's own hint once the key is in hand (it has nothing else to point at then).</summary>
    public TutorialStar? starDoor;

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => KeyMove;

    protected override void Start() => starDoor?.AddToLevelList();

    protected override void KeyTurned() => starDoor?.Complete();
}
