using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 14, "Locations/Location014": a parlour with an aquarium; the door key lies on its pebbles, out
/// of reach. Take the magnet from the shelf, select it and drag through the water down to the key;
/// lift the finger to bring it up, then open the door with it.
/// </summary>
public static class Location014
{
    public const int Id = 14;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = Theme.Art;
    /// <summary>The panel door with its pivot up and left of the keyhole, so the key's landing point (door + (0.6, −0.4)) is the keyhole.</summary>
    private static readonly Sprite Door = new(KitArt.DoorClosed.Path, 200, 340, new Vector2(105f / 200f, 1f - 123f / 340f));
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Aquarium = KitArt.Room(Id, "aquarium.svg", 240, 230);
    private static readonly Sprite Magnet = KitArt.Room(Id, "magnet.svg", 80, 80);
    /// <summary>The magnet on its string; pivot at its poles (px 40, 208).</summary>
    private static readonly Sprite MagnetOnString = KitArt.Room(Id, "magnet-string.svg", 80, 220, new Vector2(0.5f, 12f / 220f));

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    /// <summary>On its stand, feet on the floor line; its pebbles lie between y −1.66 and −1.91.</summary>
    private static readonly Vector2 AquariumAt = new(-1.35f, RoomBuilder.FloorLine + 1.15f + 0.02f);
    public static readonly Vector2 KeyAt = new(-1.2f, -1.77f);
    /// <summary>The key looks small in the tank; the bag fits it to its cell anyway.</summary>
    private const float KeyInTankScale = 0.8f;
    private static readonly Vector2 ShelfAt = new(-1.35f, 0.75f);
    private const float ShelfScale = 0.8f;
    public static readonly Vector2 MagnetAt = new(-0.75f, 1.07f);
    /// <summary>Where the magnet waits, unseen, until it is first dragged.</summary>
    private static readonly Vector2 MagnetStart = new(-1.35f, 0.2f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location014), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowDay, new Vector2(-1.35f, 2.45f));
        room.Dress(SetDressing.ClockWall, new Vector2(1.6f, 2.55f));
        room.DressCeiling(SetDressing.LampHanging, 0.05f, drop: -0.4f);

        room.WallShadow(RoomBuilder.Scaled(room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture), ShelfScale), 0.9f);
        var magnetItem = room.Item("Magnet", Magnet, MagnetAt);
        var tank = room.Touchable("Aquarium", Aquarium, AquariumAt, RoomLayer.Furniture + 1);
        // Behind the glass: the room's taps go to the aquarium, not to the key.
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, layer: RoomLayer.Fixture);
        key.Transform.LocalEulerAngles = new Vector3(0, 0, 8f);
        RoomBuilder.Scaled(key.SceneObject, KeyInTankScale);
        var magnet = room.Picture("MagnetOnString", MagnetOnString, MagnetStart, RoomLayer.Item + 1, alpha: 0f);

        var script = tank.AddComponent<Level014Magnet>();
        script.magnete = magnet.Transform;
        script.magneteEntity = magnetItem;
        script.keyEntity = key;
        script.stars =
        [
            room.Star("StarMagnet", MagnetAt),
            room.Star("StarKey", KeyAt),
            room.Star("StarLock", Level014Door.LockOffset, door.Door.Transform),
        ];

        var doorScript = door.Door.AddComponent<Level014Door>();
        doorScript.controller = room.Controller;
        doorScript.keyEntity = key;
        return room.Build();
    }
}
