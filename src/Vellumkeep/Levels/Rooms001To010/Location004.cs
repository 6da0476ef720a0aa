using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 4, "Locations/Location004": a padlock hangs on the door; a milk bottle with a key inside
/// stands by it on the floor. Shake the phone (Space), pick up the key, use it on the padlock.
/// </summary>
public static class Location004
{
    public const int Id = 4;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Kitchen;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Padlock = KitArt.PadlockLocked;
    private static readonly Sprite PadlockOpen = KitArt.PadlockOpen;
    private static readonly Sprite Bottle = KitArt.Room(Id, "milk-bottle.svg", 70, 140);
    private static readonly Sprite BottleTipped = KitArt.Room(Id, "milk-bottle-tipped.svg", 140, 70);
    private static readonly Sprite Dust = KitArt.Room(Id, "dust-puff.svg", 80, 64);
    private static readonly Sprite Key = KitArt.Key;

    // Where things stand, in world units.
    private const float DoorX = -0.9f;
    private static readonly Vector2 PadlockAt = new(-0.4f, -0.8f);
    private static readonly Vector2 BottleAt = new(1.0f, -1.85f);
    /// <summary>The tipped bottle hangs from this point; it rolls to (1.2, −0.3) from here.</summary>
    private static readonly Vector2 BottleSpot = new(0.9f, -1.85f);
    /// <summary>Upside down and a little smaller and darker: how the bottle looks the moment the shake knocks it over.</summary>
    private const float TippedTurn = 105f;
    private const float TippedScale = 0.9f;
    private static readonly Color TippedTint = new(0.78f, 0.78f, 0.78f, 0f);
    /// <summary>In the tipped bottle's neck.</summary>
    private static readonly Vector2 KeyInBottle = new(-0.45f, 0f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location004), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowDay, new Vector2(1.55f, 2.3f));
        room.Dress(SetDressing.ShelfJars, new Vector2(1.55f, 0.5f));
        room.Dress(SetDressing.ClockWall, new Vector2(-1.75f, 2.45f));
        room.DressCeiling(SetDressing.LampHanging, 0.35f, drop: 0.1f);
        var padlock = room.Touchable("Padlock", Padlock, PadlockAt, RoomLayer.Fixture);
        var bottle = room.Picture("MilkBottle", Bottle, BottleAt, RoomLayer.Object);
        room.FloorShadow(bottle, 1.3f);

        var spot = room.Empty("BottleSpot", BottleSpot);
        var tipped = room.Picture("TippedBottle", BottleTipped, BottleAt - BottleSpot, RoomLayer.Object, spot.Transform);
        tipped.Transform.LocalEulerAngles = new Vector3(0, 0, TippedTurn);
        tipped.Transform.LocalScale = new Vector3(TippedScale, TippedScale, 1f);
        tipped.GetComponent<SpriteRenderer>()!.Color = TippedTint;
        // Lying on the floor once it has rolled: its shadow under it (it fades in with the bottle).
        room.FloorShadow(tipped, 0.9f);
        var key = room.Item("Key", Key, KeyInBottle, tipped.Transform, hitEnabled: false, alpha: 0f);
        // A puff of dust out of the bottle's neck: a few clouds that drift left and up, swell and fade.
        var dust = room.Empty("Dust", new Vector2(-0.7f, 0f), tipped.Transform).AddComponent<ParticleSystem>();
        dust.Sprite = Dust;
        dust.BurstCount = 7;
        dust.Lifetime = 0.7f;
        dust.Speed = 0.9f;
        dust.Direction = 165f;
        dust.Spread = 120f;
        dust.Gravity = new Vector2(0, 0.4f);
        dust.EmitArea = new Vector2(0.2f, 0.2f);
        dust.StartSize = 0.35f;
        dust.EndSize = 0.8f;
        dust.StartColor = Color.White with { A = 0.95f };
        dust.EndColor = Color.White with { A = 0f };
        dust.SortingOrder = RoomLayer.Effect;

        var shake = tipped.AddComponent<Level004ShakePhone>();
        shake.milkBottle = bottle.GetComponent<SpriteRenderer>();
        shake.key = key.GetComponent<SpriteRenderer>();
        shake.dust = dust;
        var keyLanding = BottleSpot + new Vector2(Level004ShakePhone.RestPosition.X + Level004ShakePhone.KeyLanding.X,
            Level004ShakePhone.RestPosition.Y + Level004ShakePhone.KeyLanding.Y);
        shake.stars =
        [
            room.Star("StarKey", keyLanding),
            room.Star("StarPadlock", PadlockAt),
        ];

        var lockScript = padlock.AddComponent<Level004Lock>();
        lockScript.keyEntity = key;
        lockScript.controller = room.Controller;
        lockScript.shakeController = shake;
        lockScript.openSprite = PadlockOpen;
        return room.Build();
    }
}
