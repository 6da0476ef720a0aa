using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 81: Take the crowbar, the jack and its crank; put the jack together; lever the shutter up with
/// the crowbar; set the jack in the gap; hold the crank and circle clockwise round its hub until the
/// screw is out; push the shutter up.
/// </summary>
public static class Level081Solution
{
    /// <summary>How far from the crank's hub the finger circles.</summary>
    public const float CrankRadius = 0.5f;

    public static readonly Solution Steps = new(81,
        Step.Tap("Crowbar"),
        Step.Tap("Jack"),
        Step.Tap("JackHandle"),
        Step.SelectItem("Jack"),
        Step.SelectItem("JackHandle"),
        Step.WaitUntil(Condition.InInventory("JackAssembled"), "the jack is put together"),
        Step.SelectItem("Crowbar"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.Not(Condition.InInventory("Crowbar")), "the crowbar levers the shutter up"),
        Step.SelectItem("JackAssembled"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.Shown("JackCrank"), "the jack stands under the shutter"),
        Step.DragAlong("JackCrank", ClockwiseTurns(2)),
        Step.WaitUntil(Condition.Not(Condition.Tappable("JackCrank")), "the screw is fully out"),
        Step.DragBy("Door", 0f, 2.4f),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));

    /// <summary>Stops round the crank's hub, from the top, clockwise, eight to a turn.</summary>
    public static (float X, float Y, float Seconds)[] ClockwiseTurns(int turns)
    {
        var hub = Location081.JackCrankAt;
        var stops = new (float X, float Y, float Seconds)[turns * 8 + 1];
        for (int k = 0; k < stops.Length; k++)
        {
            float a = MathF.PI / 2 - k * MathF.PI / 4;
            stops[k] = (hub.X + CrankRadius * MathF.Cos(a), hub.Y + CrankRadius * MathF.Sin(a), 0f);
        }
        return stops;
    }
}
