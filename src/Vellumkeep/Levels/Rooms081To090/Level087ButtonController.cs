/*
 * Each tap updates the button's own step before calling CheckButtons, which polls the buttons
 * afresh, so any tap can be the winning one.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 87: when every button stands at its right step, the buttons freeze and the shutter rises.</summary>
public sealed class Level087ButtonController : Script
{
    public const float DoorUpY = 4f;
    public const float DoorTime = 1f;
    public const float DoorDelay = 0.5f;

    public Level087Button[] buttons = Array.Empty<Level087Button>();
    public Transform? door;
    public LocationController? controller;

    public void CheckButtons()
    {
        // Without the length test, an empty array would pass the loop below and open the door.
        if (!Enabled || buttons.Length == 0) return;
        foreach (var b in buttons)
            if (!b.IsValid()) return;
        foreach (var b in buttons) b.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller, DoorDelay);
        // Later calls then stop at the guard, so the lift cannot start twice.
        Enabled = false;
    }
}
