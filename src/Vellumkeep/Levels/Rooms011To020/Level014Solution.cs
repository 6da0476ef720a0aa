using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 14: Take the magnet, drag it through the aquarium to the key on the pebbles, lift it out and open the door.</summary>
public static class Level014Solution
{
    public static readonly Solution Steps = new(14,
        Step.Tap("Magnet"),
        Step.SelectItem("Magnet"),
        Step.DragTo("Aquarium", Location014.KeyAt.X, Location014.KeyAt.Y, 1f),
        Step.WaitUntil(Condition.InInventory("Key"), "the key sticks to the magnet and comes up"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
