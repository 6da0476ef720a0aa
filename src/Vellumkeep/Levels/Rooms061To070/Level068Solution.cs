using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68: take the chain and hang it on the hook; carry the weight up to the chain's end; lean the
/// phone right, hard, so the weight swings into the safe; take the key from the open safe and open the
/// lock on the door's bar.
/// </summary>
public static class Level068Solution
{
    public static readonly Solution Steps = new(68,
        Step.Tap("ChainItem"),
        Step.WaitUntil(Condition.InInventory("ChainItem"), "the chain is taken"),
        Step.SelectItem("ChainItem"),
        Step.UseOn("Hook"),
        Step.WaitUntil(Condition.Shown("Chain"), "the chain hangs from the hook"),
        Step.DragTo("Weight", 0.1f, 0.6f, 0.6f),
        Step.WaitUntil(Condition.Not(Condition.Shown("Weight")), "the weight hangs on the chain"),
        Step.Wait(0.4f),
        Step.Tilt(TiltSide.Right, 0.5f),
        Step.WaitUntil(Condition.Tappable("Key"), "the weight knocks the safe open"),
        Step.Tap("Key"),
        Step.WaitUntil(Condition.InInventory("Key"), "the key is taken"),
        Step.SelectItem("Key"),
        Step.UseOn("Lock"),
        Step.WaitUntil(Condition.RoomComplete, "the lock and the bar fall away and the door opens"));
}
