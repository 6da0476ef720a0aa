using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 79: String the bow with the arrow, set it against the barrel's target, then tap the hand that comes up eleven times quickly.</summary>
public static class Level079Solution
{
    public static readonly Solution Steps = new(79,
        Step.Tap("Bow"),
        Step.Tap("Arrow"),
        Step.WaitUntil(Condition.InInventory("Arrow"), "the bow and the arrow are taken"),
        Step.SelectItem("Bow"),
        Step.SelectItem("Arrow"),
        Step.WaitUntil(Condition.InInventory("BowLoaded"), "the arrow is nocked on the bow"),
        Step.SelectItem("BowLoaded"),
        Step.UseOn("Barrel"),
        Step.WaitUntil(Condition.Tappable("Hand"), "the arrow hits the target and a hand comes up out of the barrel"),
        Step.Repeat(Condition.Not(Condition.Tappable("Hand")), "the hand lets go", 12, Step.Tap("Hand")),
        Step.WaitUntil(Condition.RoomComplete, "the barrel hops aside and the door opens"));
}
