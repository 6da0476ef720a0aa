using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 15: Take the knife, cut the pillow open, take the key from inside and open the door.</summary>
public static class Level015Solution
{
    public static readonly Solution Steps = new(15,
        Step.Tap("Knife"),
        Step.SelectItem("Knife"),
        Step.UseOn("Pillow"),
        Step.WaitUntil(Condition.Tappable("Key"), "the pillow rips open and the key shows"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns in the lock"));
}
