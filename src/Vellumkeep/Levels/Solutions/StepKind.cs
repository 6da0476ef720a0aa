namespace Vellumkeep.Levels.Solutions;

/// <summary>What a player does in one step of a solution.</summary>
public enum StepKind
{
    Tap,
    TapAny,
    DragTo,
    DragBy,
    Hold,
    Tilt,
    TiltTo,
    Shake,
    SelectItem,
    SelectCell,
    UseOn,
    TypeCode,
    Wait,
    WaitUntil,
    DragThrough,
}
