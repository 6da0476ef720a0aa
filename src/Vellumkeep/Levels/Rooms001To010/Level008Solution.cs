using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 8: Wake the lion, take the key from its mouth, use it on the door.</summary>
public static class Level008Solution
{
    public static readonly Solution Steps = new(8,
        Step.Tap("LionHead"),
        Step.WaitUntil(Condition.Tappable("Key"), "the lion opens its mouth"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
