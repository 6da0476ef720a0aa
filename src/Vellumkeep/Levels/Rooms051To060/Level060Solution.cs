using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 60: Put the saw together, cut the iron ladder free, prop the crocodile's jaws with it, take the key and open the padlock.</summary>
public static class Level060Solution
{
    public static readonly Solution Steps = new(60,
        Step.Tap("SawHandle"),
        Step.Tap("SawBlade"),
        Step.SelectItem("SawHandle"),
        Step.SelectItem("SawBlade"),
        Step.WaitUntil(Condition.InInventory("Saw"), "the handle and the blade make a saw"),
        Step.SelectItem("Saw"),
        Step.UseOn("Ladder"),
        Step.WaitUntil(Condition.InInventory("Ladder"), "the saw cuts the strap and the ladder comes free"),
        Step.SelectItem("Ladder"),
        Step.UseOn("CrocHead"),
        Step.WaitUntil(Condition.Tappable("Key"), "the ladder props the jaws open"),
        Step.Tap("Key"),
        Step.WaitUntil(Condition.InInventory("Key"), "the key is taken from the crocodile's mouth"),
        Step.SelectItem("Key"),
        Step.UseOn("Padlock"),
        Step.WaitUntil(Condition.RoomComplete, "the padlock opens and the garden door with it"));
}
