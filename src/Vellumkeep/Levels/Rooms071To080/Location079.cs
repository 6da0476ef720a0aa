using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 79, "Locations/Location079": a cellar whose door is blocked by a barrel with a target painted
/// on it. String the bow from the hook with the arrow from the shelf and set it against the barrel: the
/// arrow hits the target and a hand comes up out of the barrel. Tap the hand eleven times within two
/// seconds and it lets go; the barrel hops aside and the door opens.
/// </summary>
public static class Location079
{
    public const int Id = 79;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = [.. Theme.Art, KitArt.Shelf];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Barrel = KitArt.Room(Id, "barrel.svg", 150, 180);
    private static readonly Sprite Bow = KitArt.Room(Id, "bow.svg", 70, 150);
    /// <summary>The arrow's point is its pivot, so where it is placed is where it sticks.</summary>
    private static readonly Sprite ArrowAtBarrel = KitArt.Room(Id, "arrow.svg", 130, 28, new Vector2(0.86f, 0.5f));
    private static readonly Sprite Arrow = KitArt.Room(Id, "arrow.svg", 130, 28);
    private static readonly Sprite BowLoaded = KitArt.Room(Id, "bow-loaded.svg", 140, 150);
    private static readonly Sprite Hand = KitArt.Room(Id, "hand.svg", 90, 120);
    private static readonly Sprite Hook = KitArt.Room(Id, "bow-hook.svg", 40, 40);

