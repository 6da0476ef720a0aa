using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 84: Pick up the four pieces of the landscape, put each into the frame on the door (any order),
/// then pull the handle beside the door all the way down.
/// </summary>
public static class Level084Solution
{
    public static readonly Solution Steps = new(84,
        [
            .. Location084.PieceNames.Select(Step.Tap),
            .. Location084.PieceNames.Reverse().SelectMany(piece => new[]
            {
                Step.SelectItem(piece),
                Step.UseOn("Frame"),
                Step.WaitUntil(Condition.Not(Condition.InInventory(piece)), "the piece drops into its place"),
            }),
            Step.WaitUntil(Condition.Tappable("PullHandle"), "the picture is whole and the handle comes free"),
            Step.DragBy("PullHandle", 0f, -1.45f),
            Step.WaitUntil(Condition.RoomComplete, "the handle clicks home and the door opens"),
        ]);
}
