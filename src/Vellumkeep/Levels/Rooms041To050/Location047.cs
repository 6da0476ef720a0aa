using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 47, "Locations/Location047": an engine room with a shutter on the left and a steel cabinet on
/// the right wall. Its two half-doors slide apart into the casing; inside, a wooden panel covers a
/// button and slides down only when the phone is turned upside down.
/// </summary>
public static class Location047
{
    public const int Id = 47;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Cabinet = KitArt.Room(Id, "cabinet.svg", 330, 200);
    private static readonly Sprite Niche = KitArt.Room(Id, "niche.svg", 164, 154);
    private static readonly Sprite HalfDoorLeft = KitArt.Room(Id, "half-door-left.svg", 84, 154);
    private static readonly Sprite HalfDoorRight = KitArt.Room(Id, "half-door-right.svg", 84, 154);
    private static readonly Sprite Panel = KitArt.Room(Id, "tilt-panel.svg", 130, 80);
    private static readonly Sprite Button = KitArt.ButtonUp;
    private static readonly Sprite ButtonLit = KitArt.ButtonLit;

    // Where things stand, in world units. The cabinet's opening is 1.6 wide, centred on CabinetAt.
    private const float DoorX = -1.75f;
    private static readonly Vector2 CabinetAt = new(1.3f, 0.35f);
    /// <summary>The half-doors' closed and open x (world; their parent is the room).</summary>
    public const float LeftClosedX = 0.9f;
    public const float LeftOpenX = 0.1f;
    public const float RightClosedX = 1.7f;
    public const float RightOpenX = 2.5f;
    /// <summary>The button (and the panel's rail) in the upper half of the opening.</summary>
    private static readonly Vector2 ButtonAt = new(1.3f, 0.8f);
    private const float ButtonScale = 0.65f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location047), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.Gears, new Vector2(1.5f, 2.45f), "Gears");
        room.Dress(SetDressing.PipeRiser, new Vector2(2.6f, -0.2f), "Riser");
        room.DressCeiling(SetDressing.LampBulb, 0.1f, drop: 0.1f, name: "Bulb");
        var door = room.Door(DoorX, Door);

        var cabinetY = CabinetAt.Y;
        room.Picture("Niche", Niche, CabinetAt + new Vector2(0, 0.06f), RoomLayer.Fixture);
        var button = RoomBuilder.Scaled(room.Touchable("Button", Button, ButtonAt, RoomLayer.Fixture + 1), ButtonScale);
        var rail = room.Empty("PanelRail", ButtonAt);
        // The panel takes the taps that would reach the button through it, until it has slid away.
        var panel = room.Touchable("Panel", Panel, Vector2.Zero, RoomLayer.Fixture + 2, rail.Transform);

        var left = room.Touchable("HalfDoorLeft", HalfDoorLeft, new Vector2(LeftClosedX, cabinetY + 0.06f), RoomLayer.Object);
        var right = room.Touchable("HalfDoorRight", HalfDoorRight, new Vector2(RightClosedX, cabinetY + 0.06f), RoomLayer.Object);
        var cabinet = room.Picture("Cabinet", Cabinet, CabinetAt, RoomLayer.Object + 1);
        room.WallShadow(cabinet);

        var tilt = panel.AddComponent<Level047TillPhone>();
        tilt.tiltDirection = Interaction.TiltDirection.ANY;
        tilt.timeToShake = TiltHold;
        tilt.starButton = room.Star("StarButton", ButtonAt);

        var leftScript = left.AddComponent<Level047DownDoor>();
        leftScript.isLeftDoor = true;
        leftScript.border = LeftOpenX;
        leftScript.centerBorder = LeftClosedX;
        leftScript.buttonController = tilt;
        leftScript.star = room.Star("StarHalfDoorLeft", new Vector2(LeftClosedX, cabinetY));
        var rightScript = right.AddComponent<Level047DownDoor>();
        rightScript.isLeftDoor = false;
        rightScript.border = RightOpenX;
        rightScript.centerBorder = RightClosedX;
        rightScript.buttonController = tilt;
        rightScript.star = room.Star("StarHalfDoorRight", new Vector2(RightClosedX, cabinetY));
        tilt.doors = [leftScript, rightScript];

        var buttonScript = button.AddComponent<Level047Button>();
        buttonScript.door = door.Door.Transform;
        buttonScript.controller = room.Controller;
        buttonScript.activeBtn = ButtonLit;
        buttonScript.starButton = tilt.starButton;
        return room.Build();
    }

    /// <summary>How long the phone must be held upside down.</summary>
    public const float TiltHold = 0.6f;
}
