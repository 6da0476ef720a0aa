using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 100: Tap the little picture, then fill the places in order: for each place that holds the
/// wrong piece, drag its own piece onto it (the two swap).
/// </summary>
public static class Level100Solution
{
    public static readonly Solution Steps = new(100,
    [
        Step.Tap("LittlePicture"),
        Step.WaitUntil(Condition.Tappable(Location100.PieceName(Location100.StartLayout[0])), "the board comes forward"),
        // The piece sits under the finger itself, so the finger goes right onto each place.
        .. Swaps().Select(place => Step.DragAlong(Location100.PieceName(place), (Location100.CellInRoom(place).X, Location100.CellInRoom(place).Y, 0.1f))),
        Step.WaitUntil(Condition.RoomComplete, "the keep at sunrise is whole and the board goes back"),
    ]);

    /// <summary>The places to fill, in order, each by dragging its own piece onto it.</summary>
    public static IEnumerable<int> Swaps()
    {
        var on = (int[])Location100.StartLayout.Clone();
        for (int place = 0; place < on.Length; place++)
        {
            if (on[place] == place) continue;
            int from = Array.IndexOf(on, place);
            (on[place], on[from]) = (on[from], on[place]);
            yield return place;
        }
    }
}
