using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 43: Open the puzzle box, drop the four pieces into the picture, read the sign, close the board and type the code.</summary>
public static class Level043Solution
{
    public static readonly Solution Steps = new(43,
        Step.Tap("PuzzleBox"),
        Step.Wait(1.1f),
        Step.DragAlong("Piece0", (Location043.PlaceOf(0).X, Location043.PlaceOf(0).Y, 0.1f)),
        Step.DragAlong("Piece1", (Location043.PlaceOf(1).X, Location043.PlaceOf(1).Y, 0.1f)),
        Step.DragAlong("Piece2", (Location043.PlaceOf(2).X, Location043.PlaceOf(2).Y, 0.1f)),
        Step.DragAlong("Piece3", (Location043.PlaceOf(3).X, Location043.PlaceOf(3).Y, 0.1f)),
        Step.Wait(0.5f),
        Step.Tap("HideButton"),
        Step.WaitUntil(Condition.Tappable("Keypad"), "the board slides away"),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location043.Code),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
