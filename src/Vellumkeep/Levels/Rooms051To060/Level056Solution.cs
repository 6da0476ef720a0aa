using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>Room 56: Push the bolt up, lean to the left so the ball rolls out, make the gloves, catch the ball with them and set it into the socket.</summary>
public static class Level056Solution
{
    public static readonly Solution Steps = new(56,
        Step.DragBy("Bolt", 0f, 0.9f),
        Step.WaitUntil(Condition.Shown("BoxOpen"), "the bolt slides off and the hatch swings open"),
        Step.Tilt(TiltSide.Left, 1f),
        Step.Tap("GloveLeft"),
        Step.Tap("GloveRight"),
        Step.SelectItem("GloveLeft"),
        Step.SelectItem("GloveRight"),
        Step.WaitUntil(Condition.InInventory("Gloves"), "the two gloves make a pair"),
        Step.WaitUntil(Condition.Tappable("Ball"), "the ball rolls out of the box and floats"),
        Step.SelectItem("Gloves"),
        Step.UseOn("Ball"),
        Step.WaitUntil(Condition.InInventory("Ball"), "the gloves catch the ball"),
        Step.SelectItem("Ball"),
        Step.UseOn("Socket"),
        Step.WaitUntil(Condition.RoomComplete, "the ball glows in its socket and the shutter rolls up"));
}
