using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 50, "Locations/Location050": a workshop. A knife lies on the workbench beside a taped box with
/// a battery in it; a power box on the wall hides the door's ring behind a flap; a handle hangs on a
/// hook. Ring and handle go on the door's bare fittings, and the ring is dialled to the dots painted
/// inside the flap (two, four, one, three: the lid swings open to the right), read against the dots round the fittings.
/// </summary>
public static class Location050
{
    public const int Id = 50;

    /// <summary>The dial's code: the dot groups inside the flap, left to right (flap-open.svg).</summary>
    public const string Code = "2413";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite PowerBox = KitArt.Room(Id, "power-box.svg", 150, 200);
    private static readonly Sprite FlapClosed = KitArt.Room(Id, "flap-closed.svg", 114, 84);
    private static readonly Sprite FlapOpen = KitArt.Room(Id, "flap-open.svg", 226, 84);
    private static readonly Sprite Battery = KitArt.Room(Id, "battery.svg", 96, 48);
    private static readonly Sprite BoxClosed = KitArt.Room(Id, "box-closed.svg", 130, 100);
    private static readonly Sprite BoxCut = KitArt.Room(Id, "box-cut.svg", 130, 100);
    private static readonly Sprite Knife = KitArt.Room(Id, "knife.svg", 130, 44);
    private static readonly Sprite RingMetal = KitArt.Room(Id, "ring-metal.svg", 74, 74);
    private static readonly Sprite DialRing = KitArt.Room(Id, "dial-ring.svg", 100, 100);
    private static readonly Sprite Fittings = KitArt.Room(Id, "fittings.svg", 140, 140);
    private static readonly Sprite Handle = KitArt.Handle;

    // Where things stand, in world units.
    private const float DoorX = 1.5f;
    private static readonly Vector2 FittingsAt = new(1.35f, -0.45f);
    /// <summary>The fitted handle sits above the dial, on the door's upper panel.</summary>
    private static readonly Vector2 HandleFittedAt = new(1.35f, 0.25f);
    private static readonly Vector2 PowerBoxAt = new(-1.6f, 1.45f);
    /// <summary>The flap's window in the power box, where the ring lies.</summary>
    private static readonly Vector2 WindowAt = new(-1.6f, 1.63f);
    private const float WorkbenchX = -1.45f;
    private static readonly Vector2 BoxAt = new(-2.0f, -0.58f);
    private static readonly Vector2 BatteryInBoxAt = new(-2.0f, -0.45f);
    private static readonly Vector2 KnifeAt = new(-0.85f, -0.92f);
    private static readonly Vector2 HandleAt = new(-0.2f, 0.55f);
    private const float BatteryFittedScale = 0.6f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location050), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressCeiling(SetDressing.LampHanging, 0.35f, name: "Lamp");
        room.Dress(SetDressing.ToolBoard, new Vector2(1.45f, 2.55f), "Tools");
        room.DressFloor(SetDressing.Workbench, WorkbenchX, name: "Workbench");
        var door = room.Door(DoorX, Door);

        // The door's bare fittings and what goes on them.
        var fittings = room.OnDoor(room.Touchable("Fittings", Fittings, FittingsAt, RoomLayer.Fixture));
        var handleFitted = room.OnDoor(room.Picture("HandleFitted", Handle, HandleFittedAt, RoomLayer.Fixture + 1, alpha: 0f));
        var ring = room.OnDoor(room.Touchable("Ring", DialRing, FittingsAt, RoomLayer.Fixture + 2, hitEnabled: false, alpha: 0f));

        // The power box, its flap and the ring behind it.
        var powerBox = room.Touchable("PowerBox", PowerBox, PowerBoxAt, RoomLayer.Fixture);
        room.WallShadow(powerBox);
        var ringItem = room.Item("RingMetal", RingMetal, WindowAt, hitEnabled: false, layer: RoomLayer.Fixture + 1);
        var flapClosed = room.Picture("FlapClosed", FlapClosed, WindowAt, RoomLayer.Fixture + 2);
        var flapOpen = room.Picture("FlapOpen", FlapOpen, WindowAt + new Vector2(0.56f, 0f), RoomLayer.Fixture + 2, alpha: 0f);
        var batteryOn = RoomBuilder.Scaled(room.Picture("BatteryFitted", Battery, PowerBoxAt + Level050Flap.SlotOffset + new Vector2(0f, 0f), RoomLayer.Fixture + 1, alpha: 0f), BatteryFittedScale);

        // The workbench: the box with the battery in it, and the knife.
        room.Picture("BoxClosed", BoxClosed, BoxAt, RoomLayer.Object);
        var box = room.Touchable("Box", BoxCut, BoxAt, RoomLayer.Object + 1, alpha: 0f);
        var battery = room.Item("Battery", Battery, BatteryInBoxAt, hitEnabled: false, alpha: 0f);
        var knife = room.Item("Knife", Knife, KnifeAt);
        var handleItem = room.Item("Handle", Handle, HandleAt);

        var starKnife = room.Star("StarKnife", KnifeAt);
        var starBox = room.Star("StarBox", BoxAt);
        var starController = room.Star("StarPowerBox", PowerBoxAt);
        var starMetal = room.Star("StarRingMetal", WindowAt);
        var starCircle = room.Star("StarFittingsRing", FittingsAt);
        var starHandle = room.Star("StarHandle", HandleAt);
        var starDoorHandle = room.Star("StarDial", FittingsAt);
        var starDialNext = room.Star("StarDialNext", FittingsAt);

        var boxScript = box.AddComponent<Level050Box>();
        boxScript.knifeEntity = knife;
        boxScript.batteryInBox = battery.GetComponent<SpriteRenderer>();
        boxScript.starBox = starBox;
        boxScript.starKnife = starKnife;

        var flap = powerBox.AddComponent<Level050Flap>();
        flap.batteryEntity = battery;
        flap.batteryOn = batteryOn.GetComponent<SpriteRenderer>();
        flap.closeDoor = flapClosed.GetComponent<SpriteRenderer>();
        flap.openDoor = flapOpen.GetComponent<SpriteRenderer>();
        flap.onTheRingMetal = ringItem.GetComponent<HitArea2D>();
        flap.starBox = starBox;
        flap.starController = starController;
        flap.starMetal = starMetal;

        var doorScript = fittings.AddComponent<Level050Door>();
        doorScript.handleEntity = handleItem;
        doorScript.ringEntity = ringItem;
        doorScript.handle = handleFitted.GetComponent<SpriteRenderer>();
        doorScript.ring = ring.GetComponent<SpriteRenderer>();
        doorScript.starCircle = starCircle;
        doorScript.starHandle = starHandle;
        doorScript.starMetal = starMetal;
        doorScript.starDoorHandle = starDoorHandle;

        var dial = ring.AddComponent<Level050Ring>();
        dial.validValue = Code;
        dial.controller = room.Controller;
        dial.hideElements = [ring.GetComponent<SpriteRenderer>()!, handleFitted.GetComponent<SpriteRenderer>()!, fittings.GetComponent<SpriteRenderer>()!];
        dial.starDoorHandle = starDoorHandle;
        dial.starDialNext = starDialNext;
        _ = door;
        return room.Build();
    }
}
