using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 90, "Locations/Location090": a laboratory with an empty lamp socket hanging over the bench, a
/// stand on the bench, a light switch and a keypad by the door. The bulb lies at the end of the bench
/// and the model plane on the floor. Screw the bulb in, set the plane on its stand and switch the light
/// on: the lamp shows the code painted on the plane's wing, for the keypad.
/// </summary>
public static class Location090
{
    public const int Id = 90;

    /// <summary>The code, painted on the lit plane (plane-lit.svg draws these digits).</summary>
    public const string Code = "4726";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Socket = KitArt.Room(Id, "socket.svg", 80, 170);
    private static readonly Sprite BulbIn = KitArt.Room(Id, "bulb-in.svg", 50, 64);
    private static readonly Sprite BulbItem = KitArt.Room(Id, "bulb.svg", 76, 76);
    private static readonly Sprite LightCone = KitArt.Room(Id, "light-cone.svg", 260, 270);
    private static readonly Sprite Stand = KitArt.Room(Id, "plane-stand.svg", 150, 80);
    private static readonly Sprite Spot = KitArt.Room(Id, "plane-spot.svg", 190, 90);
    private static readonly Sprite PlanePlaced = KitArt.Room(Id, "plane-placed.svg", 190, 90);
    private static readonly Sprite PlaneLit = KitArt.Room(Id, "plane-lit.svg", 190, 90);
    private static readonly Sprite PlaneItem = KitArt.Room(Id, "model-plane.svg", 130, 60);
    private static readonly Sprite SwitchOff = KitArt.SwitchOff;
    private static readonly Sprite SwitchOn = KitArt.SwitchOn;
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units (the bulb and the planes in their parents' units).
    private const float DoorX = 1.75f;
    private const float BenchX = -1.3f;
    private const float SocketX = -1.3f;
    /// <summary>The bulb in the socket, under its mouth.</summary>
    private static readonly Vector2 BulbInSocket = new(0f, -0.98f);
    private static readonly Vector2 ConeAt = new(-1.3f, 0.35f);
    private static readonly Vector2 StandAt = new(-1.3f, -0.9f);
    /// <summary>The plane's place, resting in the stand's cradle.</summary>
    private static readonly Vector2 SpotAt = new(-1.3f, -0.42f);
    private static readonly Vector2 BulbAt = new(-0.55f, -1.08f);
    private static readonly Vector2 PlaneItemAt = new(-2.2f, -2.75f);
    private static readonly Vector2 SwitchAt = new(0.1f, 1.05f);
    private static readonly Vector2 KeypadAt = new(0.1f, -0.35f);
    private const float KeypadScale = 0.7f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location090), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        RoomBuilder.Scaled(room.Dress(SetDressing.Chalkboard, new Vector2(-2.35f, 2.55f)), 0.55f);
        room.Dress(SetDressing.ShelfJars, new Vector2(1.75f, 2.65f));
        room.DressFloor(SetDressing.Workbench, BenchX);

        var cone = room.Picture("LampLight", LightCone, ConeAt, RoomLayer.Effect, alpha: 0f);
        var socketY = RoomBuilder.CeilingY - Socket.Size.Y / 2;
        var socket = room.Touchable("Socket", Socket, new Vector2(SocketX, socketY), RoomLayer.Fixture);
        var bulbIn = room.Picture("BulbInSocket", BulbIn, BulbInSocket, RoomLayer.Fixture + 1, socket.Transform, alpha: 0f);

        room.Picture("Cradle", Stand, StandAt, RoomLayer.Furniture + 1);
        // The place marked on the stand is what a player taps; the mark goes once the plane shows its code.
        var stand = room.Touchable("PlaneStand", Spot, SpotAt, RoomLayer.Object);
        var placed = room.Picture("PlanePlaced", PlanePlaced, Vector2.Zero, RoomLayer.Object + 1, stand.Transform, alpha: 0f);
        var lit = room.Picture("PlaneLit", PlaneLit, Vector2.Zero, RoomLayer.Object + 2, stand.Transform, alpha: 0f);

        var bulb = room.Item("Bulb", BulbItem, BulbAt);
        var model = room.Item("Plane", PlaneItem, PlaneItemAt);
        room.FloorShadow(model.SceneObject, 0.9f);

        var lamp = socket.AddComponent<Level090Lamp>();
        var spot = stand.AddComponent<Level090Plane>();
        lamp.lampEntity = bulb;
        lamp.lamp = bulbIn.GetComponent<SpriteRenderer>();
        lamp.lightLamp = cone.GetComponent<SpriteRenderer>();
        lamp.planeWithNumber = lit.GetComponent<SpriteRenderer>();
        lamp.plane = spot;
        lamp.starLampEntity = room.Star("StarBulb", BulbAt);
        lamp.starPatrone = room.Star("StarSocket", new Vector2(SocketX, socketY - 0.5f));
        spot.planeEntity = model;
        spot.plane = placed.GetComponent<SpriteRenderer>();
        spot.planeWithNumber = lamp.planeWithNumber;
        spot.lamp = lamp;
        spot.starPlaneEntity = room.Star("StarPlane", PlaneItemAt);
        spot.starPlane = room.Star("StarPlaneStand", StandAt);

        var switchObject = room.Touchable("Switch", SwitchOff, SwitchAt, RoomLayer.Fixture);
        room.WallShadow(switchObject);
        var button = switchObject.AddComponent<Level090Button>();
        button.lampController = lamp;
        button.switchOn = SwitchOn;
        button.switchOff = SwitchOff;
        // One star for the switch, shared by the switch that registers it and the lamp that completes it.
        button.starSwitch = room.Star("StarSwitch", SwitchAt);
        lamp.starSwitch = button.starSwitch;

        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);
        var keyboard = keypad.AddComponent<Level090Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
