namespace Vellumkeep.Levels.Solutions;

/// <summary>Something a solution waits for, as the player would watch for it on screen.</summary>
public sealed class Condition
{
    private Condition(ConditionKind kind, IReadOnlyList<string> objects)
    {
        Kind = kind;
        Objects = objects;
    }

    public ConditionKind Kind { get; }

    /// <summary>The objects the condition looks at, by scene-object name; empty when it names none.</summary>
    public IReadOnlyList<string> Objects { get; }

    public static Condition Tappable(string objectName) => new(ConditionKind.Tappable, [objectName]);
    public static Condition AnyTappable(params string[] objectNames) => new(ConditionKind.AnyTappable, objectNames);
    public static Condition InInventory(string itemName) => new(ConditionKind.InInventory, [itemName]);
    /// <summary>The top of <paramref name="objectName"/>'s picture (a growing bar) is level with <paramref name="markName"/>'s picture, inside its height.</summary>
    public static Condition TopLevelWith(string objectName, string markName) => new(ConditionKind.TopLevelWith, [objectName, markName]);
    public static Condition KeypadReady { get; } = new(ConditionKind.KeypadReady, []);
    public static Condition RoomComplete { get; } = new(ConditionKind.RoomComplete, []);

    public override string ToString() => Kind switch
    {
        ConditionKind.Tappable => $"{Objects[0]} can be tapped",
        ConditionKind.AnyTappable => $"one of {string.Join(", ", Objects)} can be tapped",
        ConditionKind.InInventory => $"{Objects[0]} is in the inventory",
        ConditionKind.KeypadReady => "the keypad is out",
        ConditionKind.TopLevelWith => $"the top of {Objects[0]} is level with {Objects[1]}",
        _ => "the room is complete",
    };
}
