using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 75: Take the lens from the bookshelf, the rim from the carpet and the handle from the pen pot;
/// lay each on the cloth on the desk; hold the magnifier to the letter and read 2946; type it.
/// </summary>
public static class Level075Solution
{
    public static readonly Solution Steps = new(75,
        Step.Tap("Lens"),
        Step.Tap("Rim"),
        Step.Tap("Handle"),
        Step.SelectItem("Rim"),
        Step.UseOn("Cloth"),
        Step.Wait(0.6f),
        Step.SelectItem("Lens"),
        Step.UseOn("Cloth"),
        Step.Wait(0.6f),
        Step.SelectItem("Handle"),
        Step.UseOn("Cloth"),
        Step.WaitUntil(Condition.InInventory("Magnifier"), "the magnifier forms and goes into the inventory"),
        Step.SelectItem("Magnifier"),
        Step.UseOn("Tip"),
        Step.Wait(1.2f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location075.Code),
        Step.WaitUntil(Condition.RoomComplete, "the door opens"));
}
