using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 73: the keypad beside the shutter. The code from the drone's screen rolls the shutter up.</summary>
public sealed class Level073Keyboard : Keyboard
{
    public const float DoorOpenY = 3.7f;

    public Transform? door;
    public TutorialStar? starKeyboard;

    /// <summary>Registered when the room is created, into this room's list (the room is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        starKeyboard?.Complete();
        AudioManager.Instance?.PlaySound("OpeningShutters");
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller, playSound: false);
        else controller?.CompleteLevel(true);
        Enabled = false;
    }
}
