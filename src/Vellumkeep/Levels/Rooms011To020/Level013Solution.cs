using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 13: Put the battery into the torch, lay the lit torch in the dark niche and press the red button there.</summary>
public static class Level013Solution
{
    public static readonly Solution Steps = new(13,
        Step.Tap("Torch"),
        Step.Tap("Battery"),
        Step.SelectItem("Battery"),
        Step.SelectItem("Torch"),
        Step.WaitUntil(Condition.InInventory("PocketTorch"), "the torch lights up with its battery in"),
        Step.SelectItem("PocketTorch"),
        Step.UseOn("Hole"),
        Step.Wait(0.6f),
        Step.Tap("Hole"),
        Step.WaitUntil(Condition.RoomComplete, "the red button is pressed and the shutter rolls up"));
}
