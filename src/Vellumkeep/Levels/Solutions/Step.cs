using System.Globalization;
using System.Numerics;

namespace Vellumkeep.Levels.Solutions;

/// <summary>
/// One thing the player does, named the way a walkthrough would say it: objects are scene objects of
/// the room by name, points are world units, times are seconds of game time. Steps are plain data;
/// <see cref="SolutionRunner"/> plays them through an <see cref="ISolutionPlayer"/>.
/// </summary>
public sealed class Step
{
    private Step(StepKind kind)
    {
        Kind = kind;
    }

    public StepKind Kind { get; }
    /// <summary>The object acted on; for <see cref="StepKind.TapAny"/> the candidates, in order.</summary>
    public IReadOnlyList<string> Objects { get; private init; } = [];
    public string Object => Objects.Count > 0 ? Objects[0] : "";
    /// <summary>A world point for <see cref="StepKind.DragTo"/>, a displacement for <see cref="StepKind.DragBy"/>.</summary>
    public Vector2 Point { get; private init; }
    public float Seconds { get; private init; }
    public TiltSide Side { get; private init; }
    public int Cell { get; private init; }
    /// <summary>The digits of <see cref="StepKind.TypeCode"/>, or why a <see cref="StepKind.WaitUntil"/> waits.</summary>
    public string Text { get; private init; } = "";
    public Condition? Until { get; private init; }
    /// <summary>The steps a <see cref="StepKind.Repeat"/> plays in each round.</summary>
    public IReadOnlyList<Step> Body { get; private init; } = [];
    /// <summary>For <see cref="StepKind.HoldWhile"/>: when each of <see cref="Objects"/> is to be held, in the same order.</summary>
    public IReadOnlyList<Condition> HoldWhen { get; private init; } = [];
    /// <summary>At most this many rounds of a <see cref="StepKind.Repeat"/>.</summary>
    public int Rounds { get; private init; }

    /// <summary>Press and release on the object without moving.</summary>
    public static Step Tap(string objectName) => new(StepKind.Tap) { Objects = [objectName] };

    /// <summary>Tap the first of the objects that can take a tap now (the mouse that is out).</summary>
    public static Step TapAny(params string[] objectNames) => new(StepKind.TapAny) { Objects = objectNames };

    /// <summary>Press on the object, move to a world point over <paramref name="seconds"/>, release.</summary>
    public static Step DragTo(string objectName, float x, float y, float seconds = 0.5f) =>
        new(StepKind.DragTo) { Objects = [objectName], Point = new Vector2(x, y), Seconds = seconds };

    /// <summary>Press on the object, move by (dx, dy) world units over <paramref name="seconds"/>, release.</summary>
    public static Step DragBy(string objectName, float dx, float dy, float seconds = 0.5f) =>
        new(StepKind.DragBy) { Objects = [objectName], Point = new Vector2(dx, dy), Seconds = seconds };

    /// <summary>
    /// One stroke without lifting the finger: press on the first object, move in straight lines through
    /// the centres of the others in order (<paramref name="secondsPerLeg"/> each), lift on the last.
    /// </summary>
    public static Step DragThrough(float secondsPerLeg, params string[] objectNames) =>
        new(StepKind.DragThrough) { Objects = objectNames, Seconds = secondsPerLeg };

    /// <summary>
    /// Press on the object and, without lifting the finger, move it to each stop in turn (world x, y)
    /// over <see cref="DragLegSeconds"/> and rest there for the stop's seconds; release at the last.
    /// </summary>
    public static Step DragAlong(string objectName, params (float X, float Y, float Seconds)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A drag needs at least one stop.", nameof(stops));
        return new(StepKind.DragAlong) { Objects = [objectName], Stops = [.. stops.Select(s => new Vector3(s.X, s.Y, s.Seconds))] };
    }

    /// <summary>How long a <see cref="StepKind.DragAlong"/> takes from one stop to the next.</summary>
    public const float DragLegSeconds = 0.3f;

    /// <summary>The stops of a <see cref="StepKind.DragAlong"/>: world x, y and the seconds of rest there.</summary>
    public IReadOnlyList<Vector3> Stops { get; private init; } = [];

    /// <summary>Press on the object and keep the finger there.</summary>
    public static Step Hold(string objectName, float seconds) => new(StepKind.Hold) { Objects = [objectName], Seconds = seconds };

    /// <summary>
    /// A finger on each object, pressed one after the other and kept down together for
    /// <paramref name="seconds"/>, then all lifted in the same order (played with the hands' finger
    /// calls, as <see cref="StepKind.HoldWhile"/> is; a player at the desktop right-clicks a finger onto
    /// each but the last, which the left button holds).
    /// </summary>
    public static Step HoldTogether(float seconds, params string[] objectNames)
    {
        if (objectNames.Length < 2) throw new ArgumentException("Holding together takes at least two objects.", nameof(objectNames));
        return new(StepKind.HoldTogether) { Objects = objectNames, Seconds = seconds };
    }

    public static Step Tilt(TiltSide side, float seconds) => new(StepKind.Tilt) { Side = side, Seconds = seconds };

    /// <summary>Hold the device tipped so its acceleration reads (x, y) in g for <paramref name="seconds"/> (on the desktop: two arrow keys at once).</summary>
    public static Step TiltTo(float x, float y, float seconds) => new(StepKind.TiltTo) { Point = new Vector2(x, y), Seconds = seconds };

    public static Step Shake() => new(StepKind.Shake);

