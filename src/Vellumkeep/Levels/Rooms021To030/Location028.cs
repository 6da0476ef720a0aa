using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 28, "Locations/Location028": a study at night with the lights out. A lantern stands on the
/// carpet; carried about, it lights a patch of the room. The key lies on top of the bookshelf and
/// can be taken only with the lantern beside it; then the eyes get used to the dark round the door.
/// </summary>
public static class Location028
{
    public const int Id = 28;

    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.ClockTall];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Lantern = KitArt.Room(Id, "lantern.svg", 90, 130, new Vector2(0.5f, 0.5f));
    private static readonly Sprite Dark = KitArt.Room(Id, "darkness.svg", 600, 1000);
    private static readonly Sprite Vignette = KitArt.Room(Id, "vignette.svg", 600, 1000);
    private static readonly Sprite Key = KitArt.Key;

    // Where things stand, in world units.
    private const float DoorX = 1.45f;
    private static readonly Vector2 LanternAt = new(-0.1f, -1.5f);
    private static readonly Vector2 ShelfAt = new(-1.65f, 1.5f);
    private static readonly Vector2 KeyAt = new(-1.75f, 2.28f);
    private static readonly Vector2 LampGrip = new(0.72f, 0.74f);
    private static readonly Vector2 LampGripOffset = new(0f, 0.05f);
    /// <summary>The darkness is as dark as the night outside the lantern's light.</summary>
    private static readonly Color Night = new(0.03f, 0.05f, 0.07f, 0.96f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location028), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.Dress(SetDressing.WindowNight, new Vector2(0.05f, 2.2f));
        room.Dress(SetDressing.ShelfBooks, ShelfAt);
        room.Dress(SetDressing.LampSconce, new Vector2(DoorX, 2.35f));
        room.DressFloor(SetDressing.ClockTall, -2.3f);

        var key = room.Item("Key", Key, KeyAt, hitEnabled: false);

        var overlay = room.Picture("Darkness", Dark, Vector2.Zero, RoomLayer.Effect);
        var rend = overlay.GetComponent<SpriteRenderer>()!;
        rend.Color = Night;
        var doorCentre = new Vector2(DoorX, RoomBuilder.FloorLine + Door.Size.Y / 2);
        var vignette = room.Picture("Vignette", Vignette, doorCentre, RoomLayer.Effect, alpha: 0f);

        var lamp = room.Touchable("Lamp", Lantern, LanternAt, RoomLayer.Effect + 1);
        // The grip leaves the lantern's foot free: held just over the key, it leaves the key to tap.
        var lampHit = lamp.GetComponent<BoxHitArea>()!;
        lampHit.Size = LampGrip;
        lampHit.Offset = LampGripOffset;
        var lampScript = lamp.AddComponent<Level028LampController>();
        lampScript.rend = rend;
        lampScript.key = key.GetComponent<HitArea2D>();
        lampScript.starLamp = room.Star("StarLamp", Vector2.Zero, lamp.Transform);
        lampScript.starKey = room.Star("StarKey", KeyAt);
        lampScript.starDoor = room.Star("StarDoor", new Vector2(door.Door.Transform.LocalPosition.X, door.Door.Transform.LocalPosition.Y));

        var doorScript = door.Door.AddComponent<Level028Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        doorScript.lamp = lampScript;
        doorScript.darkness = vignette.GetComponent<SpriteRenderer>();
        return room.Build();
    }
}
