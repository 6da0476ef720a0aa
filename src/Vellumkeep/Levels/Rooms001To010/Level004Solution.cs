using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 4: Shake the phone, take the key that falls out of the bottle, open the padlock.</summary>
public static class Level004Solution
{
    public static readonly Solution Steps = new(4,
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("Key"), "the bottle tips over and the key drops out"),
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Padlock"),
        Step.WaitUntil(Condition.RoomComplete, "the padlock opens and fades"));
}
