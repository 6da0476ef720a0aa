using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71: the shutter with its panel of coloured buttons. When every button shows its right colour
/// the stars are done and, half a second later, the shutter rolls up.
/// </summary>
public sealed class Level071ButtonsController : Script
{
    public const float OpenDelay = 0.5f;
    public const float DoorOpenY = 3.5f;

    public Level071Button[] buttons = [];
    public LocationController? controller;

    public void CheckButtons()
    {
        if (!Enabled) return;
        foreach (var b in buttons)
            if (b != null && !b.IsValidColor()) return;
        foreach (var b in buttons) b?.star?.Complete();
        Invoke(OpenDoor, OpenDelay);
        Enabled = false;
    }

    public void OpenDoor() => DoorOpener.LiftLocal(Transform, DoorOpenY, 1f, controller);
}
