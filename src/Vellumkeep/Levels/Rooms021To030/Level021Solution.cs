using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 21: Take the knife, shake the box off the shelf, cut it open, take the button centre, put it
/// into the right button, then press the left and the right button within a second of each other.
/// </summary>
public static class Level021Solution
{
    public static readonly Solution Steps = new(21,
        Step.Tap("Knife"),
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("Box"), "the box falls off the shelf"),
        Step.SelectItem("Knife"),
        Step.UseOn("Box"),
        Step.WaitUntil(Condition.Tappable("ButtonCentre"), "the box is cut open"),
        Step.Tap("ButtonCentre"),
        Step.SelectItem("ButtonCentre"),
        Step.UseOn("ButtonRight"),
        Step.Tap("ButtonLeft"),
        Step.Tap("ButtonRight"),
        Step.WaitUntil(Condition.RoomComplete, "the door slides up"));
}
