using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 88: Give the busts the sketch's faces: swipe the left one to the left (a frown), the middle
/// one to the right (round to surprise) and the right one to the left (a frown).
/// </summary>
public static class Level088Solution
{
    public static readonly Solution Steps = new(88,
        Step.DragBy("Head1", -0.9f, 0f, 0.3f),
        Step.DragBy("Head2", 0.9f, 0f, 0.3f),
        Step.DragBy("Head3", -0.9f, 0f, 0.3f),
        Step.WaitUntil(Condition.RoomComplete, "every bust shows the sketch's face and the door opens"));
}
