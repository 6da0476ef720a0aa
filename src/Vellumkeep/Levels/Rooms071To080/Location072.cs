/*
 * Builds the laboratory room as a template: Create hands Build to the room template, and Build
 * places the pictures, items and particle systems, then connects them to two scripts.
 * Level072ShakePhone on the box receives the knife, cutter, floor box and clock; Level072Chain on
 * the chain receives the finished cutter, the effects and the room's controller. The items form a
 * two-step recipe, stored as links on the entities themselves. Whatever appears later is created
 * up front and kept transparent or inactive, so the scripts get references to existing objects.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 72, "Locations/Location072": a laboratory whose door is held shut by a heavy chain, watched
/// by a small green visitor. A tool box sits on a high shelf; an alarm clock stands on the bench.
/// Shake the box down for the knife and the cutter; pry the clock open with the knife for its laser
/// lens; fit the lens to the cutter; burn the chain through.
/// </summary>
public static class Location072
{
    public const int Id = 72;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    /// <summary>
    /// Build does not read this field; it puts the theme's own pictures among the fields that the
    /// art list is made from.
    /// </summary>
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Chain = KitArt.Room(Id, "chain.svg", 200, 240);
    private static readonly Sprite Alien = KitArt.Room(Id, "alien.svg", 70, 110);
    private static readonly Sprite Shelf = KitArt.Room(Id, "shelf.svg", 150, 30);
    private static readonly Sprite Box = KitArt.Room(Id, "box.svg", 90, 80);
    private static readonly Sprite BoxOnFloor = KitArt.Room(Id, "box-open.svg", 110, 70);
    private static readonly Sprite Knife = KitArt.Room(Id, "knife.svg", 80, 30);
    private static readonly Sprite Cutter = KitArt.Room(Id, "cutter.svg", 100, 50);
    private static readonly Sprite Clock = KitArt.Room(Id, "clock.svg", 60, 66);
    private static readonly Sprite Laser = KitArt.Room(Id, "laser.svg", 50, 40);
    private static readonly Sprite CutterWithLaser = KitArt.Room(Id, "cutter-laser.svg", 140, 60);
    private static readonly Sprite Beam = KitArt.Room(Id, "beam.svg", 100, 20);
    private static readonly Sprite Dust = KitArt.Room(Id, "dust.svg", 60, 60);
    private static readonly Sprite Spark = KitArt.Room(Id, "spark.svg", 30, 30);

    // Where things stand, in world units.
    private const float DoorX = 1.25f;
    private static readonly Vector2 ChainAt = new(1.25f, -0.75f);
    /// <summary>The beam runs from the held cutter's nose to the chain.</summary>
    private static readonly Vector2 BeamAt = new(0.65f, -0.72f);
    private static readonly Vector2 AlienAt = new(2.66f, -1.82f);
    private static readonly Vector2 ShelfAt = new(-1.95f, 0.45f);
    private static readonly Vector2 BoxAt = new(-1.95f, 0.97f);
    private static readonly Vector2 BoxOnFloorAt = new(-1.75f, -2.72f);
    private static readonly Vector2 KnifeAt = new(-0.85f, -3.0f);
    private static readonly Vector2 CutterAt = new(-2.5f, -2.98f);
    private static readonly Vector2 ClockAt = new(-0.55f, -0.97f);
    /// <summary>
    /// Only the two crafted items stand here, and both are switched off at once, so the spot is a
    /// placeholder and not a place in the scene.
    /// </summary>
    private static readonly Vector2 Hidden = new(0f, 0f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location072), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.Chalkboard, new Vector2(-1.3f, 2.55f));
        room.DressFloor(SetDressing.Workbench, -1.45f);
        room.Dress(SetDressing.Flasks, new Vector2(-2.1f, -0.76f));

        var alien = room.Picture("Alien", Alien, AlienAt, RoomLayer.Object);
        room.FloorShadow(alien);
        var chain = room.Touchable("Chain", Chain, ChainAt, RoomLayer.Object + 1);
        var beam = room.Picture("Beam", Beam, BeamAt, RoomLayer.Effect, alpha: 0f);

        room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture);
        // The box is a child of this empty object, so its own local position is zero while it
        // rests on the shelf; moving the shelf spot means changing BoxAt alone.
        var boxPlace = room.Empty("BoxPlace", BoxAt);
        var box = room.Picture("Box", Box, Vector2.Zero, RoomLayer.Object, boxPlace.Transform);
        var boxOnFloor = room.Picture("BoxOnFloor", BoxOnFloor, BoxOnFloorAt, RoomLayer.Object, alpha: 0f);
        // Knife and cutter already lie at their floor places, but transparent and without a hit
        // area, so they can be neither seen nor tapped until both are turned on.
        var knife = room.Item("Knife", Knife, KnifeAt, hitEnabled: false, alpha: 0f);
        var cutter = room.Item("Cutter", Cutter, CutterAt, hitEnabled: false, alpha: 0f);
        var clock = room.Item("Clock", Clock, ClockAt);

        // The knife pries the clock open for its lens; the lens fits the cutter.
        var laser = room.Item("Laser", Laser, Hidden, hitEnabled: false);
        // The whole object is inactive, not merely transparent, because the lens does not exist
        // for the player until knife and clock are combined.
        laser.SceneObject.SetActive(false);
        var cutterWithLaser = room.Item("CutterWithLaser", CutterWithLaser, Hidden, hitEnabled: false);
        cutterWithLaser.SceneObject.SetActive(false);
        // The laser is the result of the first pair and an ingredient of the second, so the order
        // of play is knife + clock = laser, then laser + cutter = cutterWithLaser. No entity is an
        // ingredient twice, which matters because each holds a single partner.
        Combine(knife, clock, laser);
        Combine(laser, cutter, cutterWithLaser);

        // A burst centred on the door and spread over an area 1.8 wide and 3.2 high; each puff
        // grows from 0.4 to 0.9 while its alpha falls from 0.9 to 0, so it thins out instead of
        // vanishing abruptly.
        var dust = room.Empty("DoorDust", new Vector2(DoorX, -0.66f)).AddComponent<ParticleSystem>();
        dust.Sprite = Dust;
        dust.BurstCount = 18;
        dust.Lifetime = 2.6f;
        dust.Speed = 0.35f;
        dust.Direction = 90f;
        dust.Spread = 160f;
        dust.Gravity = new Vector2(0, 0.05f);
        dust.EmitArea = new Vector2(1.8f, 3.2f);
        dust.StartSize = 0.4f;
        dust.EndSize = 0.9f;
        dust.StartColor = Color.White with { A = 0.9f };
        dust.EndColor = Color.White with { A = 0f };

        // The visitor's burst covers a smaller area around its picture, and its sparks shrink from
        // 0.22 to 0.05 as they fade, the reverse of the growing door dust.
        var sparks = room.Empty("AlienDust", AlienAt).AddComponent<ParticleSystem>();
        sparks.Sprite = Spark;
        sparks.BurstCount = 14;
        sparks.Lifetime = 1.4f;
        sparks.Speed = 0.8f;
        sparks.Direction = 90f;
        sparks.Spread = 200f;
        sparks.Gravity = new Vector2(0, 0.3f);
        sparks.EmitArea = new Vector2(0.5f, 0.9f);
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = Color.White;
        sparks.EndColor = Color.White with { A = 0f };

        var shake = box.AddComponent<Level072ShakePhone>();
        shake.knife = knife.GetComponent<SpriteRenderer>();
        shake.cuter = cutter.GetComponent<SpriteRenderer>();
        shake.boxOnFloor = boxOnFloor.GetComponent<SpriteRenderer>();
        // The clock is passed as an entity, while the knife, cutter and floor box are passed as
        // sprite renderers.
        shake.clockEntity = clock;
        shake.starKnife = room.Star("StarKnife", KnifeAt);
        shake.starCuter = room.Star("StarCutter", CutterAt);
        shake.starBox = room.Star("StarBox", BoxAt);
        shake.starClock = room.Star("StarClock", ClockAt);

        var chainScript = chain.AddComponent<Level072Chain>();
        // This must be the same entity that the second Combine call names as its result, otherwise
        // the crafted tool would not be the one the chain knows.
        chainScript.cuterWithLaser = cutterWithLaser;
        chainScript.dust = dust;
        chainScript.alienDust = sparks;
        chainScript.controller = room.Controller;
        chainScript.door = door.Renderer;
        chainScript.alien = alien.GetComponent<SpriteRenderer>();
        chainScript.beam = beam.GetComponent<SpriteRenderer>();
        chainScript.starChain = room.Star("StarChain", ChainAt);
        return room.Build();
    }

    /// <summary>
    /// Writes the link on both entities, so the partner and the result can be read from whichever
    /// one is at hand. A second call with the same entity would overwrite its earlier pair.
    /// </summary>
    private static void Combine(Entity a, Entity b, Entity result)
    {
        a.combineWithEntity = b;
        a.resultEntity = result;
        b.combineWithEntity = a;
        b.resultEntity = result;
    }
}
