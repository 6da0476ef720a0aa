using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 37: Press the button; on the board push the top bar right twice and lift the post under it,
/// slide the bottom bar left twice and drop the right post, then swipe the main block out to the right.
/// </summary>
public static class Level037Solution
{
    private const float Swipe = 0.5f;

    public static readonly Solution Steps = new(37,
        Step.Tap("Button"),
        Step.WaitUntil(Condition.Tappable("MainPart"), "the board comes down"),
        Step.Wait(1.1f),
        Step.DragBy("BlockC", Swipe, 0),
        Step.DragBy("BlockC", Swipe, 0),
        Step.DragBy("BlockA", 0, Swipe),
        Step.DragBy("BlockF", -Swipe, 0),
        Step.DragBy("BlockF", -Swipe, 0),
        Step.DragBy("BlockB", 0, -Swipe),
        Step.DragBy("MainPart", Swipe, 0),
        Step.DragBy("MainPart", Swipe, 0),
        Step.DragBy("MainPart", Swipe, 0),
        Step.DragBy("MainPart", Swipe, 0),
        Step.DragBy("MainPart", Swipe, 0),
        Step.WaitUntil(Condition.RoomComplete, "the board rises and the door rolls up"));
}
