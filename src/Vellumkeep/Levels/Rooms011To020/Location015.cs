using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 15, "Locations/Location015": a study with an armchair and a pillow on it; a kitchen knife lies
/// on the carpet. Take the knife, cut the pillow open, take the key from inside and open the door.
/// </summary>
public static class Location015
{
    public const int Id = 15;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    /// <summary>The panel door with its pivot left of the keyhole, so the key's landing point (door + (0.2, 0)) is the keyhole.</summary>
    private static readonly Sprite Door = new(KitArt.DoorClosed.Path, 200, 340, new Vector2(145f / 200f, 1f - 163f / 340f));
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Armchair = KitArt.Room(Id, "armchair.svg", 260, 220);
    /// <summary>Pivot at px (50, 55), left of the middle: the knife's cut runs from there to the right.</summary>
    private static readonly Sprite Pillow = KitArt.Room(Id, "pillow.svg", 180, 110, new Vector2(50f / 180f, 0.5f));
    private static readonly Sprite PillowCut = KitArt.Room(Id, "pillow-cut.svg", 180, 110, new Vector2(50f / 180f, 0.5f));
    private static readonly Sprite Knife = KitArt.Room(Id, "knife.svg", 130, 36);

    // Where things stand, in world units.
    private const float DoorX = -1.5f;
    private static readonly Vector2 ArmchairAt = new(1.55f, RoomBuilder.FloorLine + 1.1f + 0.02f);
    public static readonly Vector2 PillowAt = new(0.85f, -0.78f);
    /// <summary>In the slit of the cut pillow (px 115, 76).</summary>
    private static readonly Vector2 KeyInPillow = new(0.65f, -0.2f);
    private const float KeyScale = 0.7f;
    private static readonly Vector2 KnifeAt = new(0.05f, -2.85f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location015), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfBooks, new Vector2(-1.5f, 2.55f));
        room.Dress(SetDressing.PaintingStillLife, new Vector2(1.55f, 1.55f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.45f, 1.6f));
        room.Dress(SetDressing.ClockWall, new Vector2(1.55f, 3.0f));

        room.Picture("Armchair", Armchair, ArmchairAt, RoomLayer.Furniture);
        room.Picture("PillowWhole", Pillow, PillowAt, RoomLayer.Object);
        var pillow = room.Touchable("Pillow", PillowCut, PillowAt, RoomLayer.Object + 1, alpha: 0f);
        // The cut picture starts see-through; the pillow under it takes the same taps.
        var key = room.Item("Key", Key, PillowAt + KeyInPillow, hitEnabled: false, alpha: 0f);
        RoomBuilder.Scaled(key.SceneObject, KeyScale);
        key.Transform.LocalEulerAngles = new Vector3(0, 0, 12f);
        var knife = room.Item("Knife", Knife, KnifeAt);
        knife.Transform.LocalEulerAngles = new Vector3(0, 0, -8f);

        var stars = new[]
        {
            room.Star("StarKnife", KnifeAt),
            room.Star("StarKey", PillowAt + KeyInPillow),
            room.Star("StarLock", Level015Door.LockOffset, door.Door.Transform),
        };
        var script = pillow.AddComponent<Level015Pillow>();
        script.knifeEntity = knife;
        script.keyEntity = key;
        script.stars = stars;

        var doorScript = door.Door.AddComponent<Level015Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        return room.Build();
    }
}
