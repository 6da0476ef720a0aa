using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 69: take the hammer and knock a horn off the helmet; pierce the tank's plug with the horn;
/// take the bag once it is full and empty it over the fire; take the key and open both padlocks.
/// </summary>
public static class Level069Solution
{
    public static readonly Solution Steps = new(69,
        Step.Tap("Hammer"),
        Step.WaitUntil(Condition.InInventory("Hammer"), "the hammer is taken"),
        Step.SelectItem("Hammer"),
        Step.UseOn("Helmet"),
        Step.WaitUntil(Condition.InInventory("Horn"), "the blow knocks a horn off the helmet"),
        Step.SelectItem("Horn"),
        Step.UseOn("Plug"),
        Step.WaitUntil(Condition.Tappable("BagWithWater"), "the water runs into the bag"),
        Step.Tap("BagWithWater"),
        Step.WaitUntil(Condition.InInventory("BagWithWater"), "the full bag is taken"),
        Step.SelectItem("BagWithWater"),
        Step.UseOn("Fire"),
        Step.WaitUntil(Condition.Tappable("Key"), "the fire goes out and the key shows"),
        Step.Tap("Key"),
        Step.WaitUntil(Condition.InInventory("Key"), "the key is taken"),
        Step.SelectItem("Key"),
        Step.UseOn("LockLeft"),
        Step.WaitUntil(Condition.Not(Condition.Tappable("LockLeft")), "the left padlock opens and the key comes back"),
        Step.Wait(0.6f),
        Step.UseOn("LockRight"),
        Step.WaitUntil(Condition.RoomComplete, "the right padlock opens and the bar drops"));
}
