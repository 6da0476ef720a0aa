using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 83, "Locations/Location083": a laboratory with a three-by-three grid of sockets and four brass
/// pieces in it. A slate above shows three patterns, each with a mark below it. Move the pieces (tap a
/// piece, then an empty socket) into a pattern and press the check button; each pattern found lights
/// its mark, and with all three lit the shutter rises.
/// </summary>
public static class Location083
{
    public const int Id = 83;

    /// <summary>The patterns on the slate, left to right, sockets row by row from the top left (pattern-board.svg draws them).</summary>
    public static readonly string[] Patterns = ["101000101", "010101010", "110110000"];
    /// <summary>The pieces start in the top row and the first socket of the middle row: none of the patterns.</summary>
    public const string Start = "111100000";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Panel = KitArt.Room(Id, "grid-panel.svg", 220, 220);
    private static readonly Sprite Cell = KitArt.Room(Id, "cell.svg", 60, 60);
    private static readonly Sprite Piece = KitArt.Room(Id, "piece.svg", 50, 50);
    private static readonly Sprite Board = KitArt.Room(Id, "pattern-board.svg", 300, 140);
    private static readonly Sprite Mark = KitArt.Room(Id, "mark.svg", 40, 40);
    private static readonly Sprite Button = KitArt.ButtonUp;

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    private static readonly Vector2 GridAt = new(-1.25f, 0.35f);
    /// <summary>From one socket's centre to the next.</summary>
    private const float Pitch = 0.66f;
    private static readonly Vector2 ButtonAt = new(-1.25f, -1.3f);
    private static readonly Vector2 BoardAt = new(-1.35f, 2.5f);
    /// <summary>The slots under the slate's three patterns (its px 68, 152 and 236 across, 108 down).</summary>
    private static readonly float[] MarkX = [-2.17f, -1.33f, -0.49f];
    private const float MarkY = 2.12f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location083), Build);

    /// <summary>The name of socket <paramref name="index"/> (row by row from the top left).</summary>
    public static string CellName(int index) => $"Cell{index}";

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        var board = room.Picture("PatternBoard", Board, BoardAt, RoomLayer.Furniture);
        room.WallShadow(board);
        var marks = new SpriteRenderer[Patterns.Length];
        for (int i = 0; i < marks.Length; i++)
            marks[i] = room.Picture($"Mark{i}", Mark, new Vector2(MarkX[i], MarkY), RoomLayer.Fixture, alpha: 0f).GetComponent<SpriteRenderer>()!;

        var panel = room.Picture("GridPanel", Panel, GridAt, RoomLayer.Furniture);
        room.WallShadow(panel);
        var button = RoomBuilder.Scaled(room.Touchable("CheckButton", Button, ButtonAt, RoomLayer.Fixture), 0.9f);
        room.WallShadow(button);

        var controllerObject = room.Empty("CellController", GridAt);
        var controller = controllerObject.AddComponent<Level083CellController>();
        var cells = new Level083Cell[9];
        TutorialStar? starPiece = null;
        for (int i = 0; i < cells.Length; i++)
        {
            int row = i / 3, column = i % 3;
            var at = GridAt + new Vector2((column - 1) * Pitch, (1 - row) * Pitch);
            var cell = room.Touchable(CellName(i), Cell, at, RoomLayer.Fixture);
            if (Start[i] == '1') room.Picture($"Piece{i}", Piece, Vector2.Zero, RoomLayer.Object, cell.Transform);
            cells[i] = cell.AddComponent<Level083Cell>();
            cells[i].cellController = controller;
            // The hint starts with the piece that first has to move (it sits on the root, not in the socket).
            if (i == 1) cells[i].star = starPiece = room.Star("StarPiece", at);
        }

        controller.cells = cells;
        controller.validValue = Patterns;
        controller.crosses = marks;
        controller.buttonCollider = button.GetComponent<HitArea2D>();
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;
        controller.starCheckBtn = room.Star("StarCheckButton", ButtonAt);
        button.AddComponent<Level083Button>().cellController = controller;
        return room.Build();
    }
}
