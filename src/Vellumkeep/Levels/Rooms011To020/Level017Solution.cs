using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 17: Take the battery, open the reactor's cap, put the battery in, push it home, close the cap.</summary>
public static class Level017Solution
{
    public static readonly Solution Steps = new(17,
        Step.Tap("Battery"),
        Step.Tap("Reactor"),
        Step.Wait(1.1f),
        Step.SelectItem("Battery"),
        Step.UseOn("Reactor"),
        Step.Wait(1f),
        Step.DragBy("BatteryInSlot", 0f, 0.6f),
        Step.WaitUntil(Condition.Tappable("Reactor"), "the battery clicks home"),
        Step.Tap("Reactor"),
        Step.WaitUntil(Condition.RoomComplete, "the cap closes and the door rolls up"));
}
