namespace Vellumkeep.Levels;

/// <summary>The rooms found by <see cref="RoomRegistry.Scan"/> and what is wrong with the rest.</summary>
public sealed record RoomScan(IReadOnlyList<RoomEntry> Rooms, IReadOnlyList<string> Problems, IReadOnlyList<int> Missing);
