/*
 * Ends the room once the base lock raises onOpen, which Start subscribes to. Opened hides the
 * padlock and schedules OpenDoor, which lifts the shutter or, with no door set, completes the
 * level directly.
 */
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 63: the gold padlock on the shutter. Opened, it fades and the shutter rolls up.</summary>
public sealed class Level063GoldLock : Level063Lock
{
    /// <summary>The shutter's local y once it has rolled up.</summary>
    public const float DoorOpenY = 3.7f;
    public const float OpenDelay = 0.3f;

    public SpriteRenderer? locker;
    public LocationController? controller;
    public Transform? door;
    public TutorialStar? starGoldLock;

    protected override void Start()
    {
        starGoldLock?.AddToLevelList();
        star?.AddToLevelList();
        HintStars.CompleteOnPickup(keyEntity, star);
        onOpen += Opened;
    }

    private void Opened()
    {
        starGoldLock?.Complete();
        locker?.DOFade(0f, 0.5f);
        locker.SetHitArea(false);
        // At 0.3 s the 0.5 s fade is still running, so the shutter starts up 0.2 s before the
        // padlock is gone.
        Invoke(OpenDoor, OpenDelay);
        Enabled = false;
    }

    public void OpenDoor()
    {
        // Played here so it sounds with or without a door; LiftLocal is therefore told to stay
        // silent.
        AudioManager.Instance?.PlaySound("OpeningShutters");
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller, playSound: false);
        else controller?.CompleteLevel(true);
    }
}
