using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53: Shake the key off its nail, take it and open the cupboard; turn the disc on its shelf so
/// that it falls over and shows "28"; push the cover up to see "59"; type 2859 on the keypad.
/// </summary>
public static class Level053Solution
{
    public static readonly Solution Steps = new(53,
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("Key"), "the key drops onto the cupboard"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Cupboard"),
        Step.WaitUntil(Condition.Tappable("Disc"), "the key turns and the cupboard's doors fade"),
        Step.DragBy("Disc", 0.4f, 0.2f),
        Step.DragBy("Cover", 0f, 1.2f),
        Step.Wait(1f),
        Step.Tap("Keypad"),
        Step.WaitUntil(Condition.KeypadReady, "the keypad slides in"),
        Step.TypeCode(Location053.Code),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
