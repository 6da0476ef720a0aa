using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 92: Take the petard and set it against the strongbox, knock the fuse socket open, pull the
/// fuse cord down, take the key the blast throws onto the shelf, and open the door with it.
/// </summary>
public static class Level092Solution
{
    public static readonly Solution Steps = new(92,
        Step.Tap("Petard"),
        Step.SelectItem("Petard"),
        Step.UseOn("PetardSpot"),
        Step.WaitUntil(Condition.Tappable("FuseSocket"), "the petard is against the box"),
        Step.Tap("FuseSocket"),
        Step.WaitUntil(Condition.Tappable("Fuse"), "the fuse cord hangs out of the socket"),
        Step.DragBy("Fuse", 0f, -0.8f, 0.6f),
        Step.WaitUntil(Condition.Tappable("Key"), "the blast throws the key onto the shelf"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the key turns and the door opens"));
}
