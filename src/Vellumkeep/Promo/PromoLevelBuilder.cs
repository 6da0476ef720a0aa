using System.Numerics;
using System.Reflection;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo;

/// <summary>
/// Builds what every bonus level has — the root "PromoLevelNN" with the bonus loop, its wall, floor and
/// the back arrow in the top-left corner — and places pictures and touchable objects in a line each.
/// It only places and wires; what a bonus level does lives in its scripts.
/// </summary>
public sealed class PromoLevelBuilder
{
    /// <summary>Where the back arrow sits: the top-left corner, clear of the edges.</summary>
    public static readonly Vector2 BackButtonAt = new(-2.4f, 4.4f);

    // Sorting orders, back to front.
    public const int WallLayer = 0, FloorLayer = 1, BackLayer = 2, FurnitureLayer = 5, DoorLayer = 10,
        ObjectLayer = 20, FrontLayer = 30, BoardLayer = 40, TopLayer = 60, ButtonLayer = 80;

    public PromoLevelBuilder(GameRuntime runtime, int id, Sprite wall, Sprite floor, Vector2 floorAt)
    {
        Runtime = runtime;
        Root = runtime.Create($"PromoLevel{id:D2}");
        Root.AddComponent<PromoLevelMusic>();
        Picture("Wall", wall, Vector2.Zero, WallLayer);
        Picture("Floor", floor, floorAt, FloorLayer);
        var back = Touchable("BackButton", PromoArt.BackButton, BackButtonAt, ButtonLayer);
        back.AddComponent<PromoBackButton>();
    }

    public GameRuntime Runtime { get; }
    public SceneObject Root { get; }

    public static Template Create(int id, Type templateClass, Func<GameRuntime, SceneObject> build) =>
        new(PromoLevelRegistry.TemplatePath(id), build, ArtOf(templateClass));

    /// <summary>The pictures a bonus level shows: every sprite in a static field of its template class, and the back arrow.</summary>
    public static IReadOnlyList<string> ArtOf(Type templateClass)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal) { PromoArt.BackButton.Path };
        foreach (var f in templateClass.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType == typeof(Sprite) && f.GetValue(null) is Sprite s) paths.Add(s.Path);
            else if (f.FieldType == typeof(Sprite[]) && f.GetValue(null) is Sprite[] many)
                foreach (var m in many) paths.Add(m.Path);
        }
        return paths.ToList();
    }

    public SceneObject Picture(string name, Sprite sprite, Vector2 position, int layer, Transform? parent = null, float alpha = 1f)
    {
        var o = Empty(name, position, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = layer;
        r.Alpha = alpha;
        return o;
    }

    /// <summary>A picture with a hit area the size of its sprite.</summary>
    public SceneObject Touchable(string name, Sprite sprite, Vector2 position, int layer, Transform? parent = null, bool hitEnabled = true, float alpha = 1f)
    {
        var o = Picture(name, sprite, position, layer, parent, alpha);
        o.AddComponent<BoxHitArea>().FitSprite().Enabled = hitEnabled;
        return o;
    }

    /// <summary>
    /// The rooms' kit door standing at <paramref name="centre"/> in <paramref name="frame"/>: the shut door
    /// ("Door") and the open view ("DoorOpen"). A level won by the open view fading in draws it over the
    /// shut door, transparent at first; a level won by the shut door fading out draws the open view under it.
    /// </summary>
    public (SpriteRenderer Shut, SpriteRenderer Open) KitDoor(Vector2 centre, Sprite frame, bool opensByFadingIn)
    {
        Picture("DoorFrame", frame, centre + new Vector2(0, RoomBuilder.FrameRise), DoorLayer + 2);
        var shut = Picture("Door", KitArt.DoorClosed, RoomBuilder.PivotPoint(KitArt.DoorClosed, centre), opensByFadingIn ? DoorLayer : DoorLayer + 1);
        var open = Picture("DoorOpen", KitArt.DoorOpen, centre, opensByFadingIn ? DoorLayer + 1 : DoorLayer, alpha: opensByFadingIn ? 0f : 1f);
        return (shut.GetComponent<SpriteRenderer>()!, open.GetComponent<SpriteRenderer>()!);
    }

    public SceneObject Empty(string name, Vector2 position, Transform? parent = null)
    {
        var o = Runtime.Create(name, parent ?? Root.Transform);
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o;
    }

    public SceneObject Build() => Root;
}
