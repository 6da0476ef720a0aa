using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 70: fit the head, the arm and the right foot onto the robot; shake the bucket off the shelf
/// and fit the foot that falls out of it; take the key the robot holds up and open the door.
/// </summary>
public static class Level070Solution
{
    public static readonly Solution Steps = new(70,
        Step.Tap("Head"),
        Step.Tap("Arm"),
        Step.Tap("FootRight"),
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("left_foot_from_bag"), "the bucket falls and a foot rolls out"),
        Step.Tap("left_foot_from_bag"),
        Step.WaitUntil(Condition.InInventory("Key"), "the robot hums, raises its hand and gives up the key", 8f),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the door opens"));
}
