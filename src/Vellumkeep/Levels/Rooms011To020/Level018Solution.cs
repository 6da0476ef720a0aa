using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 18: Turn each dial until its notch is under its marker (6 and 9 twice, 5 once, 2 three times), then type the digits.</summary>
public static class Level018Solution
{
    private static Step[] Turn(string dial, int times) =>
        Enumerable.Range(0, times).SelectMany(_ => new[]
        {
            Step.WaitUntil(Condition.Tappable(dial), "the dial has stopped turning"),
            Step.Tap(dial),
        }).ToArray();

    public static readonly Solution Steps = new(18,
    [
        .. Turn("Dial1", 2),
        .. Turn("Dial2", 2),
        .. Turn("Dial3", 1),
        .. Turn("Dial4", 3),
        Step.Wait(0.3f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location018.Code),
        Step.WaitUntil(Condition.RoomComplete, "the code is accepted"),
    ]);
}
