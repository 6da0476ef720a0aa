using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 63, "Locations/Location063": a gallery with a padlocked shutter on the left. A note pinned on
/// the wall (it draws the order: bronze, silver, gold) hides the bronze key on its nail; pulled down,
/// it slides off. The bronze key opens the box on the floor (the silver key inside), the silver key
/// the wall cupboard (the gold key on its shelf), the gold key the padlock on the shutter.
/// </summary>
public static class Location063
{
    public const int Id = 63;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Paper = KitArt.Room(Id, "paper.svg", 110, 150);
    private static readonly Sprite Nail = KitArt.Room(Id, "key-nail.svg", 30, 30);
    private static readonly Sprite KeyBronze = KitArt.Room(Id, "key-bronze.svg", 120, 56);
    private static readonly Sprite KeySilver = KitArt.Room(Id, "key-silver.svg", 120, 56);
    private static readonly Sprite KeyGold = KitArt.Room(Id, "key-gold.svg", 120, 56);
    private static readonly Sprite LockBronze = KitArt.Room(Id, "padlock-bronze.svg", 100, 130);
    private static readonly Sprite LockSilver = KitArt.Room(Id, "padlock-silver.svg", 100, 130);
    private static readonly Sprite LockGold = KitArt.Room(Id, "padlock-gold.svg", 100, 130);
    private static readonly Sprite BoxClosed = KitArt.Room(Id, "box-closed.svg", 170, 120);
    private static readonly Sprite BoxOpen = KitArt.Room(Id, "box-open.svg", 170, 120);
    private static readonly Sprite CupboardFront = KitArt.Room(Id, "cupboard-front.svg", 150, 190);
    private static readonly Sprite CupboardInside = KitArt.Room(Id, "cupboard-inside.svg", 150, 190);

