using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 22: Take the key, open the holster with it, take the pistol and the clout, shoot the door
/// three times, then break it with the clout.
/// </summary>
public static class Level022Solution
{
    public static readonly Solution Steps = new(22,
        Step.Tap("Key"),
        Step.SelectItem("Key"),
        Step.UseOn("Holster"),
        Step.WaitUntil(Condition.Tappable("Pistol"), "the holster opens"),
        Step.Tap("Pistol"),
        Step.Tap("Clout"),
        Step.SelectItem("Pistol"),
        Step.UseOn("Door"),
        Step.Wait(0.6f),
        Step.UseOn("Door"),
        Step.Wait(0.6f),
        Step.UseOn("Door"),
        Step.Wait(0.6f),
        Step.SelectItem("Clout"),
        Step.UseOn("Door"),
        Step.WaitUntil(Condition.RoomComplete, "the door breaks"));
}
