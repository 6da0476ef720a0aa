using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 18, "Locations/Location018": a gallery with a board of four brass dials on the left and the
/// door on the right. Each dial carries a digit, most of them turned askew; a tap turns a dial a
/// quarter clockwise, and upright (its coral notch under the brass marker) its digit reads true. The
/// four upright digits, read left to right and top to bottom, open the keypad by the door.
/// </summary>
public static class Location018
{
    public const int Id = 18;

    /// <summary>The code: the dials' digits, in reading order.</summary>
    public const string Code = "6952";
    /// <summary>Degrees each tap turns a dial.</summary>
    public const int DialStep = 90;
    /// <summary>How each dial starts: 6 and 9 upside down (each reads as the other), 5 and 2 on their sides.</summary>
    public static readonly int[] StartAngles = [180, 180, 90, 270];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Board = KitArt.Room(Id, "dial-board.svg", 270, 300);
    private static readonly Sprite Marker = KitArt.Room(Id, "dial-marker.svg", 44, 34);
    private static readonly Sprite[] Dials =
    [
        KitArt.Room(Id, "dial-6.svg", 110, 110),
        KitArt.Room(Id, "dial-9.svg", 110, 110),
        KitArt.Room(Id, "dial-5.svg", 110, 110),
        KitArt.Room(Id, "dial-2.svg", 110, 110),
    ];
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    private static readonly Sprite Plant = SetDressing.PlantPot;

    // Where things stand, in world units.
    private const float DoorX = 1.55f;
    private static readonly Vector2 BoardAt = new(-1.45f, 1.0f);
    /// <summary>Dial centres relative to the board's centre: two rows of two.</summary>
    private static readonly Vector2[] DialsOnBoard = [new(-0.55f, 0.55f), new(0.55f, 0.55f), new(-0.55f, -0.85f), new(0.55f, -0.85f)];
    private const float MarkerRise = 0.62f;
    private static readonly Vector2 KeypadAt = new(-0.3f, -1.2f);
    private const float KeypadScale = 0.6f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location018), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingShip, new Vector2(1.55f, 2.55f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.1f, 2.6f));
        room.DressFloor(Plant, -2.2f, forward: 0.3f);
        var board = room.Picture("DialBoard", Board, BoardAt, RoomLayer.Furniture);
        room.WallShadow(board);

        var controller = board.AddComponent<Level018CircleController>();
        var circles = new List<Level018Circle>();
        var markers = new List<SpriteRenderer>();
        for (int i = 0; i < Dials.Length; i++)
        {
            var at = BoardAt + DialsOnBoard[i];
            markers.Add(room.Picture($"Marker{i + 1}", Marker, at + new Vector2(0, MarkerRise), RoomLayer.Fixture).GetComponent<SpriteRenderer>()!);
            var dial = room.Touchable($"Dial{i + 1}", Dials[i], at, RoomLayer.Fixture + 1);
            dial.Transform.EulerAngles = new Vector3(0, 0, StartAngles[i]);
            var circle = dial.AddComponent<Level018Circle>();
            circle.angle = DialStep;
            circle.circleController = controller;
            circle.star = room.Star($"StarDial{i + 1}", at);
            circles.Add(circle);
        }
        controller.circles = circles.ToArray();
        controller.liters = markers.ToArray();

        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);
        var keyboard = keypad.AddComponent<Level018Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.circleController = controller;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
