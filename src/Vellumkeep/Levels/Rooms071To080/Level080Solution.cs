using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 80: Fit the hook to the floor chain, hang the chain from the ceiling hook and the weight on the chain, lean right to swing it into the safe, throw the switch.</summary>
public static class Level080Solution
{
    public static readonly Solution Steps = new(80,
        Step.Tap("Hook"),
        Step.WaitUntil(Condition.InInventory("Hook"), "the hook is taken from the table"),
        Step.SelectItem("Hook"),
        Step.UseOn("FloorChain"),
        Step.WaitUntil(Condition.Tappable("Chain"), "the hook is fitted to the chain's end"),
        Step.Tap("Chain"),
        Step.WaitUntil(Condition.InInventory("Chain"), "the chain is taken"),
        Step.SelectItem("Chain"),
        Step.UseOn("CeilingHook"),
        Step.WaitUntil(Condition.Shown("HungChain"), "the chain hangs from the ceiling"),
        Step.DragTo("Weight", Location080.WeightHangs.X, Location080.WeightHangs.Y),
        Step.WaitUntil(Condition.Shown("HungWeight"), "the weight hangs on the chain"),
        Step.Wait(0.5f),
        Step.Tilt(TiltSide.Right, 0.5f),
        Step.WaitUntil(Condition.Tappable("Switch"), "the weight swings into the safe and knocks it open"),
        Step.Tap("Switch"),
        Step.WaitUntil(Condition.RoomComplete, "the switch is thrown and the door opens"));
}
