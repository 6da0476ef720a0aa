using System.Numerics;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 8: the door, opened by the lion's key; the room is won as the key turns.</summary>
public sealed class Level008Door : KeyDoor
{
    public static readonly Vector2 KeyholeOffset = new(0.2f, -0.2f);

    /// <summary>Done when the key is used (one of the stars the head registers).</summary>
    public TutorialStar? star;

    protected override Vector2 Keyhole => KeyholeOffset;
    protected override UseMove Move => ItemUseMove.Standard;
    protected override float OpenDelay => 0f;

    protected override void KeySetOff()
    {
        star?.Complete();
        TutorialController.Instance?.Reset();
    }

    protected override void KeyTurned() => Enabled = false;
}
