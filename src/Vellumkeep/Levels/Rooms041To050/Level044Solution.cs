using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 44: The left pan already carries one pip. Put the 5 on the left (six) and the 1, 2 and 3 on
/// the right (six): the needle stands upright.
/// </summary>
public static class Level044Solution
{
    public static readonly Solution Steps = new(44,
        Step.DragTo("Weight5", Location044.LeftPanAt.X, Location044.LeftPanAt.Y + 0.2f),
        Step.DragTo("Weight1", Location044.RightPanAt.X, Location044.RightPanAt.Y + 0.2f),
        Step.DragTo("Weight2", Location044.RightPanAt.X, Location044.RightPanAt.Y + 0.2f),
        Step.DragTo("Weight3", Location044.RightPanAt.X, Location044.RightPanAt.Y + 0.2f),
        Step.WaitUntil(Condition.RoomComplete, "the needle stands upright and the door opens"));
}
