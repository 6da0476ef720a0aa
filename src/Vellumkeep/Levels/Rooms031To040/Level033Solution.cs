/*
 * Lists the taps that win room 33 as data: six start-and-stop pairs, three on the left gauge and
 * then three on the right, followed by a wait for the room to be won.
 */
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 33: On each gauge, start the light and stop it inside each green window in turn.</summary>
public static class Level033Solution
{
    /// <summary>
    /// The same button both starts and stops its bar, so the taps must stay in pairs: one dropped
    /// or added swaps start and stop for the rest of that gauge. A stopped bar keeps its length and
    /// direction, so going lowest to top takes one climb: stopped at about 2, it next runs on up to
    /// the window between 7.3 and 8.6.
    /// </summary>
    public static readonly Solution Steps = new(33,
        Step.Tap("ButtonLeft"),
        Step.TapWhen("ButtonLeft", Condition.TopLevelWith("BarLeft", "WindowLeft1"), "the light reaches the lowest window"),
        Step.Tap("ButtonLeft"),
        Step.TapWhen("ButtonLeft", Condition.TopLevelWith("BarLeft", "WindowLeft2"), "the light reaches the middle window"),
        Step.Tap("ButtonLeft"),
        Step.TapWhen("ButtonLeft", Condition.TopLevelWith("BarLeft", "WindowLeft3"), "the light reaches the top window"),
        Step.Tap("ButtonRight"),
        Step.TapWhen("ButtonRight", Condition.TopLevelWith("BarRight", "WindowRight1"), "the light reaches the lowest window"),
        Step.Tap("ButtonRight"),
        Step.TapWhen("ButtonRight", Condition.TopLevelWith("BarRight", "WindowRight2"), "the light reaches the middle window"),
        Step.Tap("ButtonRight"),
        Step.TapWhen("ButtonRight", Condition.TopLevelWith("BarRight", "WindowRight3"), "the light reaches the top window"),
        Step.WaitUntil(Condition.RoomComplete, "all six lamps are lit and the door rolls up"));
}
