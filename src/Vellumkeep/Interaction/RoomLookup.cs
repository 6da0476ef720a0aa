using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>Shared look-ups of the interaction scripts: the room a script belongs to and the pointer's world point.</summary>
internal static class RoomLookup
{
    /// <summary>
    /// The room that holds <paramref name="c"/>: the controller on its object or above it, which is
    /// right even while the game manager is still building that room; otherwise the current room.
    /// </summary>
    public static LocationController? RoomOf(Component c)
    {
        var own = c.IsAlive ? c.GetComponentInParent<LocationController>() : null;
        if (own != null) return own;
        var current = GameManager.Instance?.currentLocationController;
        return current != null && current.IsAlive ? current : null;
    }

    /// <summary>The pointer's screen position as a world point of the game camera (the main camera if there is none).</summary>
    public static Vector3 World(PointerEventData e)
    {
        var cam = GameManager.Instance?.gameCamera;
        if (cam != null && cam.IsAlive) return cam.ScreenToWorldPoint(e.Position);
        return e.WorldPosition;
    }
}
