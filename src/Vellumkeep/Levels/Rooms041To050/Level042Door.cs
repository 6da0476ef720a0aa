using System.Numerics;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 42: the door, which takes a tap once the ball has broken: the key from the ball opens it.</summary>
public sealed class Level042Door : KeyDoor
{
    /// <summary>Where the key lands, from the keyhole.</summary>
    public static readonly Vector2 LockOffset = new(0.1f, -0.1f);

    /// <summary>Points at the door once the key is in hand.</summary>
    public TutorialStar? starDoor;

    protected override Vector2 Keyhole => LockOffset;
    protected override UseMove Move => ItemUseMove.Standard;

    protected override void Start()
    {
        HintStars.AddOnPickup(keyEntity, starDoor);
        HintStars.CompleteOnUse(keyEntity, starDoor);
    }
}
