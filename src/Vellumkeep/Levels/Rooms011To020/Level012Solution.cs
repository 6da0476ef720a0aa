using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>Room 12: Shake the phone to tip the box off the ledge, take the card and swipe it through the reader.</summary>
public static class Level012Solution
{
    public static readonly Solution Steps = new(12,
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("Card"), "the box tips over and the card shows"),
        Step.Tap("Card"),
        Step.SelectItem("Card"),
        Step.UseOn("CardReader"),
        Step.WaitUntil(Condition.RoomComplete, "the card is read and the door opens"));
}
