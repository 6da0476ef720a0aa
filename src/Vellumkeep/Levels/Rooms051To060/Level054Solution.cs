using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: Tilt left so the sack slides off the cracked plaster; shake the hammer head off its beam
/// and take it; pull the stick out of the floor; put the two together; break the plaster with the
/// hammer, take the key and open the padlock.
/// </summary>
public static class Level054Solution
{
    public static readonly Solution Steps = new(54,
        Step.Tilt(TiltSide.Left, 1f),
        Step.WaitUntil(Condition.Tappable("Plaster"), "the sack slides aside"),
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("HammerHead"), "the hammer head drops to the floor"),
        Step.Tap("HammerHead"),
        Step.DragBy("Stick", 0f, 1.1f),
        Step.WaitUntil(Condition.InInventory("Stick"), "the stick comes free"),
        Step.SelectItem("HammerHead"),
        Step.SelectItem("Stick"),
        Step.WaitUntil(Condition.InInventory("Hammer"), "the hammer is made"),
        Step.SelectItem("Hammer"),
        Step.UseOn("Plaster"),
        Step.WaitUntil(Condition.Tappable("Key"), "the plaster breaks and the key shows"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Padlock"),
        Step.WaitUntil(Condition.RoomComplete, "the padlock opens and the door with it"));
}
