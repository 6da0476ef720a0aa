using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 31: the keypad by the door. Everything of <see cref="Keyboard"/> (a tap brings the on-screen
/// keypad in); the right code lifts the door instead of winning at once, and the room is won when the
/// door is up.
/// </summary>
public sealed class Level031Keyboard : Keyboard
{
    /// <summary>Local y the door rises to, and how long it takes.</summary>
    public const float DoorUpY = 3.5f;
    public const float DoorTime = 1f;

    public HitArea2D? btnController;
    public Transform? door;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    /// <summary>The stars join this room's list while it is being created (it is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        HintStars.AddAll(stars);
    }

    public override void OnCorrectPassword()
    {
        HintStars.CompleteAll(stars);
        if (btnController != null) btnController.Enabled = false;
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
        Enabled = false;
    }
}
