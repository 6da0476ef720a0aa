using System.Globalization;

namespace Vellumkeep.Game;

/// <summary>
/// The game's room count and the rooms' resource path, defined here and nowhere else: the game
/// manager loads rooms by them, the room registry and the level grid read them.
/// </summary>
public static class RoomPaths
{
    /// <summary>How many rooms the finished game has (the level grid's size, the last room).</summary>
    public const int RoomCount = 100;

    /// <summary>The resource path of a room's template, with the room number.</summary>
    public const string TemplatePathFormat = "Locations/Location{0:D3}";

    public static string TemplatePath(int id) => string.Format(CultureInfo.InvariantCulture, TemplatePathFormat, id);
}
