using System.Numerics;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 10: the door, opened by the key from the wheel.</summary>
public sealed class Level010Door : KeyDoor
{
    public static readonly Vector2 KeyholeOffset = new(0.2f, -0.2f);

    protected override Vector2 Keyhole => KeyholeOffset;
    protected override UseMove Move => ItemUseMove.Standard;

    /// <summary>The door's star is on offer from the start and done as the key sets off.</summary>
    protected override void Start() => starDoor?.AddToLevelList();

    protected override void KeySetOff()
    {
        starDoor?.Complete();
        TutorialController.Instance?.Reset();
    }

    protected override void KeyTurned() => this.SetHitArea(false);
}
