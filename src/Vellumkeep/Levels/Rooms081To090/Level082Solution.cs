using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 82: Take the crowbar from the lantern post, shake the leaves off the hatch, and strike the boards
/// with the crowbar (it strikes three times by itself).
/// </summary>
public static class Level082Solution
{
    public static readonly Solution Steps = new(82,
        Step.Tap("Crowbar"),
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("Hole"), "the leaves blow away"),
        Step.SelectItem("Crowbar"),
        Step.UseOn("Hole"),
        Step.WaitUntil(Condition.RoomComplete, "three strokes break the boards"));
}
