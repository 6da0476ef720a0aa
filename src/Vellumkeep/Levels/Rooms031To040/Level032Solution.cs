using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 32: Tilt left to slide the cover off, take the battery, put it in the lamp, type the code it shows.</summary>
public static class Level032Solution
{
    public static readonly Solution Steps = new(32,
        Step.Tilt(TiltSide.Left, 0.8f),
        Step.WaitUntil(Condition.Tappable("Battery"), "the cover slides off the niche"),
        Step.Tap("Battery"),
        Step.SelectItem("Battery"),
        Step.UseOn("Lamp"),
        Step.Wait(1.5f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location032.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"));
}
