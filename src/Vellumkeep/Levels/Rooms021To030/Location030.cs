using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 30, "Locations/Location030": a night garden with a pond in front, a cat asleep on the key on
/// a garden table, a fishing rod by the door and a jar of worms on the grass. Bait the rod, set it up
/// by the pond, pull the float out when it dips: first an old boot, then a fish for the cat, who
/// moves off the key.
/// </summary>
public static class Location030
{
    public const int Id = 30;

    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Pond = KitArt.Room(Id, "pond.svg", 320, 100);
    private static readonly Sprite Rod = KitArt.Room(Id, "rod.svg", 50, 170);
    private static readonly Sprite RodBaited = KitArt.Room(Id, "rod-baited.svg", 50, 170);
    private static readonly Sprite Jar = KitArt.Room(Id, "jar.svg", 70, 80);
    /// <summary>The rod set up on the bank; its position is its tip.</summary>
    private static readonly Sprite Pole = KitArt.Room(Id, "pole.svg", 130, 250, new Vector2(122f / 130f, 1f - 8f / 250f));
    private static readonly Sprite Line = KitArt.Room(Id, "line.svg", 6, 100);
    /// <summary>The float; its position is where the line ties on.</summary>
    private static readonly Sprite Float = KitArt.Room(Id, "float.svg", 40, 60, new Vector2(0.5f, 1f - 4f / 60f));
    private static readonly Sprite Ripple = KitArt.Room(Id, "ripple.svg", 110, 44);
    private static readonly Sprite Boot = KitArt.Room(Id, "boot.svg", 80, 70, new Vector2(0.5f, 1f - 4f / 70f));
    private static readonly Sprite Fish = KitArt.Room(Id, "fish.svg", 100, 56);
    private static readonly Sprite Cat = KitArt.Room(Id, "cat.svg", 120, 120);
    private static readonly Sprite CatWithFish = KitArt.Room(Id, "cat-fish.svg", 140, 100);

    // Where things stand, in world units.
    private const float DoorX = 1.35f;
    private static readonly Vector2 TableAt = new(-1.9f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 KeyAt = new(-2.25f, -0.62f);
    private static readonly Vector2 CatAt = new(-2.25f, -0.2f);
    private static readonly Vector2 CatWithFishAt = new(-1.2f, -0.28f);
    private static readonly Vector2 PondAt = new(-0.15f, -2.95f);
    private static readonly Vector2 RodAt = new(2.78f, -1.5f);
    private static readonly Vector2 JarAt = new(2.25f, -2.95f);
    private static readonly Vector2 TipAt = new(-0.35f, -0.85f);
    /// <summary>The float hangs from here; out of the water it sits at (−0.89, 0) from it.</summary>
    private static readonly Vector2 FloatHolderAt = new(0.54f, -1.3f);
    /// <summary>What a tap on the float reaches: the float, the line just above it and a catch on the hook.</summary>
    private static readonly Vector2[] FloatArea = [new(-0.4f, 0.55f), new(0.4f, 0.55f), new(0.55f, -0.25f), new(0.35f, -1.0f), new(-0.35f, -1.0f), new(-0.55f, -0.25f)];
    private static readonly Vector2 CatchOnHook = new(0f, -0.55f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location030), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.DressFloor(SetDressing.Bush, 0.2f);

        var table = room.Picture("Table", Table, TableAt, RoomLayer.Furniture);
        room.FloorShadow(table);
        // Under the cat, drawn behind it.
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, layer: RoomLayer.Object);
        var catWithFish = room.Picture("CatWithFish", CatWithFish, CatWithFishAt, RoomLayer.Object, alpha: 0f);
        var cat = room.Touchable("Cat", Cat, CatAt, RoomLayer.Object + 1);

        var pond = room.Touchable("Pond", Pond, PondAt, RoomLayer.Furniture);
        var rod = room.Item("Rod", Rod, RodAt);
        var jar = room.Item("Jar", Jar, JarAt);
        var baited = room.Item("RodBaited", RodBaited, RodAt);
        baited.SceneObject.SetActive(false);
        rod.combineWithEntity = jar;
        rod.resultEntity = baited;
        jar.combineWithEntity = rod;
        jar.resultEntity = baited;

        // The rod on the bank: its pole, the line and the float, all faded in when it is set up.
        var pole = room.Picture("Pole", Pole, TipAt, RoomLayer.Fixture, alpha: 0f);
        var line = room.Picture("Line", Line, TipAt, RoomLayer.Fixture + 1, alpha: 0f);
        var holder = room.Empty("FloatHolder", FloatHolderAt);
        var floatObject = room.Picture("Float", Float, new Vector2(Level030Udochka.OutOfTheWater.X, Level030Udochka.OutOfTheWater.Y), RoomLayer.Object, holder.Transform, alpha: 0f);
        var floatHit = floatObject.AddComponent<PolygonHitArea>();
        floatHit.Points = FloatArea;
        floatHit.Enabled = false;
        var bite = room.Touchable("Bite", Ripple, new Vector2(0f, -0.4f), RoomLayer.Object + 1, floatObject.Transform, hitEnabled: false, alpha: 0f);
        var boot = room.Picture("Boot", Boot, CatchOnHook, RoomLayer.Object + 2, floatObject.Transform);
        boot.SetActive(false);
        var fish = room.Item("Fish", Fish, CatchOnHook, floatObject.Transform, hitEnabled: false, layer: RoomLayer.Object + 2);
        fish.SceneObject.SetActive(false);

        var lineScript = line.AddComponent<Level030FishingLine>();
        lineScript.tip = pole.Transform;
        lineScript.hook = floatObject.Transform;
        lineScript.length = Line.Size.Y;

        var water = pond.AddComponent<Level030Water>();
        water.UdochkaEntityResult = baited;
        water.udochka = rod;
        water.banka = jar;
        water.objects = [floatObject.GetComponent<SpriteRenderer>()!, pole.GetComponent<SpriteRenderer>()!, line.GetComponent<SpriteRenderer>()!];
        water.starUdochka = room.Star("StarRod", RodAt);
        water.starBanka = room.Star("StarJar", JarAt);
        water.starWater = room.Star("StarPond", PondAt);
        water.starBait = room.Star("StarBait", PondAt);
        var starInWater = room.Star("StarFloat", Vector2.Zero, floatObject.Transform);
        water.starUdochkaInWater = starInWater;

        var starKey = room.Star("StarKey", KeyAt);
        var udochka = floatObject.AddComponent<Level030Udochka>();
        udochka.catchs = [boot, fish.SceneObject];
        udochka.starUdochkaInWater = starInWater;
        udochka.starKey = starKey;
        udochka.bite = bite.GetComponent<SpriteRenderer>();

        var catScript = cat.AddComponent<Level030Cat>();
        catScript.fishEntity = fish;
        catScript.key = key.GetComponent<HitArea2D>();
        catScript.cat = cat.GetComponent<SpriteRenderer>();
        catScript.catWithFish = catWithFish.GetComponent<SpriteRenderer>();

        var doorScript = door.Door.AddComponent<Level030Door>();
        doorScript.controller = room.Controller;
        doorScript.keyEntity = key;
        doorScript.starKey = starKey;
        doorScript.starDoor = room.Star("StarDoor", DoorPoint(door) + Level030Door.LockOffset);
        return room.Build();
    }

    /// <summary>The door's position (its keyhole) in world units.</summary>
    private static Vector2 DoorPoint(DoorParts door) => new(door.Door.Transform.Position.X, door.Door.Transform.Position.Y);
}
