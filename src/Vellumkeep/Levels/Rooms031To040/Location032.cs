using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 32, "Locations/Location032": a workshop. High on the wall a board with a niche behind a
/// sliding cover; on a table a projector lamp with an empty battery box; a keypad by the door. Tilt
/// the phone left (hold ←) until the cover slides off, take the battery, put it into the lamp, read
/// the code it throws on the wall and type it.
/// </summary>
public static class Location032
{
    public const int Id = 32;

    /// <summary>The code the lit lamp shows (lamp-light.svg draws these digits).</summary>
    public const string Code = "7295";

    /// <summary>The cover slides when the phone is held to the left past 0.4 g for half a second.</summary>
    public const TiltDirection Tilt = TiltDirection.LEFT;
    public const float TiltThreshold = 0.4f;
    public const float TiltHold = 0.5f;

    private static readonly RoomTheme Theme = RoomTheme.Workshop;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    private static readonly Sprite Plate = KitArt.Room(Id, "niche-plate.svg", 210, 104);
    private static readonly Sprite Cover = KitArt.Room(Id, "cover.svg", 94, 70);
    private static readonly Sprite Battery = KitArt.Room(Id, "battery.svg", 110, 50);
    private static readonly Sprite Lamp = KitArt.Room(Id, "lamp.svg", 130, 120);
    private static readonly Sprite LampCap = KitArt.Room(Id, "lamp-cap.svg", 130, 120);
    private static readonly Sprite LampLight = KitArt.Room(Id, "lamp-light.svg", 220, 170);

    // Where things stand, in world units (the niche and the cover in the plate's units).
    private const float DoorX = -1.75f;
    private static readonly Vector2 PlateAt = new(0.55f, 2.3f);
    private static readonly Vector2 NicheOnPlate = new(0.46f, 0.04f);
    private static readonly Vector2 TableAt = new(1.75f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 LampAt = new(1.75f, -0.25f);
    /// <summary>The oval of light on the wall with the code; the picture runs from it to the lamp's lens.</summary>
    private static readonly Vector2 LightAt = new(0.75f, 0.62f);
    private static readonly Vector2 KeypadAt = new(0.1f, -0.75f);
    private const float KeypadScale = 0.8f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location032), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressCeiling(SetDressing.LampHanging, 2.35f, name: "HangingLamp");
        var door = room.Door(DoorX, Door);

        var plate = room.Picture("NichePlate", Plate, PlateAt, RoomLayer.Fixture);
        room.WallShadow(plate);
        var rail = room.Empty("CoverRail", NicheOnPlate, plate.Transform);
        var battery = room.Item("Battery", Battery, NicheOnPlate, plate.Transform, hitEnabled: false, layer: RoomLayer.Fixture + 1);
        var cover = room.Picture("Cover", Cover, Vector2.Zero, RoomLayer.Object, rail.Transform);

        var table = room.Picture("Table", Table, TableAt, RoomLayer.Furniture);
        room.FloorShadow(table);
        var light = room.Picture("Light", LampLight, LightAt, RoomLayer.Fixture, alpha: 0f);
        var lamp = room.Touchable("Lamp", Lamp, LampAt, RoomLayer.Object);
        var cap = room.Picture("LampCap", LampCap, Vector2.Zero, RoomLayer.Object + 1, lamp.Transform);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var tilt = cover.AddComponent<Level032TillPhone>();
        tilt.tiltDirection = Tilt;
        tilt.tiltAngle = TiltThreshold;
        tilt.timeToShake = TiltHold;
        tilt.starBattery = room.Star("StarBattery", Vector2.Zero, rail.Transform);
        tilt.battery = battery;

        var lampScript = lamp.AddComponent<Level032Light>();
        lampScript.batteryEntity = battery;
        lampScript.light = light.GetComponent<SpriteRenderer>();
        lampScript.cap = cap.GetComponent<SpriteRenderer>();
        lampScript.starLight = room.Star("StarLamp", LampAt);

        var keyboard = keypad.AddComponent<Level032Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.btnController = keypad.GetComponent<HitArea2D>();
        keyboard.hiddeItems = [light.GetComponent<SpriteRenderer>()!];
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
