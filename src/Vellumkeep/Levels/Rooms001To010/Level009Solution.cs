using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 9: Hold the ice until it melts, take the handle, fit it on the door and turn it.</summary>
public static class Level009Solution
{
    public static readonly Solution Steps = new(9,
        Step.Hold("Ice", 2.1f),
        Step.WaitUntil(Condition.Tappable("Handle"), "the ice breaks"),
        Step.Tap("Handle"),
        Step.SelectItem("Handle"),
        Step.UseOn("HandleSpot"),
        Step.Wait(0.6f),
        Step.Tap("HandleSpot"),
        Step.WaitUntil(Condition.RoomComplete, "the handle turns"));
}
