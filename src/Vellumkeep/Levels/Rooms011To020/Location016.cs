using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 16, "Locations/Location016": a laboratory with a lifting door on the left. On the right a wall
/// screen shows the first digit of the code; the coral button under it lights the other three, one a
/// tap. The keypad beside the button takes the code.
/// </summary>
public static class Location016
{
    public const int Id = 16;

    /// <summary>The code; the screen's four parts draw these digits, one each.</summary>
    public const string Code = "4713";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Monitor = KitArt.Room(Id, "monitor.svg", 240, 170);
    private static readonly Sprite[] Digits =
    [
        KitArt.Room(Id, "monitor-digit-1.svg", 240, 170),
        KitArt.Room(Id, "monitor-digit-2.svg", 240, 170),
        KitArt.Room(Id, "monitor-digit-3.svg", 240, 170),
    ];
    private static readonly Sprite Cable = KitArt.Room(Id, "cable.svg", 60, 140);
    private static readonly Sprite Button = KitArt.ButtonUp;
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = -1.35f;
    private static readonly Vector2 MonitorAt = new(1.35f, 1.75f);
    private static readonly Vector2 CableAt = new(0.75f, 0.95f);
    private static readonly Vector2 ButtonAt = new(0.75f, 0.3f);
    private static readonly Vector2 KeypadAt = new(1.95f, 0.25f);
    private const float KeypadScale = 0.7f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location016), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.DressFloor(SetDressing.Workbench, 1.45f, forward: 0.3f);
        room.Picture("Flasks", SetDressing.Flasks, new Vector2(1.0f, -0.86f), RoomLayer.DressingFloor + 1);

        room.Picture("Cable", Cable, CableAt, RoomLayer.Fixture);
        var monitor = room.Picture("Screen", Monitor, MonitorAt, RoomLayer.Fixture + 1);
        room.WallShadow(monitor);
        var parts = new List<SpriteRenderer> { monitor.GetComponent<SpriteRenderer>()! };
        for (int i = 0; i < Digits.Length; i++)
            parts.Add(room.Picture($"ScreenPart{i + 1}", Digits[i], MonitorAt, RoomLayer.Fixture + 2, alpha: 0f).GetComponent<SpriteRenderer>()!);

        var button = room.Touchable("Button", Button, ButtonAt, RoomLayer.Fixture + 1);
        room.WallShadow(button, 0.8f);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture + 1), KeypadScale);
        room.WallShadow(keypad);

        var buttonScript = button.AddComponent<Level016Button>();
        buttonScript.screenParts = parts.ToArray();

        var keyboard = keypad.AddComponent<Level016Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.btnController = buttonScript;
        keyboard.door = door.Door.Transform;
        var buttonStar = room.Star("StarButton", ButtonAt);
        buttonScript.star = buttonStar;
        keyboard.stars = [buttonStar, room.Star("StarKeypad", KeypadAt)];
        return room.Build();
    }
}
