/*
 * Gives room 1's winning steps, which RoomRegistry finds by reflection.
 */
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 1: Tap the control panel.</summary>
public static class Level001Solution
{
    /// <summary>
    /// The 1 must match the class name's 001, or the scan leaves the room out.
    /// </summary>
    public static readonly Solution Steps = new(1,
        Step.Tap("ControlPanel"),
        Step.WaitUntil(Condition.RoomComplete, "the door slides up"));
}
