/*
 * Builds the smithy and links its tools into one chain of steps. Everything the chain will need is
 * made at the start, with the later stages inactive, disabled or transparent, so the scripts only
 * receive references to things that already exist. Each link is an item shared by two neighbours:
 * the filled bucket comes from combining bucket and iron and goes to the fire, the bucket of metal
 * joins fire and mould, the mould's item joins mould and trough, and the key joins trough and
 * door. Replacing one of these objects therefore means changing both of its users.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 38, "Locations/Location038": a smithy. Put the iron in the bucket and set it on the fire pit;
/// once it has melted lift it off with the forceps, pour it into the key mould on the table, cool the
/// mould in the trough and take the cast key to the door.
/// </summary>
public static class Location038
{
    public const int Id = 38;

    private static readonly RoomTheme Theme = RoomTheme.Workshop;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite FirePit = KitArt.Room(Id, "fire-pit.svg", 170, 90);
    private static readonly Sprite Flames = KitArt.Room(Id, "flames.svg", 150, 170);
    private static readonly Sprite Bucket = KitArt.Room(Id, "bucket.svg", 90, 90);
    private static readonly Sprite BucketIron = KitArt.Room(Id, "bucket-iron.svg", 90, 90);
    private static readonly Sprite BucketMetal = KitArt.Room(Id, "bucket-metal.svg", 90, 90);
    private static readonly Sprite Iron = KitArt.Room(Id, "iron.svg", 90, 50);
    private static readonly Sprite Forceps = KitArt.Room(Id, "forceps.svg", 140, 50);
    private static readonly Sprite Mould = KitArt.Room(Id, "mould.svg", 130, 60);
    private static readonly Sprite MouldFull = KitArt.Room(Id, "mould-full.svg", 130, 60);
    private static readonly Sprite Trough = KitArt.Room(Id, "trough.svg", 210, 80);
    private static readonly Sprite Steam = KitArt.Room(Id, "steam.svg", 70, 70);

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    private static readonly Vector2 ShelfAt = new(0.55f, 1.35f);
    /// <summary>
    /// Bucket and iron stand on the same line: at 100 picture pixels to the unit, 2.12 less half of
    /// 0.9 and 1.92 less half of 0.5 both give 1.67. These are plain numbers, so moving the shelf
    /// means moving them too.
    /// </summary>
    private static readonly Vector2 BucketAt = new(0.1f, 2.12f);
    private static readonly Vector2 IronAt = new(1.05f, 1.92f);
    /// <summary>
    /// The table follows the floor line, but the mould and forceps lying on it have fixed heights
    /// and must be shifted by hand if that line changes.
    /// </summary>
    private static readonly Vector2 TableAt = new(0.35f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 MouldAt = new(0.0f, -0.5f);
    private static readonly Vector2 ForcepsAt = new(0.95f, -0.58f);
    private static readonly Vector2 TroughAt = new(0.35f, -2.62f);
    /// <summary>
    /// Just above the trough's centre and at the same x, so the cast key shows up lying in the
    /// trough.
    /// </summary>
    private static readonly Vector2 KeyAt = new(0.35f, -2.45f);
    private static readonly Vector2 FireAt = new(2.1f, -1.4f);
    private static readonly Vector2 PitAt = new(2.1f, -2.0f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location038), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.ToolBoard, new Vector2(2.0f, 2.45f), "Tools");
        var door = room.Door(DoorX, Door);

        var shelf = room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture);
        room.WallShadow(shelf);
        var table = room.Picture("Table", Table, TableAt, RoomLayer.Furniture);
        room.FloorShadow(table);
        var pit = room.Picture("FirePit", FirePit, PitAt, RoomLayer.Furniture);
        room.FloorShadow(pit);

        // The fire: its own picture is the flames, cold (transparent) until the bucket is set on it.
        var fire = room.Picture("Bonfire", Flames, FireAt, RoomLayer.Object, alpha: 0f);
        // The hit box is set by hand to take in the pit as well as the flames: centred at y -1.75
        // and 1.5 tall, it runs from -2.5 to -1.0, while the pit's centre is at -2.0.
        var fireHit = fire.AddComponent<BoxHitArea>();
        fireHit.Size = new Vector2(1.6f, 1.5f);
        fireHit.Offset = new Vector2(0, -0.35f);
        // The two fillings share one spot and one layer and both start transparent, so the fire's
        // script can change iron for metal without the bucket seeming to move.
        var ironInBucket = room.Picture("IronInBucket", BucketIron, FireAt + new Vector2(0, -0.05f), RoomLayer.Object + 1, alpha: 0f);
        var metalInBucket = room.Picture("MetalInBucket", BucketMetal, FireAt + new Vector2(0, -0.05f), RoomLayer.Object + 1, alpha: 0f);

        var bucket = room.Item("Bucket", Bucket, BucketAt);
        var iron = room.Item("Iron", Iron, IronAt);
        var forceps = room.Item("Forceps", Forceps, ForcepsAt);
        var bucketWithIron = room.Item("BucketWithIron", BucketIron, BucketAt);
        // Switched off as a whole object, not just made transparent, so it stays out of the room
        // beside the empty bucket that occupies the same place.
        bucketWithIron.SceneObject.SetActive(false);
        // Placed at the fire instead of the shelf, because that is where the bucket stands when
        // the iron has melted.
        var bucketWithMetal = room.Item("BucketWithMetal", BucketMetal, FireAt);
        bucketWithMetal.SceneObject.SetActive(false);
        // The pairing is written on both items with the same result, so it does not matter which
        // of the two is used on the other.
        bucket.combineWithEntity = iron;
        bucket.resultEntity = bucketWithIron;
        iron.combineWithEntity = bucket;
        iron.resultEntity = bucketWithIron;

        var trough = room.Touchable("Trough", Trough, TroughAt, RoomLayer.Object);
        // The key is both unseen and untouchable at first; showing it without turning its hit area
        // on would leave a key that cannot be taken.
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, alpha: 0f);
        var steam = room.Empty("Steam", TroughAt + new Vector2(0, 0.25f)).AddComponent<ParticleSystem>();
        steam.Sprite = Steam;
        steam.BurstCount = 9;
        steam.Lifetime = 1.1f;
        steam.Speed = 0.8f;
        steam.Direction = 90f;
        steam.Spread = 50f;
        // Gravity points upwards here, so the puffs gain height instead of falling: over a
        // lifetime of 1.1 it adds about 0.55 to their upward speed, while they triple in size and
        // fade out.
        steam.Gravity = new Vector2(0, 0.5f);
        steam.EmitArea = new Vector2(1.2f, 0.1f);
        steam.StartSize = 0.3f;
        steam.EndSize = 0.9f;
        steam.StartColor = Color.White with { A = 0.9f };
        steam.EndColor = Color.White with { A = 0f };
        steam.SortingOrder = RoomLayer.Effect;

        var mould = room.Touchable("Mould", Mould, MouldAt, RoomLayer.Object);
        // The mould is a place to pour into first and an item to carry later, so it holds this
        // entity beside the form script. The entity starts disabled, as the mould is still empty.
        var mouldItem = mould.AddComponent<Entity>();
        mouldItem.Enabled = false;
        // The full mould lies exactly over the empty one, a layer higher and the same size, so
        // raising its alpha fills the mould in place.
        var metalInForm = room.Picture("MetalInMould", MouldFull, MouldAt, RoomLayer.Object + 1, alpha: 0f);

        var fireScript = fire.AddComponent<Level038Bonfire>();
        fireScript.ironInBucket = ironInBucket.GetComponent<SpriteRenderer>();
        fireScript.metalInBucket = metalInBucket.GetComponent<SpriteRenderer>();
        fireScript.bucketWithIronEntity = bucketWithIron;
        fireScript.forcepsEntity = forceps;
        fireScript.bucketWithMetalEntity = bucketWithMetal;
        fireScript.ironEntity = iron;
        fireScript.buckEntity = bucket;
        fireScript.starForceps = room.Star("StarForceps", ForcepsAt);
        fireScript.starBuck = room.Star("StarBucket", BucketAt);
        fireScript.starIron = room.Star("StarIron", IronAt);
        fireScript.starFire = room.Star("StarFire", PitAt);

        // Made ahead of both scripts because the mould's and the trough's share this one star; two
        // separate stars would not reflect each other's changes.
        var starWater = room.Star("StarWater", TroughAt);
        var form = mould.AddComponent<Level038Form>();
        form.bucketWithMetalEntity = bucketWithMetal;
        form.formEntity = mouldItem;
        form.metalInForm = metalInForm.GetComponent<SpriteRenderer>();
        // The same picture is also passed as a bare sprite, apart from the overlay that shows it
        // in the room.
        form.filled = MouldFull;
        form.starForm = room.Star("StarMould", MouldAt);
        form.starWater = starWater;

        var water = trough.AddComponent<Level038Water>();
        water.formWithMetal = mouldItem;
        water.keyEntity = key;
        water.steam = steam;
        water.starWater = starWater;

        var doorScript = door.Door.AddComponent<Level038Door>();
        doorScript.keyEntity = key;
        // The star's place is worked out from the door as built plus the lock's offset, so it
        // follows when DoorX changes.
        doorScript.starDoor = room.Star("StarDoor", DoorPoint(door) + Level038Door.LockOffset);
        doorScript.controller = room.Controller;
        return room.Build();
    }

    /// <summary>The door's position (its keyhole) in world units.</summary>
    private static Vector2 DoorPoint(DoorParts door) => new(door.Door.Transform.Position.X, door.Door.Transform.Position.Y);
}
