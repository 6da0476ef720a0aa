using System.Numerics;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>Small reads of the player's input that room scripts share.</summary>
public static class RoomInput
{
    /// <summary>The pointer as a world point of the game camera (the main camera when there is none).</summary>
    public static Vector3 World(PointerEventData e)
    {
        var cam = GameManager.Instance?.gameCamera;
        if (cam != null && cam.IsAlive) return cam.ScreenToWorldPoint(e.Position);
        return e.WorldPosition;
    }

    /// <summary>The item in the selected inventory cell, or none.</summary>
    public static Entity? SelectedItem() => InventoryController.Instance?.GetSelectedCell()?.GetEntity();

    /// <summary>"With item K selected": a selected cell exists and holds <paramref name="item"/>.</summary>
    public static bool IsSelected(Entity? item) => item != null && SelectedItem() == item;
}
