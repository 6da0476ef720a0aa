using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 87: Raise each button to the notch the card marks: three, five, one and six taps.</summary>
public static class Level087Solution
{
    public static readonly Solution Steps = new(87,
        Step.Tap("Button1"), Step.Tap("Button1"), Step.Tap("Button1"),
        Step.Tap("Button2"), Step.Tap("Button2"), Step.Tap("Button2"), Step.Tap("Button2"), Step.Tap("Button2"),
        Step.Tap("Button3"),
        Step.Tap("Button4"), Step.Tap("Button4"), Step.Tap("Button4"), Step.Tap("Button4"), Step.Tap("Button4"), Step.Tap("Button4"),
        Step.WaitUntil(Condition.RoomComplete, "every button is on its mark and the shutter rises"));
}
