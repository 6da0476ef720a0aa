using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 72: Take the clock; shake the tool box off its shelf and take the knife and the cutter; pry
/// the clock open with the knife for the laser lens; fit it to the cutter; burn the chain and wait
/// while the door crumbles away.
/// </summary>
public static class Level072Solution
{
    public static readonly Solution Steps = new(72,
        Step.Tap("Clock"),
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("Knife"), "the box falls and the tools lie beside it"),
        Step.Tap("Knife"),
        Step.Tap("Cutter"),
        Step.SelectItem("Knife"),
        Step.SelectItem("Clock"),
        Step.WaitUntil(Condition.InInventory("Laser"), "the clock's back comes off"),
        Step.SelectItem("Laser"),
        Step.SelectItem("Cutter"),
        Step.WaitUntil(Condition.InInventory("CutterWithLaser"), "the lens clicks into the cutter"),
        Step.SelectItem("CutterWithLaser"),
        Step.UseOn("Chain"),
        Step.WaitUntil(Condition.RoomComplete, "the chain burns through and the door crumbles", 20f));
}
