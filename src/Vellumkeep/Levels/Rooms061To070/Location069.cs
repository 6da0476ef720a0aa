/*
 * Assembles the scene for room 69 and wires its puzzle, while the Level069 scripts run the play.
 * Build first places the objects, many of them hidden second states lying exactly over the first,
 * and then adds scripts to the helmet, the plug, the fire and the two padlocks. Each step is tied
 * to the next by a shared object: the horn goes to the helmet and plug scripts, the full bag to
 * the plug and fire scripts, and the key to the fire and lock scripts. Replacing one of these
 * objects means updating both of its users.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 69, "Locations/Location069": a cellar door barred and held by two padlocks. A horned helmet
/// hangs on a peg, a hammer lies on a barrel, a water tank with a wax plug stands over an empty bag,
/// and the key lies under the fire in a brazier. Knock a horn off the helmet, pierce the plug with it,
/// carry the bag of water to the fire, take the key and open both padlocks with it.
/// </summary>
public static class Location069
{
    public const int Id = 69;

    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.Barrel];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Padlock = KitArt.PadlockLocked;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Hammer = KitArt.Hammer;
    private static readonly Sprite Helmet = KitArt.Room(Id, "helmet.svg", 124, 100);
    private static readonly Sprite HelmetBroken = KitArt.Room(Id, "helmet-broken.svg", 124, 100);
    /// <summary>The horn's tip is at px (25, 55): 0.1 left of and 0.25 below its centre.</summary>
    private static readonly Sprite Horn = KitArt.Room(Id, "horn.svg", 70, 60);
    private static readonly Sprite Tank = KitArt.Room(Id, "tank.svg", 150, 170);
    private static readonly Sprite HolePierced = KitArt.Room(Id, "hole-pierced.svg", 40, 40);
    private static readonly Sprite WaterStream = KitArt.Room(Id, "water-stream.svg", 30, 230);
    private static readonly Sprite Splat = KitArt.Room(Id, "splat.svg", 96, 48);
    private static readonly Sprite Bag = KitArt.Room(Id, "bag.svg", 80, 80);
    private static readonly Sprite BagFull = KitArt.Room(Id, "bag-full.svg", 80, 80);
    private static readonly Sprite BagPour = KitArt.Room(Id, "bag-pour.svg", 110, 90);
    private static readonly Sprite Brazier = KitArt.Room(Id, "brazier.svg", 120, 130);
    private static readonly Sprite Flames = KitArt.Room(Id, "flames.svg", 120, 130);
    private static readonly Sprite FireOut = KitArt.Room(Id, "fire-out.svg", 120, 130);
    private static readonly Sprite Steam = KitArt.Room(Id, "steam-puff.svg", 64, 52);
    private static readonly Sprite LockBar = KitArt.Room(Id, "lock-bar.svg", 230, 40);

    private const float DoorX = 1.6f;
    private static readonly Vector2 BarAt = new(1.6f, -0.4f);
    /// <summary>
    /// The locks sit 0.5 to either side of the bar's centre at x 1.6; move them together with
    /// BarAt.
    /// </summary>
    private static readonly Vector2 LockLeftAt = new(1.1f, -0.78f);
    private static readonly Vector2 LockRightAt = new(2.1f, -0.78f);
    private const float LockScale = 0.55f;
    private static readonly Vector2 HelmetAt = new(-0.35f, 2.0f);
    private const float BarrelX = -2.4f;
    private const float HammerScale = 0.8f;
    private static readonly Vector2 HammerAt = new(-2.25f, -0.6f);
    private static readonly Vector2 TankAt = new(-1.45f, 1.25f);
    /// <summary>The plug, at the tank's foot.</summary>
    private static readonly Vector2 HoleAt = new(-1.45f, 0.68f);
    /// <summary>
    /// Plug, stream, splash and bag share x −1.45, so the water falls straight; change them
    /// together.
    /// </summary>
    private static readonly Vector2 BagAt = new(-1.45f, -1.98f);
    /// <summary>
    /// The stream is 230 px, or 2.3 units, tall: centred at −0.5 it reaches from 0.65, just under
    /// the plug's centre at 0.68, to −1.65, just below the bag's top edge at −1.58.
    /// </summary>
    private static readonly Vector2 StreamAt = new(-1.45f, -0.5f);
    private static readonly Vector2 BagSplatAt = new(-1.45f, -1.7f);
    private static readonly Vector2 FireAt = new(-0.2f, -1.72f);
    /// <summary>
    /// 0.4 below the fire's centre, still inside the brazier picture, whose lower edge is at −1.72
    /// − 0.65 = −2.37.
    /// </summary>
    private static readonly Vector2 KeyAt = new(-0.2f, -2.12f);
    private static readonly Vector2 PourAt = new(-0.35f, -0.75f);
    /// <summary>
    /// 0.3 above the fire's centre, the same height at which the steam is placed in Build.
    /// </summary>
    private static readonly Vector2 FireSplatAt = new(-0.2f, -1.42f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location069), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, 1.6f, drop: 0.3f);
        room.DressFloor(SetDressing.Barrel, BarrelX);

        var bar = room.Picture("LockBar", LockBar, BarAt, RoomLayer.Fixture);
        var lockLeft = RoomBuilder.Scaled(room.Touchable("LockLeft", Padlock, LockLeftAt, RoomLayer.Fixture + 1), LockScale);
        var lockRight = RoomBuilder.Scaled(room.Touchable("LockRight", Padlock, LockRightAt, RoomLayer.Fixture + 1), LockScale);

        var helmet = room.Touchable("Helmet", Helmet, HelmetAt, RoomLayer.Fixture + 1);
        room.WallShadow(helmet);
        var hammer = room.Item("Hammer", Hammer, HammerAt);
        // Scaled changes the object in place, so its result can be dropped here; the item is still
        // used through hammer.
        RoomBuilder.Scaled(hammer.SceneObject, HammerScale);
        // The horn starts at the helmet's position, inactive and with its hit area off, so it can
        // be neither seen nor picked up before it is knocked loose.
        var horn = room.Item("Horn", Horn, HelmetAt, hitEnabled: false);
        horn.SceneObject.SetActive(false);

        var tank = room.Picture("Tank", Tank, TankAt, RoomLayer.Fixture);
        room.WallShadow(tank);
        // Transparent at first, yet not created with hitEnabled false as the horn is: the plug has
        // to take a touch while its pierced picture is still unseen.
        var hole = room.Touchable("Plug", HolePierced, HoleAt, RoomLayer.Fixture + 1, alpha: 0f);
        // One below the bag's layer, so the end of the stream passes behind the bag.
        var stream = room.Picture("Water", WaterStream, StreamAt, RoomLayer.Object - 1, alpha: 0f);
        var bag = room.Picture("Bag", Bag, BagAt, RoomLayer.Object);
        // Lies exactly over the empty bag, unseen and untouchable, so that one can be exchanged
        // for the other without a jump.
        var bagFull = room.Item("BagWithWater", BagFull, BagAt, hitEnabled: false, alpha: 0f);
        var bagSplat = room.Picture("BagSplash", Splat, BagSplatAt, RoomLayer.Effect, alpha: 0f);

        room.Picture("Brazier", Brazier, FireAt, RoomLayer.Furniture);
        var flames = room.Picture("Flames", Flames, FireAt, RoomLayer.Furniture + 1);
        // The touch target for the fire is the picture of the fire put out. It lies transparent
        // above the burning flames, so the script sits on this object and gets the flames'
        // renderer separately.
        var fire = room.Touchable("Fire", FireOut, FireAt, RoomLayer.Furniture + 2, alpha: 0f);
        // Hidden by alpha and a disabled hit area, while the object itself stays active, unlike
        // the horn. Whatever reveals it has to restore both.
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, alpha: 0f);
        var pour = room.Picture("BagPouring", BagPour, PourAt, RoomLayer.Effect, alpha: 0f);
        var fireSplat = room.Picture("FireSplash", Splat, FireSplatAt, RoomLayer.Effect, alpha: 0f);
        // The emitter is only configured here; the fire script receives it below.
        var steam = room.Empty("Steam", FireAt + new Vector2(0f, 0.3f)).AddComponent<ParticleSystem>();
        steam.Sprite = Steam;
        steam.BurstCount = 9;
        steam.Lifetime = 1.4f;
        steam.Speed = 0.7f;
        steam.Direction = 90f;
        steam.Spread = 50f;
        // A positive y pushes the puffs upwards, so they gather speed as they rise instead of
        // falling back.
        steam.Gravity = new Vector2(0, 0.3f);
        steam.EmitArea = new Vector2(0.6f, 0.1f);
        steam.StartSize = 0.3f;
        steam.EndSize = 0.9f;
        steam.StartColor = Color.White with { A = 0.9f };
        // The same white with alpha 0, so over its 1.4 lifetime a puff fades without changing hue
        // while growing from 0.3 to 0.9.
        steam.EndColor = Color.White with { A = 0f };
        steam.SortingOrder = RoomLayer.Effect + 1;

        var helmetScript = helmet.AddComponent<Level069Hemlet>();
        // This is a sprite, not a renderer: the broken helmet has no object of its own in the
        // scene, unlike the bag's second state.
        helmetScript.hemlet2 = HelmetBroken;
        helmetScript.hammer = hammer;
        helmetScript.rogEntity = horn;
        helmetScript.starHammer = room.Star("StarHammer", HammerAt);
        helmetScript.starHemlet = room.Star("StarHelmet", HelmetAt);

        var holeScript = hole.AddComponent<Level069Hole>();
        holeScript.rogEntity = horn;
        holeScript.water = stream.GetComponent<SpriteRenderer>();
        holeScript.splatWater = bagSplat.GetComponent<SpriteRenderer>();
        holeScript.bagWithWater = bagFull.GetComponent<SpriteRenderer>();
        holeScript.bag = bag.GetComponent<SpriteRenderer>();
        holeScript.starHole = room.Star("StarPlug", HoleAt);
        holeScript.starWater = room.Star("StarBag", BagAt);

        var fireScript = fire.AddComponent<Level069Flame>();
        // Two different things with similar names: this is the full bag as an item, while
        // bagWithWater below is the picture of the bag pouring. In the plug's script bagWithWater
        // means the full bag's renderer.
        fireScript.bagWithWaterEntity = bagFull;
        fireScript.key = key.GetComponent<SpriteRenderer>();
        fireScript.bagWithWater = pour.GetComponent<SpriteRenderer>();
        fireScript.waterSplat = fireSplat.GetComponent<SpriteRenderer>();
        fireScript.steam = steam;
        fireScript.starKey = room.Star("StarKey", FireAt);
        fireScript.flames = flames.GetComponent<SpriteRenderer>();

        // Both scripts are created before the loop because each needs a reference to the other.
        var left = lockLeft.AddComponent<Level069Lock>();
        var right = lockRight.AddComponent<Level069Lock>();
        // The first pass gives the left lock nextLock = right and its star at LockLeftAt; the
        // second mirrors this. Key, bar and controller are the same for both, so the locks act on
        // one shared state.
        foreach (var (l, other, at) in new[] { (left, right, LockLeftAt), (right, left, LockRightAt) })
        {
            l.keyEntity = key;
            l.nextLock = other;
            l.locker = bar.GetComponent<SpriteRenderer>();
            l.controller = room.Controller;
            l.star = room.Star("Star" + l.SceneObject.Name, at);
        }
        return room.Build();
    }
}
