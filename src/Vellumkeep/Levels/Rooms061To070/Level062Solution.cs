using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62: Shake the board off the wall; tap the rack so the clothes fall, then take it; swing it at
/// the bare crack; take the key from the hole and open the door.
/// </summary>
public static class Level062Solution
{
    public static readonly Solution Steps = new(62,
        Step.Shake(),
        Step.Wait(1f),
        Step.Tap("Rack"),
        Step.Wait(1f),
        Step.Tap("Rack"),
        Step.WaitUntil(Condition.InInventory("Rack"), "the rack flies into the inventory"),
        Step.SelectItem("Rack"),
        Step.UseOn("Crack"),
        Step.WaitUntil(Condition.Tappable("Key"), "the wall breaks and the key shows"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the door opens"));
}
