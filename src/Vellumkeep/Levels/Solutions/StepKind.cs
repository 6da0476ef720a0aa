namespace Vellumkeep.Levels.Solutions;

/// <summary>What a player does in one step of a solution.</summary>
public enum StepKind
{
    Tap,
    TapAny,
    DragTo,
    DragBy,
    /// <summary>One stroke: press on the first object, pass through the others' centres, lift on the last.</summary>
    DragThrough,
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
    /// <summary>Wait until a condition holds, then tap at once in the next frame (a timed tap: stop a moving bar in its mark).</summary>
    TapWhen,
    /// <summary>Play a few steps again and again until a condition holds (a mini-game played by a plan).</summary>
    Repeat,
    /// <summary>Press on an object and move the held pointer through world points, resting at each (carry a thing along a path).</summary>
    DragAlong,
    /// <summary>Tap an object only if a condition holds at this moment; otherwise do nothing (react to what the room shows).</summary>
    TapIf,
    /// <summary>Put a finger on each of several objects, keep them all down for a while, then lift them (two buttons held at once).</summary>
    HoldTogether,
    /// <summary>Keep a finger on each of several objects while its own condition holds, until a condition holds (hold the buttons whose lamps are lit).</summary>
    HoldWhile,
}
