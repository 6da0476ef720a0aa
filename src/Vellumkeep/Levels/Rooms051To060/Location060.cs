using System.Numerics;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 60, "Locations/Location060": a night garden with a crocodile in its pond, a key between its
/// jaws, and a padlocked garden door. Put the saw together from its handle and blade, cut the little
/// iron ladder free of the wall, prop the crocodile's jaws open with it, take the key and open the
/// padlock. Tapped any other way, the crocodile shakes its head and the key is out of sight.
/// </summary>
public static class Location060
{
    public const int Id = 60;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite LockClosed = KitArt.PadlockLocked;
    private static readonly Sprite LockOpen = KitArt.PadlockOpen;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Pond = KitArt.Room(Id, "pond.svg", 330, 90);
    private static readonly Sprite Body = KitArt.Room(Id, "croc-body.svg", 200, 100);
    /// <summary>The head turns about its neck, at its left end.</summary>
    private static readonly Sprite Head = KitArt.Room(Id, "croc-head.svg", 170, 120, new Vector2(0.08f, 0.35f));
    private static readonly Sprite LadderInJaws = KitArt.Room(Id, "ladder-in-jaws.svg", 40, 70);
    private static readonly Sprite Ladder = KitArt.Room(Id, "ladder.svg", 70, 130);
    private static readonly Sprite Strap = KitArt.Room(Id, "strap.svg", 100, 40);
    private static readonly Sprite SawHandle = KitArt.Room(Id, "saw-handle.svg", 70, 60);
    private static readonly Sprite SawBlade = KitArt.Room(Id, "saw-blade.svg", 110, 36);
    private static readonly Sprite Saw = KitArt.Room(Id, "saw.svg", 150, 60);

    // Where things stand, in world units.
    private const float DoorX = 1.72f;
    private static readonly Vector2 LockAt = new(1.57f, -0.85f);
    private static readonly Vector2 PondAt = new(-1.45f, -2.45f);
    private static readonly Vector2 CrocAt = new(-1.93f, -1.85f);
    /// <summary>The head's neck, relative to the body.</summary>
    private static readonly Vector2 NeckAt = new(0.8f, 0.02f);
    /// <summary>The key between the jaws and the ladder propping them, relative to the head's neck.</summary>
    private static readonly Vector2 KeyInMouth = new(0.96f, 0.02f);
    private static readonly Vector2 LadderInMouth = new(1.21f, 0.04f);
    private static readonly Vector2 LadderAt = new(-0.35f, 0.85f);
    private static readonly Vector2 HandleAt = new(-0.15f, -2.9f);
    private static readonly Vector2 BladeAt = new(-2.3f, 0.35f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location060), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressFloor(SetDressing.Bush, 0.05f, forward: -0.05f);

        // The saw's pieces and what they make; the saw waits hidden until they are put together.
        var handle = room.Item("SawHandle", SawHandle, HandleAt);
        var blade = room.Item("SawBlade", SawBlade, BladeAt);
        var saw = room.Item("Saw", Saw, LadderAt, hitEnabled: false);
        saw.SceneObject.SetActive(false);
        handle.combineWithEntity = blade;
        handle.resultEntity = saw;
        blade.combineWithEntity = handle;
        blade.resultEntity = saw;

        // The ladder on the wall, strapped on; the strap stays when the ladder comes free.
        var ladder = room.Item("Ladder", Ladder, LadderAt, layer: RoomLayer.Fixture + 1);
        ladder.Enabled = false;
        room.WallShadow(ladder.SceneObject);
        room.Picture("Strap", Strap, LadderAt + new Vector2(0, 0.05f), RoomLayer.Fixture + 2);
        var stair = ladder.SceneObject.AddComponent<Level060Stair>();
        stair.sawResultEntity = saw;
        stair.sawEntity = handle;
        stair.lezvieEntity = blade;
        stair.starLezvie = room.Star("StarBlade", BladeAt);
        stair.starSaw = room.Star("StarHandle", HandleAt);
        stair.starStick = room.Star("StarLadder", LadderAt);

        room.Picture("Pond", Pond, PondAt, RoomLayer.Furniture);
        var croc = room.Picture("Crocodile", Body, CrocAt, RoomLayer.Furniture + 1);
        var neck = room.Empty("Head", NeckAt, croc.Transform);
        var head = room.Touchable("CrocHead", Head, Vector2.Zero, RoomLayer.Furniture + 3, neck.Transform);
        var key = room.Item("Key", Key, KeyInMouth, neck.Transform, hitEnabled: false, layer: RoomLayer.Furniture + 4);
        RoomBuilder.Scaled(key.SceneObject, 0.55f);
        key.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, -10f);
        var prop = room.Picture("LadderInJaws", LadderInJaws, LadderInMouth, RoomLayer.Furniture + 5, neck.Transform, alpha: 0f);

        var animator = croc.AddComponent<Animator>();
        animator.AddState(new AnimationClip(Level060CrocoAnimator.DefaultState).Turn("Head", (0f, 0f)).Looping());
        animator.AddState(new AnimationClip(Level060CrocoAnimator.ShakeState)
            .Turn("Head", (0f, 0f), (0.15f, 14f, Ease.OutQuad), (0.35f, -8f), (0.55f, 10f), (0.75f, -4f), (0.9f, 0f))
            .Move("", (0f, CrocAt), (0.3f, CrocAt + new Vector2(0.05f, 0.02f)), (0.6f, CrocAt - new Vector2(0.05f, 0f)), (0.9f, CrocAt))
            .OnEnd("OnCompleteAnimation"));
        var animatorScript = croc.AddComponent<Level060CrocoAnimator>();
        animatorScript.crocoAnimator = animator;
        animatorScript.key = key.GetComponent<SpriteRenderer>();
        animatorScript.stairMetal = head.GetComponent<Vellumkeep.Engine.Input.HitArea2D>();

        var headScript = head.AddComponent<Level060Croco>();
        headScript.crocoAnimator = animator;
        headScript.stairMetalInCroco = prop.GetComponent<SpriteRenderer>();
        headScript.key = key.GetComponent<SpriteRenderer>();
        headScript.stairMetalEntity = ladder;

        var opened = room.Picture("PadlockOpen", LockOpen, LockAt, RoomLayer.Fixture + 5, alpha: 0f);
        var padlock = room.Touchable("Padlock", LockClosed, LockAt, RoomLayer.Fixture + 5);
        var lockScript = padlock.AddComponent<Level060Lock>();
        lockScript.keyEntity = key;
        lockScript.controller = room.Controller;
        lockScript.openedLock = opened.GetComponent<SpriteRenderer>();
        lockScript.closedLock = padlock.GetComponent<SpriteRenderer>();
        lockScript.hideElements = [opened.GetComponent<SpriteRenderer>()!, padlock.GetComponent<SpriteRenderer>()!];
        lockScript.starKey = room.Star("StarKey", CrocAt + NeckAt + KeyInMouth);
        lockScript.starLock = room.Star("StarPadlock", LockAt);
        return room.Build();
    }
}
