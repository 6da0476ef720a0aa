using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68, "Locations/Location068": an attic door barred and locked. A hook hangs from the rafter; a
/// chain lies coiled on the floor beside an iron weight; a safe stands on two crates to the right.
/// Hang the chain on the hook and the weight on the chain, then swing it hard towards the safe by
/// leaning the phone right (desktop: →): the safe springs open and the key inside opens the lock.
/// </summary>
public static class Location068
{
    public const int Id = 68;

    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Crate = KitArt.Crate;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Hook = KitArt.Room(Id, "hook.svg", 60, 60, new Vector2(0.5f, 1f - 42f / 60f));
    /// <summary>Hangs from its top edge (the hook's ring).</summary>
    private static readonly Sprite ChainHung = KitArt.Room(Id, "chain-hung.svg", 28, 250, new Vector2(0.5f, 1f));
    private static readonly Sprite ChainCoil = KitArt.Room(Id, "chain-coil.svg", 92, 52);
    private static readonly Sprite Weight = KitArt.Room(Id, "weight.svg", 72, 78);
    private static readonly Sprite SafeBody = KitArt.Room(Id, "safe-body.svg", 140, 140);
    private static readonly Sprite SafeClosed = KitArt.Room(Id, "safe-door-closed.svg", 140, 140);
    private static readonly Sprite SafeOpen = KitArt.Room(Id, "safe-door-open.svg", 140, 140);
    private static readonly Sprite Bar = KitArt.Room(Id, "door-bar.svg", 230, 40);
    /// <summary>Its point sits up and to the left of the keyhole (px 135, 100), by <see cref="Level068Lock.KeyholeOffset"/>.</summary>
    private static readonly Sprite LockBox = KitArt.Room(Id, "lock-box.svg", 180, 140, new Vector2(35f / 180f, 1f - 30f / 140f));

    private const float DoorX = -1.8f;
    private static readonly Vector2 BarAt = new(-1.8f, -0.35f);
    private static readonly Vector2 LockAt = new(-2.3f, 0.1f);
    /// <summary>The ring of the hook; the chain hangs <see cref="ChainLength"/> below it.</summary>
    private static readonly Vector2 HookAt = new(0.1f, 3.35f);
    public const float ChainLength = 2.45f;
    /// <summary>The hanging weight's ring sits at the chain's end; its centre a little lower.</summary>
    private const float WeightDrop = 0.3f;
    /// <summary>Lying forward on the floor, below where a weight let go anywhere lands, so the weight never buries it.</summary>
    private static readonly Vector2 CoilAt = new(-0.1f, -2.75f);
    /// <summary>The weight's moves are in this corner's units: its floor is at local y −1.2.</summary>
    private static readonly Vector2 WeightCorner = new(0f, -0.85f);
    private static readonly Vector2 WeightOnFloor = new(0.85f, Level068Weight.FloorY);
    private const float CratesX = 2.2f;
    private static readonly Vector2 SafeAt = new(2.2f, 1.54f);
    /// <summary>
    /// Where the weight's centre is when its side meets the safe's lower left corner (the hook leaned
    /// about 26°). Struck there, inside the 28° of a full lean, the swing is still fast when it arrives;
    /// the corner itself lay beyond the full lean, met only as the lean ended and the swing slowed,
    /// so a quick lean opened the safe or not by the timing of the hook's angle samples.
    /// </summary>
    private static readonly Vector2 StrikePoint = new(-0.9f, -0.66f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location068), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowRound, new Vector2(-1.8f, 2.55f));
        room.DressCorner(SetDressing.Cobweb, right: true);

        var bar = room.Picture("DoorBar", Bar, BarAt, RoomLayer.Fixture);
        var lockBox = room.Touchable("Lock", LockBox, LockAt, RoomLayer.Fixture + 1);

        float crateH = Crate.Size.Y;
        var lower = room.Picture("CrateLower", Crate, new Vector2(CratesX, RoomBuilder.FloorLine + crateH / 2), RoomLayer.Furniture);
        room.FloorShadow(lower);
        room.Picture("CrateUpper", Crate, new Vector2(CratesX + 0.05f, RoomBuilder.FloorLine + crateH * 1.5f - 0.04f), RoomLayer.Furniture);
        var safe = room.Picture("Safe", SafeBody, SafeAt, RoomLayer.Furniture + 2);
        var key = room.Item("Key", Key, SafeAt + new Vector2(0f, -0.1f), hitEnabled: false);
        var safeOpen = room.Picture("SafeDoorOpen", SafeOpen, SafeAt, RoomLayer.Item + 1, alpha: 0f);
        var safeClosed = room.Picture("SafeDoorClosed", SafeClosed, SafeAt, RoomLayer.Item + 1);
        var strike = room.Empty("SafeSide", StrikePoint, safe.Transform);

        var hook = room.Touchable("Hook", Hook, HookAt, RoomLayer.Fixture + 2);
        hook.GetComponent<BoxHitArea>()!.Size = new Vector2(0.8f, 0.8f);
        var chain = room.Picture("Chain", ChainHung, Vector2.Zero, RoomLayer.Fixture + 1, hook.Transform, alpha: 0f);
        var hung = room.Picture("WeightOnChain", Weight, new Vector2(0f, -ChainLength - WeightDrop), RoomLayer.Fixture + 3, hook.Transform, alpha: 0f);

        var coil = room.Item("ChainItem", ChainCoil, CoilAt);
        var corner = room.Empty("WeightCorner", WeightCorner);
        // Above the chain lying on the floor, so a weight dropped there can still be picked up.
        var weight = room.Touchable("Weight", Weight, WeightOnFloor, RoomLayer.Item + 2, corner.Transform);

        var chainScript = hook.AddComponent<Level068Chain>();
        chainScript.chainEntity = coil;
        chainScript.chain = chain.GetComponent<SpriteRenderer>();
        chainScript.closedSafeDoor = safeClosed.GetComponent<SpriteRenderer>();
        chainScript.openedSafeDoor = safeOpen.GetComponent<SpriteRenderer>();
        chainScript.weight = hung.Transform;
        chainScript.safe = strike.Transform;
        chainScript.keyEntity = key.GetComponent<HitArea2D>();
        chainScript.starChain = room.Star("StarChain", CoilAt);
        chainScript.starChainOnTop = room.Star("StarChainOnTop", HookAt);
        var hint = hook.AddComponent<Level068TiltHint>();
        hint.tiltDirection = TiltDirection.RIGHT;
        chainScript.tiltHint = hint;

        weight.AddComponent<KeepInView>().halfWidth = Weight.Size.X / 2;
        var weightScript = weight.AddComponent<Level068Weight>();
        weightScript.weightOnChain = hung.GetComponent<SpriteRenderer>();
        weightScript.chain = chainScript;
        weightScript.starWeight = room.Star("StarWeight", Vector2.Zero, weight.Transform);

        var lockScript = lockBox.AddComponent<Level068Lock>();
        lockScript.hideElements = [lockBox.GetComponent<SpriteRenderer>()!, bar.GetComponent<SpriteRenderer>()!];
        lockScript.keyEntity = key;
        lockScript.controller = room.Controller;
        lockScript.starLock = room.Star("StarLock", LockAt + Level068Lock.KeyholeOffset);
        lockScript.starKey = room.Star("StarKey", SafeAt);
        return room.Build();
    }
}
