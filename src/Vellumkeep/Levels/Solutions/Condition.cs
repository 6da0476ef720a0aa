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

    /// <summary>World units for <see cref="ConditionKind.Over"/>.</summary>
    public float Distance { get; private init; }

    /// <summary>The condition <see cref="ConditionKind.Not"/> turns round.</summary>
    public Condition? Inner { get; private init; }

    public static Condition Shown(string objectName) => new(ConditionKind.Shown, [objectName]);

    /// <summary>A moving thing is over a spot: the centres of the two objects are at most <paramref name="within"/> apart.</summary>
    public static Condition Over(string objectName, string spotName, float within) =>
        new(ConditionKind.Over, [objectName, spotName]) { Distance = within };

    public static Condition Not(Condition inner) => new(ConditionKind.Not, inner.Objects) { Inner = inner };

    public static Condition BonusWon { get; } = new(ConditionKind.BonusWon, []);

    public override string ToString() => Kind switch
    {
        ConditionKind.Tappable => $"{Objects[0]} can be tapped",
        ConditionKind.AnyTappable => $"one of {string.Join(", ", Objects)} can be tapped",
        ConditionKind.InInventory => $"{Objects[0]} is in the inventory",
        ConditionKind.KeypadReady => "the keypad is out",
        ConditionKind.TopLevelWith => $"the top of {Objects[0]} is level with {Objects[1]}",
        ConditionKind.Shown => $"{Objects[0]} shows",
        ConditionKind.Over => $"{Objects[0]} is over {Objects[1]}",
        ConditionKind.Not => $"not ({Inner})",
        ConditionKind.BonusWon => "the bonus level is won",
        _ => "the room is complete",
    };
}
