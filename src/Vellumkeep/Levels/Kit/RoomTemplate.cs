using System.Reflection;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Makes a room's template under its resource name ("Locations/Location007"). The template's art list
/// (what a host renders while the room loads) is every <see cref="Sprite"/> held in a static field of
/// the room's location class plus what <see cref="RoomBuilder"/> always adds; so a room lists its
/// pictures once, at the top of its class, and a test checks that nothing it shows is missing there.
/// </summary>
public static class RoomTemplate
{
    public static string ResourceName(int id) => RoomRegistry.TemplatePath(id);

    /// <summary>Pictures every room shows whatever its class lists.</summary>
    public static readonly IReadOnlyList<Sprite> Common =
    [
        KitArt.FloorStrip, KitArt.DoorOpen, KitArt.DoorFrame, PointerHintsBuilder.StarSprite,
    ];

    public static Template Create(int id, Type locationClass, Func<GameRuntime, SceneObject> build) =>
        new(ResourceName(id), build, ArtOf(locationClass));

    public static IReadOnlyList<string> ArtOf(Type locationClass)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var s in Common) paths.Add(s.Path);
        foreach (var f in locationClass.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType == typeof(Sprite) && f.GetValue(null) is Sprite s) paths.Add(s.Path);
            else if (f.FieldType == typeof(Sprite[]) && f.GetValue(null) is Sprite[] many)
                foreach (var m in many) paths.Add(m.Path);
        }
        return paths.ToList();
    }
}
