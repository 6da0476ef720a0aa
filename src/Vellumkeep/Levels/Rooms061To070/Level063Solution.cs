using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 63: Pull the note down so it slides off the bronze key; the bronze key opens the box, the
/// silver key from the box the cupboard, the gold key from the cupboard the shutter's padlock.
/// </summary>
public static class Level063Solution
{
    public static readonly Solution Steps = new(63,
        Step.DragBy("Paper", 0f, -0.8f),
        Step.WaitUntil(Condition.Tappable("KeyBronze"), "the note slides down and shows the key"),
        Step.Tap("KeyBronze"),
        Step.SelectItem("KeyBronze"),
        Step.UseOn("LockBronze"),
        Step.WaitUntil(Condition.Tappable("KeySilver"), "the box opens: a silver key inside"),
        Step.Tap("KeySilver"),
        Step.SelectItem("KeySilver"),
        Step.UseOn("LockSilver"),
        Step.WaitUntil(Condition.Tappable("KeyGold"), "the cupboard opens: a gold key on the shelf"),
        Step.Tap("KeyGold"),
        Step.SelectItem("KeyGold"),
        Step.UseOn("LockGold"),
        Step.WaitUntil(Condition.RoomComplete, "the padlock opens and the shutter rolls up"));
}
