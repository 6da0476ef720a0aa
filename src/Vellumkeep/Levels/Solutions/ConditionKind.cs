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
}
