using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 28: Carry the lantern up to the bookshelf, take the key lying on it and open the door.
/// </summary>
public static class Level028Solution
{
    public static readonly Solution Steps = new(28,
        Step.DragTo("Lamp", -1.75f, 1.75f, 1f),
        Step.WaitUntil(Condition.Tappable("Key"), "the lantern lights the key on the bookshelf"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the room lights up"));
}
