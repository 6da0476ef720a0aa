using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 20: Take the putty knife, scrape the plaster off the wall with it, read the code and type it on the keypad.</summary>
public static class Level020Solution
{
    public static readonly Solution Steps = new(20,
        Step.Tap("PuttyKnife"),
        Step.Wait(0.6f),
        Step.SelectItem("PuttyKnife"),
        Step.DragBy("Plaster", 0.7f, 0.2f, 1.2f),
        Step.DragBy("Plaster", -0.7f, -0.2f, 1.2f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location020.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"));
}