    // Where things stand, in world units.
    private const float DoorX = -0.75f;
    /// <summary>The barrel's resting place, in front of the door's lower half.</summary>
    private static readonly Vector2 BarrelAt = new(-0.75f, -1.5f);
    /// <summary>Where it hops to in the closing animation, from its resting place.</summary>
    private static readonly Vector2 BarrelAside = new(2.2f, 0f);
    private static readonly Vector3 ArrowStart = new(-0.62f, 0.62f, -0.01f);
    private static readonly Vector2 BowOnBarrel = new(-0.95f, 0.92f);
    private static readonly Vector2 HandOnBarrel = new(0.05f, 1.3f);
    private static readonly Vector2 HookAt = new(2.15f, 2.05f);
    private static readonly Vector2 BowAt = new(2.15f, 1.35f);
    private static readonly Vector2 ShelfAt = new(1.7f, -0.2f);
    private static readonly Vector2 ArrowAt = new(1.7f, 0.04f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location079), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, 1.0f);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 3.0f), "PipeRun");

        // The bow on its hook and the arrow on the shelf; strung together they make the loaded bow.
        room.Picture("Hook", Hook, HookAt, RoomLayer.Fixture);
        var bow = room.Item("Bow", Bow, BowAt);
        RoomBuilder.Scaled(bow.SceneObject, 0.9f);
        room.WallShadow(bow.SceneObject);
        var shelf = RoomBuilder.Scaled(room.Picture("Shelf", KitArt.Shelf, ShelfAt, RoomLayer.Fixture), 0.45f);
        room.WallShadow(shelf);
        var arrow = room.Item("Arrow", Arrow, ArrowAt);
        RoomBuilder.Scaled(arrow.SceneObject, 0.95f);
        var loaded = room.Item("BowLoaded", BowLoaded, BowAt, hitEnabled: false);
        loaded.SceneObject.SetActive(false);
        bow.combineWithEntity = arrow;
        bow.resultEntity = loaded;
        arrow.combineWithEntity = bow;
        arrow.resultEntity = loaded;

        // The barrel on its rig: the rig plays the closing animation that takes it aside.
        var rig = room.Empty("BarrelRig", BarrelAt);
        var barrel = room.Touchable("Barrel", Barrel, Vector2.Zero, RoomLayer.Furniture, rig.Transform);
        var hand = room.Touchable("Hand", Hand, HandOnBarrel, RoomLayer.Furniture - 1, barrel.Transform, hitEnabled: false, alpha: 0f);
        var bowThere = room.Picture("BowAtBarrel", Bow, BowOnBarrel, RoomLayer.Furniture + 1, barrel.Transform, alpha: 0f);
        RoomBuilder.Scaled(bowThere, 0.8f).Transform.LocalEulerAngles = new Vector3(0, 0, -45f);
        var arrowThere = room.Picture("ArrowAtBarrel", ArrowAtBarrel, Vector2.Zero, RoomLayer.Furniture + 2, barrel.Transform, alpha: 0f);
        arrowThere.Transform.LocalPosition = ArrowStart;
        arrowThere.Transform.LocalEulerAngles = new Vector3(0, 0, -45f);
        RoomBuilder.Scaled(arrowThere, 0.7f);

        var wave = hand.AddComponent<Animator>();
        wave.AddState(new AnimationClip("Wave")
            .Turn("", (0f, 0f), (0.3f, 12f, Ease.InOutSine), (0.9f, -12f, Ease.InOutSine), (1.2f, 0f, Ease.InOutSine))
            .Looping());
        wave.Enabled = false;

        var closing = rig.AddComponent<Animator>();
        closing.AddState(ClosingClip(runtime));
        closing.Enabled = false;
        rig.AddComponent<Level079Sound>().controller = room.Controller;

        var barrelScript = barrel.AddComponent<Level079Barrel>();
        barrelScript.bowResultEntity = loaded;
        barrelScript.bowEntity = bow;
        barrelScript.arrowEntity = arrow;
        barrelScript.bow = bowThere.GetComponent<SpriteRenderer>();
        barrelScript.arrow = arrowThere.GetComponent<SpriteRenderer>();
        barrelScript.hand = hand.GetComponent<SpriteRenderer>();
        barrelScript.starArrow = room.Star("StarArrow", ArrowAt);
        barrelScript.starBow = room.Star("StarBow", BowAt);
        barrelScript.starBarrel = room.Star("StarBarrel", BarrelAt);
        var starHand = room.Star("StarHand", BarrelAt + HandOnBarrel);
        barrelScript.starHand = starHand;

        var handScript = hand.AddComponent<Level079Hand>();
        handScript.arrow = arrowThere.GetComponent<SpriteRenderer>();
        handScript.mainAnimator = closing;
        handScript.starHand = starHand;
        return room.Build();
    }

    /// <summary>The barrel wobbles, then hops aside in three thuds, and the door opens.</summary>
    private static AnimationClip ClosingClip(GameRuntime runtime)
    {
        AudioClip? Sound(string name) => runtime.Resources.Load<AudioClip>($"{AudioManager.SOUNDS_FOLDER}/{name}");
        var hop = BarrelAside / 3f;
        var clip = new AnimationClip("Close")
            .Turn("Barrel", (0f, 0f), (0.2f, -7f), (0.4f, 7f), (0.6f, -5f), (0.8f, 0f),
                (1.0f, -10f), (1.3f, 0f), (1.5f, -10f), (1.8f, 0f), (2.0f, -10f), (2.3f, 0f))
            .Move("Barrel", (0f, Vector2.Zero), (0.8f, Vector2.Zero),
                (1.05f, hop * 0.5f + new Vector2(0, 0.35f), Ease.OutQuad), (1.3f, hop, Ease.InQuad),
                (1.55f, hop * 1.5f + new Vector2(0, 0.35f), Ease.OutQuad), (1.8f, hop * 2f, Ease.InQuad),
                (2.05f, hop * 2.5f + new Vector2(0, 0.35f), Ease.OutQuad), (2.3f, hop * 3f, Ease.InQuad))
            .Event(0.1f, "PlaySound", value: Sound("HitWood"))
            .Event(1.3f, "PlaySound", value: Sound("HitWood"))
            .Event(1.8f, "PlaySound", value: Sound("HitWood"))
            .Event(2.3f, "PlaySound", value: Sound("Blow"))
            .Event(2.6f, "OpenDoor");
        return clip;
    }
}
