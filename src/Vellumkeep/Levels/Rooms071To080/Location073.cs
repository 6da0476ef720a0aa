using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 73, "Locations/Location073": a drone workshop with a shutter on the left and a keypad beside
/// it. A picture hangs crooked on one nail; a battery waits under a glass cap on the shelf; the cargo
/// drone stands on the floor, flat. Tilt right to swing the picture off the button; press it to lift
/// the cap; put the battery into the drone's bay and close the hatch: the screen shows the code.
/// </summary>
public static class Location073
{
    public const int Id = 73;

    /// <summary>The code the powered drone shows on its screen (drone-title.svg draws it).</summary>
    public const string Code = "5817";

    /// <summary>The picture swings aside when the phone is held tilted right past 0.4 g for 0.5 s (desktop: hold →).</summary>
    public const float TiltAngle = 0.4f;
    public const float TiltHold = 0.5f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    /// <summary>Hung from its nail: the pivot is the nail.</summary>
    private static readonly Sprite Picture = KitArt.Room(Id, "picture.svg", 100, 130, new Vector2(0.5f, 1f - 6f / 130f));
    private static readonly Sprite ButtonPlate = KitArt.Room(Id, "button-plate.svg", 56, 56);
    private static readonly Sprite Button = KitArt.ButtonUp;
    private static readonly Sprite Shelf = KitArt.Room(Id, "shelf.svg", 120, 30);
    private static readonly Sprite Battery = KitArt.Room(Id, "battery.svg", 30, 50);
    private static readonly Sprite GlassCap = KitArt.Room(Id, "glass-cap.svg", 60, 80);
    /// <summary>The drone's pivot is the top of its mast; its pictures share the size and pivot.</summary>
    private static readonly Vector2 DronePivot = new(0.5f, 1f);
    private static readonly Sprite Drone = KitArt.Room(Id, "drone.svg", 200, 200, DronePivot);
    private static readonly Sprite DroneOpen = KitArt.Room(Id, "drone-open.svg", 200, 200, DronePivot);
    private static readonly Sprite DroneBattery = KitArt.Room(Id, "drone-battery.svg", 200, 200, DronePivot);
    private static readonly Sprite DroneTitle = KitArt.Room(Id, "drone-title.svg", 200, 200, DronePivot);

    // Where things stand, in world units.
    private const float DoorX = -1.5f;
    private static readonly Vector2 KeypadAt = new(0.1f, -0.45f);
    private const float KeypadScale = 0.7f;
    private static readonly Vector2 NailAt = new(1.65f, 2.3f);
    /// <summary>Behind the picture's lower left corner, which the swing uncovers.</summary>
    private static readonly Vector2 ButtonAt = new(1.35f, 1.27f);
    private const float ButtonScale = 0.36f;
    private static readonly Vector2 ShelfAt = new(0.15f, 1.0f);
    private static readonly Vector2 BatteryAt = new(0.15f, 1.34f);
    private static readonly Vector2 CapAt = new(0.15f, 1.47f);
    private static readonly Vector2 DroneAt = new(1.75f, -0.45f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location073), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.95f));

        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        room.Picture("ButtonPlate", ButtonPlate, ButtonAt, RoomLayer.Fixture);
        var button = RoomBuilder.Scaled(room.Touchable("Button", Button, ButtonAt, RoomLayer.Fixture + 1, hitEnabled: false), ButtonScale);
        var picture = room.Picture("Picture", Picture, NailAt, RoomLayer.Object);
        room.WallShadow(picture);

        room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture);
        var battery = room.Item("Battery", Battery, BatteryAt, hitEnabled: false);
        var capPlace = room.Empty("CapPlace", CapAt);
        var cap = room.Picture("GlassCap", GlassCap, Vector2.Zero, RoomLayer.Object, capPlace.Transform);

        var drone = room.Touchable("Drone", Drone, DroneAt, RoomLayer.Furniture + 2);
        room.FloorShadow(drone);
        var open = room.Picture("DroneOpen", DroneOpen, Vector2.Zero, RoomLayer.Furniture + 3, drone.Transform, alpha: 0f);
        var inside = room.Picture("DroneBattery", DroneBattery, Vector2.Zero, RoomLayer.Furniture + 4, drone.Transform, alpha: 0f);
        var title = room.Picture("DroneScreen", DroneTitle, Vector2.Zero, RoomLayer.Furniture + 5, drone.Transform, alpha: 0f);

        var tilt = picture.AddComponent<Level073TillPhone>();
        tilt.tiltDirection = TiltDirection.RIGHT;
        tilt.tiltAngle = TiltAngle;
        tilt.timeToShake = TiltHold;
        tilt.starBtn = room.Star("StarButton", ButtonAt);

        var buttonScript = button.AddComponent<Level073Button>();
        buttonScript.cap = cap.Transform;
        buttonScript.battary = battery.GetComponent<HitArea2D>();
        buttonScript.tillController = tilt;
        tilt.button = buttonScript;

        var droneScript = drone.AddComponent<Level073Drone>();
        droneScript.battaryEntity = battery;
        droneScript.openedDrone = open.GetComponent<SpriteRenderer>();
        droneScript.battaryInDrone = inside.GetComponent<SpriteRenderer>();
        droneScript.title = title.GetComponent<SpriteRenderer>();
        droneScript.starBattary = room.Star("StarBattery", BatteryAt);
        droneScript.starScreen = room.Star("StarDrone", DroneAt + new Vector2(0f, -1.1f));

        var keyboard = keypad.AddComponent<Level073Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.door = door.Door.Transform;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
