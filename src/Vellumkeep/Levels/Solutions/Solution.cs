namespace Vellumkeep.Levels.Solutions;

/// <summary>
/// The player's way through one room, from its first frame to the open door. Each room keeps its
/// solution beside its template (<c>Level005Solution</c> next to <c>Location005</c>); the playthrough
/// tests, the walkthrough recorder and the demo mode all play the same list.
/// </summary>
public sealed class Solution
{
    public Solution(int room, params Step[] steps)
    {
        if (room < 1) throw new ArgumentOutOfRangeException(nameof(room), room, "Rooms are numbered from 1.");
        if (steps.Length == 0) throw new ArgumentException("A solution needs at least one step.", nameof(steps));
        Room = room;
        Steps = steps;
    }

    /// <summary>The room's number, or the bonus level's when <see cref="IsBonus"/>.</summary>
    public int Room { get; }

    /// <summary>A bonus level's way to its door rather than a room's.</summary>
    public bool IsBonus { get; private init; }

    /// <summary>The solution of bonus level <paramref name="bonus"/>.</summary>
    public static Solution Bonus(int bonus, params Step[] steps) => new(bonus, steps) { IsBonus = true };

    /// <summary>"Room 7" or "Bonus level 2".</summary>
    public string Place => IsBonus ? $"Bonus level {Room}" : $"Room {Room}";
    public IReadOnlyList<Step> Steps { get; }

    /// <summary>The steps as numbered walkthrough lines.</summary>
    public override string ToString() =>
        $"{Place}:" + string.Concat(Steps.Select((s, i) => $"{Environment.NewLine}  {i + 1}. {s}"));
}
