using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 67: shake the acid box off its shelf; lift it high and let go so it breaks; take the gloves and
/// dip them in the acid; rub the glove with acid over the panel; press the button.
/// </summary>
public static class Level067Solution
{
    public static readonly Solution Steps = new(67,
        Step.Shake(),
        Step.WaitUntil(Condition.Tappable("AcidBox"), "the box falls to the floor"),
        Step.DragTo("AcidBox", 1.2f, 1.4f, 0.6f),
        Step.WaitUntil(Condition.Tappable("Acid"), "the box drops, breaks and the acid spills"),
        Step.Tap("Gloves"),
        Step.WaitUntil(Condition.InInventory("Gloves"), "the gloves are taken"),
        Step.SelectItem("Gloves"),
        Step.UseOn("Acid"),
        Step.WaitUntil(Condition.InInventory("GloveWithAcid"), "the glove is dipped in the acid"),
        Step.SelectItem("GloveWithAcid"),
        Step.UseOn("DoorButton"),
        Step.WaitUntil(Condition.Not(Condition.Shown("Panel")), "the acid eats the panel away"),
        Step.Tap("DoorButton"),
        Step.WaitUntil(Condition.RoomComplete, "the button opens the shutter"));
}
