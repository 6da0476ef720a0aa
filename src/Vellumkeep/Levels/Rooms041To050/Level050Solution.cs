using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 50: Cut the box open with the knife, put its battery into the power box, take the ring from
/// behind the flap, fit ring and handle to the door and turn the ring to the dots inside the flap:
/// two (left), four (right), one (top), three (lower left).
/// </summary>
public static class Level050Solution
{
    // Round the dial's centre (1.35, -0.45), 0.45 out.
    private const float X = 1.35f, Y = -0.45f, R = 0.45f;

    public static readonly Solution Steps = new(50,
        Step.Tap("Knife"),
        Step.SelectItem("Knife"),
        Step.UseOn("Box"),
        Step.WaitUntil(Condition.Tappable("Battery"), "the box is cut open"),
        Step.Tap("Battery"),
        Step.SelectItem("Battery"),
        Step.UseOn("PowerBox"),
        Step.WaitUntil(Condition.Tappable("RingMetal"), "the flap opens on the ring"),
        Step.Tap("RingMetal"),
        Step.Tap("Handle"),
        Step.SelectItem("RingMetal"),
        Step.UseOn("Fittings"),
        Step.WaitUntil(Condition.Shown("Ring"), "the ring is on the door"),
        Step.SelectItem("Handle"),
        Step.UseOn("Fittings"),
        Step.WaitUntil(Condition.Tappable("Ring"), "the handle is on and the ring turns"),
        Step.DragAlong("Ring", (X - R, Y, 0.1f)),
        Step.DragAlong("Ring", (X + R, Y, 0.1f)),
        Step.DragAlong("Ring", (X, Y + R, 0.1f)),
        Step.DragAlong("Ring", (X - R * 0.866f, Y - R * 0.5f, 0.1f)),
        Step.WaitUntil(Condition.RoomComplete, "the dial clicks home and the door opens"));
}
