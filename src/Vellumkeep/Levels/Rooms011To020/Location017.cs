using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 17, "Locations/Location017": an engine room with a teal reactor in the middle and a lifting door
/// on the right. The battery lies on a shelf on the left. Open the reactor's cap, put the battery in,
/// push it up into its contact, close the cap.
/// </summary>
public static class Location017
{
    public const int Id = 17;

    /// <summary>The battery's world y range in the slot: it goes in 0.3 below the reactor's centre and clicks home at the top.</summary>
    public const float BatteryBottom = ReactorY - 0.5f;
    public const float BatteryTop = ReactorY + 0.23f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Reactor = KitArt.Room(Id, "reactor.svg", 170, 330);
    /// <summary>The cap turns about its hinge pin (px 12, 12).</summary>
    private static readonly Sprite Cap = KitArt.Room(Id, "reactor-cap.svg", 90, 160, new Vector2(12f / 90f, 1f - 12f / 160f));
    private static readonly Sprite Battery = KitArt.Room(Id, "battery.svg", 50, 90);
    private static readonly Sprite Shelf = KitArt.Shelf;

    // Where things stand, in world units.
    private const float DoorX = 1.8f;
    private const float ReactorX = Level017Reactor.SlotX;
    /// <summary>The reactor stands on the floor line.</summary>
    private const float ReactorY = RoomBuilder.FloorLine + 1.65f;
    private static readonly Vector2 CapPin = new(ReactorX - 0.33f, ReactorY + 0.61f);
    private static readonly Vector2 SlotMiddle = new(ReactorX, ReactorY - 0.07f);
    private static readonly Vector2 ShelfAt = new(-2.05f, 1.5f);
    private static readonly Vector2 BatteryOnShelf = new(-2.2f, 2.12f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location017), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.95f));
        room.Dress(SetDressing.PipeRiser, new Vector2(-2.68f, 0.1f));
        room.DressCeiling(SetDressing.LampBulb, 0.55f);
        room.WallShadow(RoomBuilder.Scaled(room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture), 0.6f));
        var battery = room.Item("Battery", Battery, BatteryOnShelf);

        var reactor = room.Touchable("Reactor", Reactor, new Vector2(ReactorX, ReactorY), RoomLayer.Furniture + 1);
        room.FloorShadow(reactor);
        // Its hit area is on from the start: it goes off only when the battery is pushed home.
        var slotBattery = RoomBuilder.Scaled(room.Touchable("BatteryInSlot", Battery, SlotMiddle, RoomLayer.Object), 0f);
        var cap = room.Picture("ReactorCap", Cap, CapPin, RoomLayer.Object + 1);

        var reactorScript = reactor.AddComponent<Level017Reactor>();
        reactorScript.reactorCap = cap.Transform;
        reactorScript.battery = slotBattery.Transform;
        reactorScript.door = door.Door.Transform;
        reactorScript.batteryEntity = battery;
        reactorScript.controller = room.Controller;
        reactorScript.stars = [room.Star("StarReactor", new Vector2(ReactorX, ReactorY - 0.1f)), room.Star("StarBattery", BatteryOnShelf)];

        var drag = slotBattery.AddComponent<Level017Battery>();
        drag.topBounce = BatteryTop;
        drag.bottomBounce = BatteryBottom;
        drag.reactor = reactor.GetComponent<HitArea2D>();
        return room.Build();
    }
}
