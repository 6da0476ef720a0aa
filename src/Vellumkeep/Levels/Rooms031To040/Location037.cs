using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 37, "Locations/Location037": a laboratory. The push button by the flasks lowers a board of
/// sliding blocks over the wall; swipe the blocks a step at a time until the coral main block can
/// slide out through the gap on the right, and the board rises and the door rolls up.
/// </summary>
public static class Location037
{
    public const int Id = 37;

    private static readonly RoomTheme Theme = RoomTheme.Laboratory;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Button = KitArt.ButtonUp;
    private static readonly Sprite ButtonDown = KitArt.ButtonDown;
    private static readonly Sprite Board = KitArt.Room(Id, "board.svg", 360, 360);
    private static readonly Sprite BlockLong = KitArt.Room(Id, "block-across.svg", 104, 50);
    private static readonly Sprite BlockTall = KitArt.Room(Id, "block-up.svg", 50, 104);
    private static readonly Sprite BlockMain = KitArt.Room(Id, "block-main.svg", 104, 50);

    // Where things stand, in world units.
    private const float DoorX = 1.55f;
    private static readonly Vector2 ButtonAt = new(-1.3f, -1.35f);
    /// <summary>The board picture's centre from the board's own position.</summary>
    private static readonly Vector2 BoardPicture = new(-0.15f, 0.1f);

    /// <summary>The board's columns (x) and rows (local y, bottom first): six of each, a step of 0.54.</summary>
    public static float Column(int c) => -1.5f + Level037Part.StepLength * c;
    public static float Row(int r) => -1.25f + Level037Part.StepLength * r;

    /// <summary>Each block by its first (left or bottom) cell, its axis and its name; all are two cells long.</summary>
    public static readonly (string Name, int Column, int Row, bool Across)[] Blocks =
    [
        (Level037Part.MainPartName, 0, 3, true),
        ("BlockA", 2, 3, false),
        ("BlockB", 4, 2, false),
        ("BlockC", 1, 5, true),
        ("BlockD", 2, 2, true),
        ("BlockE", 1, 1, false),
        ("BlockF", 4, 1, true),
        ("BlockG", 4, 4, true),
    ];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location037), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.Chalkboard, new Vector2(-1.55f, 2.45f), "Chalkboard");
        room.DressCeiling(SetDressing.LampHanging, 0.1f, name: "Lamp");
        room.DressFloor(SetDressing.Flasks, -2.15f, name: "Flasks");
        var door = room.Door(DoorX, Door);

        var button = room.Touchable("Button", Button, ButtonAt, RoomLayer.Fixture);
        room.WallShadow(button);

        var board = room.Empty("Board", new Vector2(0, Level037PartsController.HiddenY));
        room.Picture("BoardFrame", Board, BoardPicture, RoomLayer.Object, board.Transform);
        var controller = board.AddComponent<Level037PartsController>();
        controller.controller = room.Controller;
        controller.door = door.Door.Transform;

        var parts = new Level037Part[Blocks.Length];
        for (int i = 0; i < Blocks.Length; i++)
        {
            var (name, c, r, across) = Blocks[i];
            var first = new Vector2(Column(c), Row(r));
            var second = across ? new Vector2(Column(c + 1), Row(r)) : new Vector2(Column(c), Row(r + 1));
            var sprite = name == Level037Part.MainPartName ? BlockMain : across ? BlockLong : BlockTall;
            var block = room.Touchable(name, sprite, (first + second) / 2, RoomLayer.Object + 1, board.Transform);
            var half = (second - first) / 2;
            // [0] is the left or top end, [1] the right or bottom one.
            var leftOrTop = across ? -half : half;
            var ends = new[]
            {
                room.Empty(name + "End0", leftOrTop, block.Transform).Transform,
                room.Empty(name + "End1", -leftOrTop, block.Transform).Transform,
            };
            var part = block.AddComponent<Level037Part>();
            part.isHorizontal = across;
            part.borderPoints = ends;
            part.partsController = controller;
            parts[i] = part;
        }
        controller.parts = parts;
        controller.starMain = room.Star("StarMain", Vector2.Zero, parts[0].Transform);

        var buttonScript = button.AddComponent<Level037Button>();
        buttonScript.partsController = controller;
        buttonScript.pressed = ButtonDown;
        buttonScript.star = room.Star("StarButton", ButtonAt);
        return room.Build();
    }
}