    /// <summary>Tap the inventory cell that holds the named item.</summary>
    public static Step SelectItem(string itemName) => new(StepKind.SelectItem) { Objects = [itemName] };

    /// <summary>Tap the inventory cell at this index (0 is the leftmost).</summary>
    public static Step SelectCell(int index) => new(StepKind.SelectCell) { Cell = index };

    /// <summary>Tap the object with the selected item: the same tap as <see cref="Tap"/>, named for reading.</summary>
    public static Step UseOn(string objectName) => new(StepKind.UseOn) { Objects = [objectName] };

    /// <summary>Type digits on the on-screen keypad.</summary>
    public static Step TypeCode(string digits) => new(StepKind.TypeCode) { Text = digits };

    public static Step Wait(float seconds) => new(StepKind.Wait) { Seconds = seconds };

    /// <summary>Wait, at most <paramref name="timeout"/> seconds, until <paramref name="condition"/> holds.</summary>
    public static Step WaitUntil(Condition condition, string reason, float timeout = 10f) =>
        new(StepKind.WaitUntil) { Until = condition, Text = reason, Seconds = timeout };

    /// <summary>
    /// Wait, at most <paramref name="timeout"/> seconds, until <paramref name="condition"/> holds, then tap
    /// the object in the very next frame: a timed tap, as a player stops a moving bar inside its mark.
    /// </summary>
    public static Step TapWhen(string objectName, Condition condition, string reason, float timeout = 10f) =>
        new(StepKind.TapWhen) { Objects = [objectName], Until = condition, Text = reason, Seconds = timeout };

    /// <summary>
    /// Tap the object if <paramref name="condition"/> holds right now, and do nothing if it does not: a
    /// player reacting to what they see (the zombie raises its left claw, so step right).
    /// </summary>
    public static Step TapIf(string objectName, Condition condition) =>
        new(StepKind.TapIf) { Objects = [objectName], Until = condition };

    /// <summary>
    /// Play <paramref name="body"/> in order, round after round, until <paramref name="until"/> holds; it
    /// is looked at before every step, so the round stops as soon as it does. Fails after
    /// <paramref name="rounds"/> rounds without it.
    /// </summary>
    public static Step Repeat(Condition until, string reason, int rounds, params Step[] body)
    {
        if (body.Length == 0) throw new ArgumentException("A repeat needs at least one step.", nameof(body));
        if (rounds < 1) throw new ArgumentOutOfRangeException(nameof(rounds), rounds, "A repeat plays at least one round.");
        return new(StepKind.Repeat) { Until = until, Text = reason, Rounds = rounds, Body = body };
    }

    /// <summary>
    /// Keep a finger on each object while its condition holds — put it down when the condition starts to
    /// hold, lift it when it stops, several fingers at once — until <paramref name="until"/> holds (then
    /// every finger is lifted); fails after <paramref name="timeout"/> seconds without it. A player
    /// holding the buttons whose lamps are lit, as the lamps change.
    /// </summary>
    public static Step HoldWhile(Condition until, string reason, float timeout, params (string Object, Condition When)[] fingers)
    {
        if (fingers.Length == 0) throw new ArgumentException("A hold needs at least one object.", nameof(fingers));
        return new(StepKind.HoldWhile)
        {
            Objects = fingers.Select(f => f.Object).ToArray(),
            HoldWhen = fingers.Select(f => f.When).ToArray(),
            Until = until,
            Text = reason,
            Seconds = timeout,
        };
    }

    /// <summary>The step as a walkthrough line ("drag Cover by (0, 1.25)").</summary>
    public override string ToString() => Kind switch
    {
        StepKind.Tap => $"tap {Object}",
        StepKind.TapAny => $"tap whichever of {string.Join(", ", Objects)} is out",
        StepKind.DragTo => $"drag {Object} to ({N(Point.X)}, {N(Point.Y)})",
        StepKind.DragBy => $"drag {Object} by ({N(Point.X)}, {N(Point.Y)})",
        StepKind.DragThrough => $"draw one stroke through {string.Join(", ", Objects)}",
        StepKind.Hold => $"hold {Object} for {N(Seconds)} s",
        StepKind.Tilt => $"tilt {Side.ToString().ToLowerInvariant()} for {N(Seconds)} s",
        StepKind.TiltTo => $"tip the device to ({N(Point.X)}, {N(Point.Y)}) g for {N(Seconds)} s",
        StepKind.Shake => "shake",
        StepKind.SelectItem => $"select {Object} in the inventory",
        StepKind.SelectCell => $"select inventory cell {Cell}",
        StepKind.UseOn => $"use it on {Object}",
        StepKind.TypeCode => $"type {Text}",
        StepKind.Wait => $"wait {N(Seconds)} s",
        StepKind.TapWhen => $"tap {Object} when {Until} ({Text})",
        StepKind.TapIf => $"tap {Object} if {Until}",
        StepKind.HoldWhile => $"hold each of {string.Join(", ", Objects)} while its sign shows, until {Until} ({Text})",
        StepKind.Repeat => $"repeat {string.Join(", ", Body)} until {Until} ({Text})",
        StepKind.HoldTogether => $"hold {string.Join(" and ", Objects)} together for {N(Seconds)} s",
        StepKind.DragAlong => $"drag {Object} along {string.Join(", ", Stops.Select(p => $"({N(p.X)}, {N(p.Y)}) for {N(p.Z)} s"))}",
        _ => $"wait until {Until} ({Text})",
    };

    private static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
