using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71: Set the fan on its mat by the flower (it shows red); shake so the paint turns the car
/// green; peel the sticker down off the purple star; then press the flower's button twice (red), the
/// car's once (green) and the star's three times (purple).
/// </summary>
public static class Level071Solution
{
    public static readonly Solution Steps = new(71,
        Step.Tap("Fan"),
        Step.SelectItem("Fan"),
        Step.UseOn("FanMat"),
        Step.Shake(),
        Step.DragBy("Sticker", 0f, -1.1f),
        Step.Wait(1f),
        Step.Tap("Button1"),
        Step.Tap("Button1"),
        Step.Tap("Button2"),
        Step.Tap("Button3"),
        Step.Tap("Button3"),
        Step.Tap("Button3"),
        Step.WaitUntil(Condition.RoomComplete, "the shutter rolls up"));
}
