using Vellumkeep.Game;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>Where the tool learns which rooms exist and how each is solved: the one place to change when the room list moves.</summary>
public static class RoomCatalog
{
    /// <summary>The resource path a room's template is registered under.</summary>
    public static string TemplatePath(int room) => GameManager.LocationPath(room);

    /// <summary>The room's solution, or null when it has none.</summary>
    public static Solution? SolutionOf(int room) =>
        Levels.Rooms001To010.Rooms001To010.Solutions.FirstOrDefault(s => s.Room == room);
}
