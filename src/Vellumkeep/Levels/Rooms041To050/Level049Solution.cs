using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 49: Make the middle row read sun, leaf, wave: drag the sun down one cell, then carry the wave
/// along the bottom row and up into the right end of the middle row (three swaps in one drag).
/// </summary>
public static class Level049Solution
{
    // Cell centres in the world: the board is centred at (1.4, 0.2), cells 0.86 apart.
    private const float Left = 0.54f, Middle = 1.4f, Right = 2.26f;
    private const float Top = 1.06f, Centre = 0.2f, Bottom = -0.66f;

    public static readonly Solution Steps = new(49,
        Step.WaitUntil(Condition.Tappable("Sun"), "the tiles appear on the board"),
        Step.DragAlong("Sun", (Left, Centre, 0.1f)),
        Step.DragAlong("Wave", (Middle, Bottom, 0.1f), (Right, Bottom, 0.1f), (Right, Centre, 0.1f)),
        Step.WaitUntil(Condition.RoomComplete, "the row is right and the board fades"));
}
