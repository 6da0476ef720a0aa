using Vellumkeep.Levels;
using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Tools.ArtPreview;

/// <summary>Where the tool learns which rooms exist and how each is solved: the one place to change when the room list moves.</summary>
public static class RoomCatalog
{
    /// <summary>The resource path a room's template is registered under.</summary>
    public static string TemplatePath(int room) => RoomRegistry.TemplatePath(room);

    /// <summary>The room's solution, or null when it has none.</summary>
    public static Solution? SolutionOf(int room) => RoomRegistry.Exists(room) ? RoomRegistry.SolutionOf(room) : null;
}
