using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 73: Tilt right to swing the picture aside; press the button behind it; take the battery from
/// under the lifted cap; open the drone's hatch, put the battery in, close the hatch and read 5817 on
/// its screen; type it on the keypad.
/// </summary>
public static class Level073Solution
{
    public static readonly Solution Steps = new(73,
        Step.Tilt(TiltSide.Right, 1f),
        Step.WaitUntil(Condition.Tappable("Button"), "the picture swings aside"),
        Step.Tap("Button"),
        Step.WaitUntil(Condition.Tappable("Battery"), "the glass cap lifts"),
        Step.Tap("Battery"),
        Step.Tap("Drone"),
        Step.SelectItem("Battery"),
        Step.UseOn("Drone"),
        Step.WaitUntil(Condition.Not(Condition.InInventory("Battery")), "the battery clicks into the bay"),
        Step.Wait(0.6f),
        Step.Tap("Drone"),
        Step.Wait(1f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location073.Code),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
