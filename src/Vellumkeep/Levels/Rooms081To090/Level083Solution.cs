using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 83: Move the pieces into each pattern on the slate in turn (the four corners, the diamond, the
/// square at the top left), pressing the check button after each; the third mark raises the shutter.
/// </summary>
public static class Level083Solution
{
    public static readonly Solution Steps = new(83,
        [
            .. Move(1, 6), .. Move(3, 8), .. Check(0, "the corners' mark lights"),
            .. Move(0, 1), .. Move(2, 3), .. Move(6, 5), .. Move(8, 7), .. Check(1, "the diamond's mark lights"),
            .. Move(5, 0), .. Move(7, 4),
            Step.Tap("CheckButton"),
            Step.WaitUntil(Condition.RoomComplete, "the last mark lights and the shutter rises"),
        ]);

    private static Step[] Move(int from, int to) => [Step.Tap(Location083.CellName(from)), Step.Tap(Location083.CellName(to))];

    private static Step[] Check(int mark, string reason) =>
        [Step.Tap("CheckButton"), Step.WaitUntil(Condition.Shown($"Mark{mark}"), reason)];
}
