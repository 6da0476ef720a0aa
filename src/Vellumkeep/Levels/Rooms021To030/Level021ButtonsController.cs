/*
 * Each press of a complete button sets its IsPressed and calls CheckButtons, which lifts the door
 * if the other button is still held or was let go less than 1.5 seconds ago.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 21: the door opens once both buttons count as pressed at the same moment.</summary>
public sealed class Level021ButtonsController : Script
{
    public const float DoorTop = 3.5f;

    public Level021Button? leftBtn;
    public Level021Button? rightBtn;
    public LocationController? controller;
    public Transform? door;

    public void CheckButtons()
    {
        if (!Enabled || leftBtn == null || rightBtn == null || door == null) return;
        if (!leftBtn.IsPressed || !rightBtn.IsPressed) return;
        leftBtn.star?.Complete();
        rightBtn.star?.Complete();
        leftBtn.SetHitArea(false);
        rightBtn.SetHitArea(false);
        DoorOpener.LiftLocal(door, DoorTop, 1f, controller);
        // The guard at the top reads this flag, so a later call cannot start the lift a second
        // time.
        Enabled = false;
    }
}
