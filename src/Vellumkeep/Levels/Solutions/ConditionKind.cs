namespace Vellumkeep.Levels.Solutions;

public enum ConditionKind
{
    /// <summary>The named object can take a tap: alive, shown and its hit area enabled.</summary>
    Tappable,
    /// <summary>At least one of the named objects is tappable.</summary>
    AnyTappable,
    /// <summary>The named item sits in an inventory cell.</summary>
    InInventory,
    /// <summary>The on-screen keypad is out and takes digits.</summary>
    KeypadReady,
    /// <summary>The room has called its completion.</summary>
    RoomComplete,
    /// <summary>The top edge of the first named object's picture lies inside the height of the second's (strictly, by a pixel).</summary>
    TopLevelWith,
    /// <summary>The named object is on screen: active, and its picture (if it has one) drawn and not faded out.</summary>
    Shown,
    /// <summary>The first named object's centre is within <see cref="Condition.Distance"/> of the second's.</summary>
    Over,
    /// <summary>The inner condition does not hold.</summary>
    Not,
    /// <summary>The bonus level on screen has been won (its door has opened).</summary>
    BonusWon,
}
