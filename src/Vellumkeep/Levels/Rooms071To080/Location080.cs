using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 80, "Locations/Location080": a study with a hook in the ceiling and a wall safe beside it. Fit
/// the hook from the table to the chain on the floor, hang the chain from the ceiling hook and the iron
/// weight on the chain, then lean the device to the right: the weight swings, and a quick swing past
/// the safe knocks it open. The switch inside opens the door.
/// </summary>
public static class Location080
{
    public const int Id = 80;

    /// <summary>From the ceiling hook to the hung weight's centre.</summary>
    public const float ChainLength = 2.6f;
    /// <summary>The swing at which the weight is at the safe: a lean of 0.4 g, half way to the keys' full lean, so a quick lean passes it at speed.</summary>
    public const float SafeAngle = 16f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Switch = KitArt.SwitchOff;
    /// <summary>Turns about its mount in the ceiling (px 30, 11).</summary>
    private static readonly Sprite CeilingHook = KitArt.Room(Id, "ceiling-hook.svg", 60, 60, new Vector2(0.5f, 1f - 11f / 60f));
    private static readonly Sprite HungChain = KitArt.Room(Id, "hung-chain.svg", 30, 240);
    private static readonly Sprite Weight = KitArt.Room(Id, "weight.svg", 80, 84);
    private static readonly Sprite Hook = KitArt.Room(Id, "hook.svg", 56, 80);
    private static readonly Sprite FloorChain = KitArt.Room(Id, "floor-chain.svg", 144, 60);
    private static readonly Sprite ChainWithHook = KitArt.Room(Id, "chain-with-hook.svg", 144, 60);
    private static readonly Sprite SafeBody = KitArt.Room(Id, "safe-body.svg", 120, 120);
    private static readonly Sprite SafeDoor = KitArt.Room(Id, "safe-door.svg", 120, 120);
    private static readonly Sprite SafeDoorOpen = KitArt.Room(Id, "safe-door-open.svg", 40, 120);

    // Where things stand, in world units.
    private const float DoorX = 1.7f;
    private static readonly Vector2 HookAt = new(-1.1f, 3.55f);
    private static readonly Vector2 ChainOnHook = new(0f, -1.45f);
    private static readonly Vector2 WeightOnHook = new(0f, -ChainLength);
    private const float WeightScale = 0.75f;
    private const float SafeScale = 0.9f;
    private static readonly Vector2 SafeAt = HookAt + ChainLength * new Vector2(MathF.Sin(SafeAngle * MathF.PI / 180f), -MathF.Cos(SafeAngle * MathF.PI / 180f));
    private static readonly Vector2 TableAt = new(-1.85f, -1.56f);
    private static readonly Vector2 HookItemAt = new(-1.55f, -0.4f);
    private static readonly Vector2 FloorChainAt = new(-1.6f, -2.75f);
    private const float ChainScale = 1.3f;
    /// <summary>The weight's parent: its local y <see cref="Level080Weight.FloorY"/> is on the floor.</summary>
    private static readonly Vector2 WeightRest = new(0f, -0.9f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location080), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfBooks, new Vector2(1.7f, 2.6f));
        room.Dress(SetDressing.LampSconce, new Vector2(-2.5f, 0.1f), "Sconce");
        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));

        // The wall safe: the inside with its switch, the door over them and the door swung open beside.
        var safe = RoomBuilder.Scaled(room.Picture("Safe", SafeBody, SafeAt, RoomLayer.Fixture), SafeScale);
        room.WallShadow(safe);
        var switchObject = RoomBuilder.Scaled(room.Touchable("Switch", Switch, SafeAt, RoomLayer.Fixture + 1, hitEnabled: false), 0.55f);
        var safeDoor = RoomBuilder.Scaled(room.Picture("SafeDoor", SafeDoor, SafeAt, RoomLayer.Fixture + 2), SafeScale);
        var safeOpen = RoomBuilder.Scaled(room.Picture("SafeDoorOpen", SafeDoorOpen, SafeAt + new Vector2(-0.66f, 0f), RoomLayer.Fixture + 2, alpha: 0f), SafeScale);
        var switcher = switchObject.AddComponent<Level080Switcher>();
        switcher.controller = room.Controller;
        switcher.starSwitch = room.Star("StarSwitch", SafeAt);

        // The ceiling hook, with the chain and the weight that hang from it (they turn with it).
        var ceiling = room.Touchable("CeilingHook", CeilingHook, HookAt, RoomLayer.Fixture + 3);
        var hungChain = room.Picture("HungChain", HungChain, ChainOnHook, RoomLayer.Object, ceiling.Transform, alpha: 0f);
        var hungWeight = RoomBuilder.Scaled(room.Picture("HungWeight", Weight, WeightOnHook, RoomLayer.Object + 1, ceiling.Transform, alpha: 0f), WeightScale);
        var swingHint = ceiling.AddComponent<TiltBehaviours>();
        swingHint.tiltDirection = TiltDirection.RIGHT;
        var chainScript = ceiling.AddComponent<Level080Chain>();
        chainScript.chain = hungChain.GetComponent<SpriteRenderer>();
        chainScript.closedSafeDoor = safeDoor.GetComponent<SpriteRenderer>();
        chainScript.showElements = [safeOpen.GetComponent<SpriteRenderer>()!];
        chainScript.weight = hungWeight.Transform;
        chainScript.box = safe.Transform;
        chainScript.switcher = switchObject.GetComponent<HitArea2D>();
        chainScript.swingHint = swingHint;
        chainScript.starHook = room.Star("StarCeilingHook", HookAt + new Vector2(0f, -0.3f));

        // The hook on the table, the chain on the floor, and the chain they make together.
        var hook = room.Item("Hook", Hook, HookItemAt);
        var floorChain = RoomBuilder.Scaled(room.Touchable("FloorChain", FloorChain, FloorChainAt, RoomLayer.Object), ChainScale);
        var chain = room.Item("Chain", ChainWithHook, FloorChainAt, hitEnabled: false, alpha: 0f);
        RoomBuilder.Scaled(chain.SceneObject, ChainScale);
        chainScript.chainEntity = chain;
        var onFloor = floorChain.AddComponent<Level080ChainOnFloor>();
        onFloor.hookEntity = hook;
        onFloor.chain = chain;
        onFloor.chainEntity = chain.GetComponent<SpriteRenderer>();
        onFloor.starChain = room.Star("StarChain", FloorChainAt);
        onFloor.starHookEntity = room.Star("StarHook", HookItemAt);

        var rest = room.Empty("WeightRest", WeightRest);
        var weight = RoomBuilder.Scaled(room.Touchable("Weight", Weight, new Vector2(0f, Level080Weight.FloorY), RoomLayer.Item, rest.Transform), WeightScale);
        var weightScript = weight.AddComponent<Level080Weight>();
        weight.AddComponent<KeepInView>().halfWidth = Weight.Size.X * WeightScale / 2;
        weightScript.weightOnChain = hungWeight.GetComponent<SpriteRenderer>();
        weightScript.chain = chainScript;
        weightScript.starWeight = room.Star("StarWeight", WeightRest + new Vector2(0f, Level080Weight.FloorY));
        return room.Build();
    }

    /// <summary>Where the hung weight hangs while the chain is still.</summary>
    public static Vector2 WeightHangs => HookAt + WeightOnHook;
}
