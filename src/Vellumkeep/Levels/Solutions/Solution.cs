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

    public int Room { get; }
    public IReadOnlyList<Step> Steps { get; }

    /// <summary>The steps as numbered walkthrough lines.</summary>
    public override string ToString() =>
        $"Room {Room}:" + string.Concat(Steps.Select((s, i) => $"{Environment.NewLine}  {i + 1}. {s}"));
}
