using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 34, "Locations/Location034": a cellar. The door is bolted by an iron lock on the wall beside
/// it; the key lies on a crate, caked in mud. A bucket of water stands on the floor and a rag hangs
/// over a barrel. Wash the key with the bucket, wipe it with the rag, take it, unlock the door.
/// </summary>
public static class Location034
{
    public const int Id = 34;

    private static readonly RoomTheme Theme = RoomTheme.Cellar;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Crate = KitArt.Crate;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Dirt = KitArt.Room(Id, "key-dirt.svg", 120, 56);
    private static readonly Sprite Bucket = KitArt.Room(Id, "bucket.svg", 100, 100);
    private static readonly Sprite Rag = KitArt.Room(Id, "rag.svg", 110, 70);
    private static readonly Sprite WallLock = KitArt.Room(Id, "wall-lock.svg", 90, 90);

    // Where things stand, in world units.
    private const float DoorX = -1.4f;
    private static readonly Vector2 CrateAt = new(2.05f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 KeyAt = new(2.05f, -0.6f);
    private const float BarrelX = 0.75f;
    private static readonly Vector2 RagAt = new(0.78f, -0.78f);
    private static readonly Vector2 BucketAt = new(0.3f, -2.12f);
    /// <summary>The wall lock's picture centre, from the door's position: its keyhole (px 60, 45) lands on <see cref="Level034Door.LockOffset"/>.</summary>
    private static readonly Vector2 LockOnDoor = Level034Door.LockOffset + new Vector2(-0.15f, 0f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location034), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressCeiling(SetDressing.LampBulb, 0.9f, name: "Bulb");
        room.Dress(SetDressing.PipeRun, new Vector2(0, 2.55f), "Pipe");
        room.DressFloor(SetDressing.Barrel, BarrelX, name: "Barrel");
        var door = room.Door(DoorX, Door);

        var doorAt = new Vector2(door.Door.Transform.Position.X, door.Door.Transform.Position.Y);
        var wallLock = room.OnDoor(room.Picture("WallLock", WallLock, doorAt + LockOnDoor, RoomLayer.Fixture));
        room.WallShadow(wallLock);
        // A tap on the lock is a tap on the door.
        var lockHit = door.Door.AddComponent<BoxHitArea>();
        lockHit.Size = WallLock.Size;
        lockHit.Offset = LockOnDoor;

        var crate = room.Picture("Crate", Crate, CrateAt, RoomLayer.Furniture);
        room.FloorShadow(crate);
        var key = room.Item("Key", Key, KeyAt);
        key.Enabled = false;
        var dirt = room.Picture("KeyDirt", Dirt, KeyAt, RoomLayer.Item + 1);
        var rag = room.Item("Rag", Rag, RagAt);
        var bucket = room.Item("Bucket", Bucket, BucketAt);

        var keyScript = key.SceneObject.AddComponent<Level034KeyEntity>();
        keyScript.bucket = bucket;
        keyScript.rub = rag;
        keyScript.shit = dirt.GetComponent<SpriteRenderer>();
        keyScript.starBuck = room.Star("StarBucket", BucketAt);
        keyScript.starRag = room.Star("StarRag", RagAt);
        keyScript.starKey = room.Star("StarKey", KeyAt);

        var doorScript = door.Door.AddComponent<Level034Door>();
        doorScript.controller = room.Controller;
        doorScript.keyEntity = key;
        doorScript.starDoor = room.Star("StarDoor", DoorPoint(door) + Level034Door.LockOffset);
        return room.Build();
    }

    /// <summary>The door's position (its keyhole) in world units.</summary>
    private static Vector2 DoorPoint(DoorParts door) => new(door.Door.Transform.Position.X, door.Door.Transform.Position.Y);
}
