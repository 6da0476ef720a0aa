using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 45: Put the four pieces back in the frame, hang the mended mirror on the nail and type the code it shows.</summary>
public static class Level045Solution
{
    public static readonly Solution Steps = new(45,
        Step.Tap("Piece0"),
        Step.Tap("Piece1"),
        Step.Tap("Piece2"),
        Step.Tap("Piece3"),
        Step.WaitUntil(Condition.InInventory("Mirror"), "the mended mirror flies into the inventory"),
        Step.SelectItem("Mirror"),
        Step.UseOn("MirrorSpot"),
        Step.Wait(0.6f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location045.Code),
        Step.WaitUntil(Condition.RoomComplete, "the door opens"));
}
