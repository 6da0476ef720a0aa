using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 39: Tap the key, follow its thimble through the shuffle and lift it, three times running; take the key to the door.</summary>
public static class Level039Solution
{
    public static readonly Solution Steps = new(39,
        Step.Tap("Key"),
        Step.WaitUntil(Condition.Tappable("Thimble1"), "the thimbles are shuffled"),
        Step.Tap("Thimble1"),
        Step.WaitUntil(Condition.Tappable("Key"), "the key shows under the lifted thimble"),
        Step.Tap("Key"),
        Step.WaitUntil(Condition.Tappable("Thimble1"), "a longer shuffle"),
        Step.Tap("Thimble1"),
        Step.WaitUntil(Condition.Tappable("Key"), "the key shows again"),
        Step.Tap("Key"),
        Step.WaitUntil(Condition.Tappable("Thimble1"), "the fastest shuffle"),
        Step.Tap("Thimble1"),
        Step.WaitUntil(Condition.InInventory("Key"), "the key flies into the bar and the table slides away"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
