using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 2: Take the key from the table and use it on the door.</summary>
public static class Level002Solution
{
    public static readonly Solution Steps = new(2,
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
