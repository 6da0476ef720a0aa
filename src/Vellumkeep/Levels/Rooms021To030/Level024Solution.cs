using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 24: Take the axe and the knife, break the window with the axe, cut an apple off the string,
/// give it to the pig, take the key it leaves on the shelf and open the door with it.
/// </summary>
public static class Level024Solution
{
    public static readonly Solution Steps = new(24,
        Step.Tap("Axe"),
        Step.Tap("Knife"),
        Step.SelectItem("Axe"),
        Step.UseOn("Window"),
        Step.WaitUntil(Condition.Tappable("Key"), "the window breaks: a pig sits over the key"),
        Step.SelectItem("Knife"),
        Step.UseOn("Apples"),
        Step.WaitUntil(Condition.Tappable("Apple"), "the apple drops onto the shelf"),
        Step.Tap("Apple"),
        Step.SelectItem("Apple"),
        Step.UseOn("Key"),
        Step.Wait(1f),
        Step.WaitUntil(Condition.Tappable("Key"), "the pig eats the apple and the key drops onto the shelf"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns"));
}
