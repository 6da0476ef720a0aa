using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 23: the door opens the moment every button of the grid is lit.</summary>
public sealed class Level023BtnController : Script
{
    public const float DoorTop = 3.8f;

    public Level023Button[] buttons = Array.Empty<Level023Button>();
    public LocationController? controller;
    public Transform? door;

    public void CheckButtons()
    {
        if (!Enabled || buttons.Length == 0) return;
        foreach (var b in buttons)
            if (b == null || b.BtnState != 1) return;
        CompletePuzzle();
    }

    public void CompletePuzzle()
    {
        foreach (var b in buttons) b.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorTop, 1f, controller);
        Enabled = false;
    }
}
