using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 11: Fit the screw to the oil valve, fill the bottle there, oil the rusty lever and pull it.</summary>
public static class Level011Solution
{
    public static readonly Solution Steps = new(11,
        Step.Tap("Screw"),
        Step.Tap("BottleEmpty"),
        Step.SelectItem("Screw"),
        Step.UseOn("OilValve"),
        Step.Wait(2.2f),
        Step.SelectItem("BottleEmpty"),
        Step.UseOn("OilValve"),
        Step.WaitUntil(Condition.InInventory("BottleFull"), "the bottle fills with oil and comes back full"),
        Step.SelectItem("BottleFull"),
        Step.UseOn("Lever"),
        Step.Wait(1.3f),
        Step.Tap("Lever"),
        Step.WaitUntil(Condition.RoomComplete, "the lever is pulled and the shutter rolls up"));
}