    // Where things stand, in world units.
    private const float DoorX = -1.55f;
    /// <summary>The note hangs from this point at local y <see cref="PaperTop"/> and slides down to local y −0.5.</summary>
    private static readonly Vector2 PaperRailAt = new(0.35f, 0f);
    private const float PaperTop = 0.9f;
    /// <summary>The bronze key hangs bow up from its nail, behind the note.</summary>
    private static readonly Vector2 BronzeKeyAt = new(0.35f, 0.85f);
    private static readonly Vector2 NailAt = new(0.35f, 1.19f);
    private static readonly Vector2 BoxAt = new(1.7f, RoomBuilder.FloorLine + 0.53f);
    private static readonly Vector2 BoxLockAt = BoxAt + new Vector2(0f, -0.02f);
    private static readonly Vector2 SilverKeyAt = BoxAt + new Vector2(-0.05f, 0.42f);
    private static readonly Vector2 CupboardAt = new(1.75f, 1.5f);
    private static readonly Vector2 CupboardLockAt = CupboardAt + new Vector2(0f, -0.35f);
    private static readonly Vector2 GoldKeyAt = CupboardAt + new Vector2(-0.1f, -0.45f);
    private static readonly Vector2 DoorLockAt = new(DoorX, -1.35f);
    private const float SmallLock = 0.55f;
    private const float DoorLockScale = 0.7f;
    private static readonly float[] KeyAngles = [-70f, -60f, -80f];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location063), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingShip, new Vector2(0.75f, 2.7f));
        room.Dress(SetDressing.LampSconce, new Vector2(-0.3f, 2.1f));

        // The note over the bronze key.
        room.Picture("Nail", Nail, NailAt, RoomLayer.Fixture);
        var bronzeKey = room.Item("KeyBronze", KeyBronze, BronzeKeyAt, hitEnabled: false);
        bronzeKey.Transform.EulerAngles = new Vector3(0, 0, -90f);
        var paperRail = room.Empty("PaperRail", PaperRailAt);
        var paper = room.Touchable("Paper", Paper, new Vector2(0, PaperTop), RoomLayer.Item + 2, paperRail.Transform);
        room.WallShadow(paper);
        var slide = paper.AddComponent<Level063SlidePaper>();
        slide.topBorder = PaperTop;
        slide.bronzeKey = bronzeKey.GetComponent<Vellumkeep.Engine.Input.HitArea2D>();
        slide.starBrKey = room.Star("StarBronzeKey", BronzeKeyAt);

        // The box on the floor with the silver key in it.
        var boxOpen = room.Picture("BoxOpen", BoxOpen, BoxAt, RoomLayer.Furniture, alpha: 0f);
        var silverKey = room.Item("KeySilver", KeySilver, SilverKeyAt, hitEnabled: false, alpha: 0f);
        silverKey.Transform.EulerAngles = new Vector3(0, 0, 12f);
        var boxClosed = room.Picture("BoxClosed", BoxClosed, BoxAt, RoomLayer.Furniture + 1);
        var boxLock = RoomBuilder.Scaled(room.Touchable("LockBronze", LockBronze, BoxLockAt, RoomLayer.Object), SmallLock);
        var bronze = boxLock.AddComponent<Level063BronzeLock>();
        Wire(bronze, bronzeKey, KeyAngles[0], BoxLockAt, SmallLock, room.Star("StarBronzeLock", BoxLockAt));
        bronze.locker = boxLock.GetComponent<SpriteRenderer>();
        bronze.closedBox = boxClosed.GetComponent<SpriteRenderer>();
        bronze.openedBox = boxOpen.GetComponent<SpriteRenderer>();
        bronze.nextKey = silverKey.GetComponent<SpriteRenderer>();

        // The wall cupboard with the gold key on its shelf.
        var inside = room.Picture("CupboardInside", CupboardInside, CupboardAt, RoomLayer.Fixture);
        room.WallShadow(inside);
        var goldKey = room.Item("KeyGold", KeyGold, GoldKeyAt, hitEnabled: false, alpha: 0f);
        var front = room.Picture("CupboardFront", CupboardFront, CupboardAt, RoomLayer.Object);
        var cupboardLock = RoomBuilder.Scaled(room.Touchable("LockSilver", LockSilver, CupboardLockAt, RoomLayer.Object + 1), SmallLock);
        var silver = cupboardLock.AddComponent<Level063SilverLock>();
        Wire(silver, silverKey, KeyAngles[1], CupboardLockAt, SmallLock, room.Star("StarSilverLock", CupboardLockAt));
        silver.locker = cupboardLock.GetComponent<SpriteRenderer>();
        silver.ambry = front.GetComponent<SpriteRenderer>();
        silver.nextKey = goldKey.GetComponent<SpriteRenderer>();

        // The gold padlock on the shutter.
        var doorLock = RoomBuilder.Scaled(room.Touchable("LockGold", LockGold, DoorLockAt, RoomLayer.Fixture + 1), DoorLockScale);
        var gold = doorLock.AddComponent<Level063GoldLock>();
        // Its key star marks the shelf the gold key waits on (the cupboard shows from the start).
        Wire(gold, goldKey, KeyAngles[2], DoorLockAt, DoorLockScale, room.Star("StarGoldKey", GoldKeyAt));
        gold.locker = doorLock.GetComponent<SpriteRenderer>();
        gold.controller = room.Controller;
        gold.door = door.Door.Transform;
        gold.starGoldLock = room.Star("StarGoldLock", DoorLockAt);
        return room.Build();
    }

    private static void Wire(Level063Lock script, Entity key, float angle, Vector2 lockAt, float lockScale, Hints.TutorialStar star)
    {
        script.keyEntity = key;
        script.rotateAngle = angle;
        script.endPosition = new Vector3(KeyInHole(lockAt + new Vector2(0f, -0.27f * lockScale), angle), 0f);
        script.star = star;
    }

    /// <summary>Where the key's centre goes so that the tip of its bit, turned to <paramref name="angle"/>, is in the keyhole.</summary>
    private static Vector2 KeyInHole(Vector2 keyhole, float angle)
    {
        // The bit's tip is 0.56 right of the key's centre (px 116 of 120), at the settled scale of 90.
        float a = angle * MathF.PI / 180f, reach = 0.56f * Level063Lock.SettleScale / 100f;
        return keyhole - new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
    }
}
