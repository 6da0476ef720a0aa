using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 16: the keypad beside the button. A tap opens the on-screen keypad; the code is the one the
/// screen shows once all its parts are lit. The right code puts the button out of use and lifts the door.
/// </summary>
public sealed class Level016Keyboard : Keyboard
{
    /// <summary>The door's local y once it has rolled up.</summary>
    public const float DoorOpenY = 4f;

    public Level016Button? btnController;
    public Transform? door;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        HintStars.AddAll(stars);
    }

    public override void OnCorrectPassword()
    {
        HintStars.CompleteAll(stars);
        btnController.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller);
        else controller?.CompleteLevel(true);
    }
}
