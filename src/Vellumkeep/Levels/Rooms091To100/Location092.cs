/*
 * Builds the attic scene and wires its puzzle; the play itself runs in the Level092 scripts that
 * are attached here. Create hands Build to the room template. Build first makes the pictures,
 * touch areas, items and hint stars, then adds the petard, hole, rope and door scripts and fills
 * their fields with those objects. The scripts meet through shared objects: the petard and rope
 * scripts hold the same fuse star, the rope and door scripts the same key star.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 92, "Locations/Location092": an attic with an iron strongbox. Set the petard against the box,
/// knock the fuse socket on its lid open, pull the fuse cord down — the blast flings the key out onto
/// the shelf above — and open the door with it.
/// </summary>
public static class Location092
{
    public const int Id = 92;

    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.WindowRound, SetDressing.Trunk, SetDressing.Cobweb];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Box = KitArt.Room(Id, "strongbox.svg", 160, 104);
    private static readonly Sprite Placed = KitArt.Room(Id, "petard-placed.svg", 70, 60);
    private static readonly Sprite PetardItem = KitArt.Room(Id, "petard.svg", 90, 70);
    private static readonly Sprite Cap = KitArt.Room(Id, "petard-cap.svg", 80, 40);
    private static readonly Sprite Socket = KitArt.Room(Id, "socket-open.svg", 30, 30);
    /// <summary>
    /// The pivot (0.5, 1) is the middle of the top edge, so the cord's position is its upper end
    /// and it hangs down from there.
    /// </summary>
    private static readonly Sprite Fuse = KitArt.Room(Id, "fuse.svg", 44, 130, new Vector2(0.5f, 1f));
    private static readonly Sprite Smoke = KitArt.Room(Id, "smoke.svg", 220, 150);
    private static readonly Sprite Plank = KitArt.Room(Id, "plank.svg", 150, 40);

    private const float DoorX = 1.55f;
    /// <summary>
    /// Pictures here run 100 pixels to the unit, so 0.52 is half the box's 104 pixels and its foot
    /// rests on the floor line.
    /// </summary>
    public static readonly Vector2 BoxAt = new(-1.0f, RoomBuilder.FloorLine + 0.52f);
    private static readonly Vector2 PlacedOnBox = new(0f, -0.1f);
    private static readonly Vector2 CapOnBox = new(0f, 0.22f);
    /// <summary>The fuse socket on the lid's right corner; the cord hangs from it down the box's side.</summary>
    private static readonly Vector2 SocketOnBox = new(0.54f, 0.37f);
    /// <summary>
    /// Handed to the rope script as its top and bottom bounce; the cord starts at 0 on its anchor,
    /// between the two.
    /// </summary>
    public const float FuseTop = 0.05f, FuseBottom = -0.6f;
    private static readonly Vector2 PetardAt = new(0.2f, -2.75f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location092), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowRound, new Vector2(0.05f, 1.9f));
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressFloor(SetDressing.Trunk, -2.35f, forward: 0.45f);

        var box = room.Picture("Strongbox", Box, BoxAt, RoomLayer.Furniture);
        room.FloorShadow(box);
        // The shelf and Level092Rope.KeyLanding are both measured from the box's centre, so moving
        // BoxAt carries both along, but a change to this offset alone parts the shelf from the
        // key's landing place.
        room.Picture("Shelf", Plank, BoxAt + new Vector2(-0.5f, 2.78f), RoomLayer.Fixture);

        // Unseen but open to touch from the start, unlike the socket and the fuse, because the
        // petard has to be set on it first.
        var spot = room.Touchable("PetardSpot", Placed, BoxAt + PlacedOnBox, RoomLayer.Fixture + 2, alpha: 0f);
        // Twice as wide as the 0.7 by 0.6 picture, so nearly the whole front of the box takes the
        // petard.
        spot.GetComponent<BoxHitArea>()!.Size = new Vector2(1.4f, 0.9f);
        var cap = room.Picture("PetardCap", Cap, BoxAt + CapOnBox, RoomLayer.Fixture + 3, alpha: 0f);

        // Starts unseen and deaf to touch; the petard script is given its hit area below.
        var socket = room.Touchable("FuseSocket", Socket, BoxAt + SocketOnBox, RoomLayer.Fixture + 4, hitEnabled: false, alpha: 0f);
        socket.GetComponent<BoxHitArea>()!.Size = new Vector2(0.5f, 0.5f);
        // With the cord at zero under this anchor, its local position is its distance from the
        // socket.
        var anchor = room.Empty("FuseAnchor", BoxAt + SocketOnBox);
        var fuse = room.Touchable("Fuse", Fuse, Vector2.Zero, RoomLayer.Fixture + 1, anchor.Transform, hitEnabled: false, alpha: 0f);
        fuse.GetComponent<BoxHitArea>()!.Size = new Vector2(0.6f, 1.3f);

        var smoke = room.Picture("BlastSmoke", Smoke, new Vector2(0f, 0.3f), RoomLayer.Effect, box.Transform, alpha: 0f);
        // Hidden twice, by alpha and by scale: raising only one of them would still show nothing.
        smoke.Transform.LocalScale = Vector3.Zero;

        // The key waits inside the box, unseen, until the blast throws it out.
        var key = room.Item("Key", Key, Vector2.Zero, box.Transform, hitEnabled: false, alpha: 0f);
        var petard = room.Item("Petard", PetardItem, PetardAt);

        var starPetard = room.Star("StarPetard", PetardAt);
        // One star for the socket's tap and the cord's pull: it sits just under the socket, over both.
        var starRope = room.Star("StarFuse", BoxAt + SocketOnBox + new Vector2(0f, -0.35f));
        var starKey = room.Star("StarKey", BoxAt + new Vector2(Level092Rope.KeyLanding.X, Level092Rope.KeyLanding.Y));
        var starSpot = room.Star("StarPetardSpot", BoxAt + PlacedOnBox);
        // Read from the built door, so the star follows if DoorX changes.
        var doorAt = door.Door.Transform.Position;
        var starDoor = room.Star("StarDoor", new Vector2(doorAt.X, doorAt.Y) + Level092Door.KeyOffset);

        var petardScript = spot.AddComponent<Level092Petard>();
        petardScript.petardEntity = petard;
        petardScript.hole = socket.GetComponent<HitArea2D>();
        petardScript.starPetard = starPetard;
        petardScript.starRope = starRope;
        petardScript.starSpot = starSpot;

        var hole = socket.AddComponent<Level092Hole>();
        hole.rope = fuse.GetComponent<SpriteRenderer>();
        hole.petardCover = cap.GetComponent<SpriteRenderer>();

        var rope = fuse.AddComponent<Level092Rope>();
        rope.topBounce = FuseTop;
        rope.bottomBounce = FuseBottom;
        // The key was made with its hit area off, and can't be picked up by touch until that is
        // turned on.
        rope.key = key.SceneObject.GetComponent<HitArea2D>();
        rope.cover = smoke.GetComponent<SpriteRenderer>();
        rope.petardElements = [spot.GetComponent<SpriteRenderer>()!, cap.GetComponent<SpriteRenderer>()!, fuse.GetComponent<SpriteRenderer>()!];
        rope.starRope = starRope;
        rope.starKey = starKey;
        rope.room = room.Controller;

        var doorScript = door.Door.AddComponent<Level092Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        doorScript.starKey = starKey;
        doorScript.starDoor = starDoor;
        return room.Build();
    }
}
