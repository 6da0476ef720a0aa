using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 46: the keypad beside the shutter. A tap brings the on-screen keypad in; the right code rolls
/// the shutter up instead of winning at once, and the room is won when it is up.
/// </summary>
public sealed class Level046Keyboard : Keyboard
{
    /// <summary>Local y the door rises to, and how long it takes.</summary>
    public const float DoorUpY = 4f;
    public const float DoorTime = 1f;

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
        this.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
        Enabled = false;
    }
}
