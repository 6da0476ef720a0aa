using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 95: Tap the little frame, then drag the four pieces from the tray into their quarters of the picture.</summary>
public static class Level095Solution
{
    public static readonly Solution Steps = new(95,
    [
        Step.Tap("LittleFrame"),
        Step.WaitUntil(Condition.Tappable(Location095.PieceName(0)), "the frame comes forward"),
        // The piece sits under the finger itself, so the finger goes right onto each place.
        .. Enumerable.Range(0, 4).Select(i => Step.DragAlong(Location095.PieceName(i), (Location095.CellInRoom(i).X, Location095.CellInRoom(i).Y, 0.1f))),
        Step.WaitUntil(Condition.RoomComplete, "the picture is whole, goes back to the wall and the door opens"),
    ]);
}
