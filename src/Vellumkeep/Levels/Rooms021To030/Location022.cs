using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 22, "Locations/Location022": a cellar with a heavy door on the right. A holster strapped shut
/// hangs on the wall, a key lies on a barrel and a clout leans by the door. Open the holster with the
/// key, shoot the door three times, then break it with the clout.
/// </summary>
public static class Location022
{
    public const int Id = 22;

    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorClosed;
    /// <summary>Same size and pivot (the keyhole) as the door, so the swap does not jump.</summary>
    private static readonly Sprite DoorBroken = KitArt.Room(Id, "door-broken.svg", 200, 340, KitArt.DoorClosed.Pivot);
    private static readonly Sprite BulletHole = KitArt.Room(Id, "bullet-hole.svg", 44, 44);
    private static readonly Sprite HolsterShut = KitArt.Room(Id, "holster-shut.svg", 110, 170);
    private static readonly Sprite HolsterOpen = KitArt.Room(Id, "holster-open.svg", 110, 170);
    private static readonly Sprite Pistol = KitArt.Room(Id, "pistol.svg", 120, 80);
    private static readonly Sprite Clout = KitArt.Room(Id, "clout.svg", 70, 150);
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Hook = KitArt.Room(Id, "wall-hook.svg", 40, 40);

    // Where things stand, in world units.
    private const float DoorX = 1.05f;
    private static readonly Vector2 HolsterAt = new(-1.75f, 0.85f);
    private static readonly Vector2 PistolInHolster = new(0.12f, 0.55f);
    private static readonly Vector2 KeyAt = new(-2.1f, -0.72f);
    private static readonly Vector2 CloutAt = new(-0.75f, -1.6f);
    /// <summary>Bullet holes on the door, from its keyhole (its position).</summary>
    private static readonly Vector2[] HolesOnDoor = [new(-1.1f, 0.75f), new(-0.45f, 0.2f), new(-0.95f, -0.75f)];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location022), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, -1.0f);
        room.DressFloor(SetDressing.Barrel, -2.1f);
        room.Picture("Hook", Hook, HolsterAt + new Vector2(0, 0.95f), RoomLayer.Fixture);
        var shut = room.Picture("HolsterShut", HolsterShut, HolsterAt, RoomLayer.Fixture);
        room.WallShadow(shut);
        var holster = room.Touchable("Holster", HolsterOpen, HolsterAt, RoomLayer.Fixture + 1, alpha: 0f);
        var pistol = room.Item("Pistol", Pistol, HolsterAt + PistolInHolster, hitEnabled: false, alpha: 0f);
        var key = room.Item("Key", Key, KeyAt);
        var clout = room.Item("Clout", Clout, CloutAt);

        var holes = new SpriteRenderer[HolesOnDoor.Length];
        for (int i = 0; i < holes.Length; i++)
            holes[i] = room.Picture($"Hole{i + 1}", BulletHole, HolesOnDoor[i], RoomLayer.Fixture, door.Door.Transform, alpha: 0f)
                .GetComponent<SpriteRenderer>()!;

        var holsterScript = holster.AddComponent<Level022Holster>();
        holsterScript.keyEntity = key;
        holsterScript.pistol = pistol.GetComponent<SpriteRenderer>();
        holsterScript.starKey = room.Star("StarKey", KeyAt);
        holsterScript.starHolster = room.Star("StarHolster", HolsterAt);

        var doorScript = door.Door.AddComponent<Level022Door>();
        doorScript.holes = holes;
        doorScript.pistolEntity = pistol;
        doorScript.cloutEntity = clout;
        doorScript.brokenDoor = DoorBroken;
        doorScript.controller = room.Controller;
        doorScript.starDoor = room.Star("StarDoor", new Vector2(DoorX, RoomBuilder.FloorLine + 1.7f));
        doorScript.starClout = room.Star("StarClout", CloutAt);
        return room.Build();
    }
}
