using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 30: Take the rod and the jar of worms and bait the rod, set it up by the pond, cast and pull
/// the float out while it is down after the bobbing: an old boot, which a tap takes off the hook.
/// Cast again and pull out the fish, give it to the cat and open the door with the key it sat on.
/// </summary>
public static class Level030Solution
{
    public static readonly Solution Steps = new(30,
        Step.Tap("Rod"),
        Step.Tap("Jar"),
        Step.SelectItem("Rod"),
        Step.SelectItem("Jar"),
        Step.WaitUntil(Condition.InInventory("RodBaited"), "the worm goes on the hook"),
        Step.SelectItem("RodBaited"),
        Step.UseOn("Pond"),
        Step.WaitUntil(Condition.Tappable("Float"), "the rod stands on the bank"),
        Step.Tap("Float"),
        Step.WaitUntil(Condition.Tappable("Bite"), "the float bobs, then dips: a fish bites", 10f),
        Step.Tap("Bite"),
        Step.Wait(0.6f),
        Step.Tap("Float"),
        Step.Tap("Float"),
        Step.WaitUntil(Condition.Tappable("Bite"), "the float dips again", 10f),
        Step.Tap("Bite"),
        Step.Wait(0.6f),
        Step.Tap("Float"),
        Step.WaitUntil(Condition.InInventory("Fish"), "the fish comes off the hook"),
        Step.SelectItem("Fish"),
        Step.UseOn("Cat"),
        Step.WaitUntil(Condition.Tappable("Key"), "the cat moves off the key to eat"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns"));
}
