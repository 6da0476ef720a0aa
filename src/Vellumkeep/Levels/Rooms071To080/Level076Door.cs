using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 76: the lock box beside the shutter. The key from the lift turns in it, and a second later
/// the shutter rolls up (the room is won as it finishes rolling).
/// </summary>
public sealed class Level076Door : KeyDoor
{
    /// <summary>The keyhole, from the lock box's position.</summary>
    public static readonly Vector2 KeyOffset = new(-0.2f, -0.2f);
    public static readonly UseMove KeyMove = ItemUseMove.Standard with { Angle = 110f };
    public const float LiftY = 4f;

    public Transform? door;
    /// <summary>Points at the lock once the key is in hand (a hint must show something after the key is taken).</summary>
    public TutorialStar? starLock;

    protected override Vector2 Keyhole => KeyOffset;
    protected override UseMove Move => KeyMove;
    protected override float OpenDelay => 1f;

    protected override void Start() => HintStars.AddOnPickup(keyEntity, starLock);

    protected override void KeySetOff()
    {
        starLock?.Complete();
        Enabled = false;
    }

    public override void OpenThisDoor()
    {
        if (door != null) DoorOpener.LiftLocal(door, LiftY, 1f, controller);
    }
}
