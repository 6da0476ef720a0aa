using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 8, "Locations/Location008": a locked door on the left and a sleeping stone lion's head on the
/// wall. Tap the lion: it wakes with the key in its mouth. Take the key, use it on the door.
/// </summary>
public static class Location008
{
    public const int Id = 8;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Lion = KitArt.Room(Id, "lion-head.svg", 180, 190);
    private static readonly Sprite LionAwake = KitArt.Room(Id, "lion-head-awake.svg", 180, 190);
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Rug = KitArt.Rug;

    // Where things stand, in world units.
    private const float DoorX = -1.0f;
    private static readonly Vector2 HeadAt = new(1.65f, 0.9f);
    /// <summary>Held crosswise in the open mouth.</summary>
    private static readonly Vector2 KeyAt = new(1.72f, 0.55f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location008), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingShip, new Vector2(-1.0f, 2.45f));
        room.Dress(SetDressing.PaintingStillLife, new Vector2(1.65f, 2.45f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.55f, 1.3f));
        room.Picture("Rug", Rug, new Vector2(DoorX, -2.95f), RoomLayer.Furniture);
        var head = room.Touchable("LionHead", Lion, HeadAt, RoomLayer.Fixture);
        room.WallShadow(head, 0.9f);
        var awake = room.Picture("LionHeadAwake", LionAwake, HeadAt, RoomLayer.Fixture + 1, alpha: 0f);
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, alpha: 0f);

        var starKey = room.Star("StarKey", HeadAt);
        var starDoor = room.Star("StarDoor", Vector2.Zero, door.Door.Transform);

        var headScript = head.AddComponent<Level008Head>();
        headScript.key = key.GetComponent<SpriteRenderer>();
        headScript.head = awake.GetComponent<SpriteRenderer>();
        headScript.stars = [starKey, starDoor];

        var doorScript = door.Door.AddComponent<Level008Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        doorScript.star = starDoor;
        return room.Build();
    }
}
