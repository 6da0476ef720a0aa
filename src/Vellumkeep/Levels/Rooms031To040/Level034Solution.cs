using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 34: Take the bucket and the rag, wash the key, wipe it, take it and unlock the door.</summary>
public static class Level034Solution
{
    public static readonly Solution Steps = new(34,
        Step.Tap("Bucket"),
        Step.Tap("Rag"),
        Step.SelectItem("Bucket"),
        Step.UseOn("Key"),
        Step.Wait(0.5f),
        Step.SelectItem("Rag"),
        Step.UseOn("Key"),
        Step.WaitUntil(Condition.InInventory("Key"), "the key is wiped clean and flies into the bar"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the wall lock"));
}
