using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 96: Pull the left lever once (the left ring turns to point down), then the middle lever twice
/// (it turns the left ring back and the right ring on, until both point up), and press the lit button.
/// </summary>
public static class Level096Solution
{
    public static readonly Solution Steps = new(96,
    [
        Step.Tap("LeverLeft"),
        Step.Wait(Level096Ring.TurnTime + 0.1f),
        Step.Tap("LeverMiddle"),
        Step.Wait(Level096Ring.TurnTime + 0.1f),
        Step.Tap("LeverMiddle"),
        Step.WaitUntil(Condition.Tappable("DoorButton"), "both brass rings point up and the lamp lights"),
        Step.Tap("DoorButton"),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"),
    ]);
}
