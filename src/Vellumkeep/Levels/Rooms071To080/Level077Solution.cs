using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 77: Take the mallet, hold both buttons at once, smash the gnome that shows up, take its key card and swipe it through the reader.</summary>
public static class Level077Solution
{
    public static readonly Solution Steps = new(77,
        Step.Tap("Mallet"),
        Step.WaitUntil(Condition.InInventory("Mallet"), "the mallet is taken from the bench"),
        Step.HoldTogether(0.6f, "Button1", "Button2"),
        Step.WaitUntil(Condition.Tappable("Gnome"), "the gauges fill and a gnome shows up on the shelf"),
        Step.SelectItem("Mallet"),
        Step.UseOn("Gnome"),
        Step.WaitUntil(Condition.Tappable("KeyCard"), "the gnome breaks and a key card lies in the pieces"),
        Step.Tap("KeyCard"),
        Step.WaitUntil(Condition.InInventory("KeyCard"), "the key card is taken"),
        Step.SelectItem("KeyCard"),
        Step.UseOn("CardReader"),
        Step.WaitUntil(Condition.RoomComplete, "the card is read and the shutter rolls up"));
}
