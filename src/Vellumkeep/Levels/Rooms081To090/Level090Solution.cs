using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 90: Take the bulb and screw it into the socket, set the model plane on its stand, switch the
/// light on and type the code the lit plane shows.
/// </summary>
public static class Level090Solution
{
    public static readonly Solution Steps = new(90,
        Step.Tap("Bulb"),
        Step.SelectItem("Bulb"),
        Step.UseOn("Socket"),
        Step.WaitUntil(Condition.Shown("BulbInSocket"), "the bulb is screwed into the socket"),
        Step.Tap("Plane"),
        Step.SelectItem("Plane"),
        Step.UseOn("PlaneStand"),
        Step.WaitUntil(Condition.Shown("PlanePlaced"), "the plane stands on its stand"),
        Step.Tap("Switch"),
        Step.WaitUntil(Condition.Shown("PlaneLit"), "the lamp lights the plane and its code"),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location090.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is right and the door opens"));
}
