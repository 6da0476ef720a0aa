using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 76: Turn the first and second valves three times each, so the lift stops at the hatch; take the key and turn it in the lock box.</summary>
public static class Level076Solution
{
    public static readonly Solution Steps = new(76,
        Step.Tap("Valve1"),
        Step.Tap("Valve1"),
        Step.Tap("Valve1"),
        Step.Tap("Valve2"),
        Step.Tap("Valve2"),
        Step.Tap("Valve2"),
        Step.WaitUntil(Condition.Tappable("Key"), "the platform stops in the hatch and the key lights up"),
        Step.Tap("Key"),
        Step.WaitUntil(Condition.InInventory("Key"), "the key is taken from the lift"),
        Step.SelectItem("Key"),
        Step.UseOn("LockBox"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the shutter rolls up"));
}
