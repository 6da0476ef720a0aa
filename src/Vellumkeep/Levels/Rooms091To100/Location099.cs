using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 99, "Locations/Location099": a kitchen whose pantry shutter is held shut until the little tile
/// board by the window is put in order. Tapped, the board comes forward: fifteen numbered tiles and
/// one empty place. Slide the tiles 1 to 15 into order, row by row, and the last tile, a glazed
/// rosette, drops into the corner; the board goes back to the wall and the shutter rolls up.
/// </summary>
public static class Location099
{
    public const int Id = 99;

    private static readonly RoomTheme Theme = RoomTheme.Kitchen;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.WindowDay, SetDressing.ShelfJars, SetDressing.ClockWall, SetDressing.PlantPot, SetDressing.LampHanging];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "board.svg", 540, 620);
    private static readonly Sprite LittleBoard = KitArt.Room(Id, "little-board.svg", 104, 130);
    private static readonly Sprite LittleBoardDone = KitArt.Room(Id, "little-board-done.svg", 104, 130);
    private static readonly Sprite ResetButton = KitArt.Room(Id, "reset.svg", 72, 76);
    private static readonly Sprite LastTile = KitArt.Room(Id, "tile-16.svg", 112, 112);
    private static readonly Sprite[] Tiles = [.. Enumerable.Range(1, 15).Select(n => KitArt.Room(Id, $"tile-{n:D2}.svg", 112, 112))];

    /// <summary>
    /// The tile on each place at the start, row by row from the top left; 0 is the empty place. It can
    /// be put in order (its inversions plus the empty place's row from the top are odd, as in the order
    /// itself), in 18 slides at the fewest.
    /// </summary>
    public static readonly int[] StartLayout = [2, 3, 0, 4, 1, 9, 6, 8, 5, 11, 12, 7, 13, 10, 14, 15];
    /// <summary>A shortest way: the tiles to tap, in order.</summary>
    public static readonly int[] Answer = [4, 8, 7, 12, 11, 9, 6, 7, 8, 4, 3, 2, 1, 5, 9, 10, 14, 15];

    public const float Step = 1.18f;
    /// <summary>The middle of the sixteen places on the board (board units).</summary>
    public static readonly Vector2 GridCentre = new(0f, 0.4f);
    public static readonly Vector2 ResetOnBoard = new(0f, -2.52f);
    public static readonly Vector2 LittleBoardAt = new(-1.75f, 0.55f);
    private const float DoorX = 1.35f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location099), Build);

    public static string TileName(int n) => $"Tile{n}";

    /// <summary>Place <paramref name="i"/>'s centre on the board (board units).</summary>
    public static Vector2 CellOnBoard(int i) =>
        GridCentre + new Vector2((i % 4 - 1.5f) * Step, (1.5f - i / 4) * Step);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowDay, new Vector2(-1.55f, 2.35f));
        room.Dress(SetDressing.ClockWall, new Vector2(-0.4f, 0.3f));
        room.DressCeiling(SetDressing.LampHanging, -0.3f, drop: 0.1f);
        room.Dress(SetDressing.ShelfJars, new Vector2(-1.6f, -1.1f));
        room.DressFloor(SetDressing.PlantPot, 2.6f, forward: 0.35f);

        var little = room.Touchable("LittleBoard", LittleBoard, LittleBoardAt, RoomLayer.Fixture);
        room.WallShadow(little);

        var board = room.Picture("TileBoard", Board, LittleBoardAt, RoomLayer.Effect);
        board.Transform.LocalScale = new Vector3(Level099Button.SmallScale);
        var controller = board.AddComponent<Level099CellController>();

        var cells = new Level099Cell[16];
        var parts = new Level099Part[15];
        for (int i = 0; i < 16; i++)
        {
            cells[i] = room.Empty($"Cell{i}", CellOnBoard(i), board.Transform).AddComponent<Level099Cell>();
        }
        for (int n = 1; n <= 15; n++)
        {
            int at = Array.IndexOf(StartLayout, n);
            var tile = room.Touchable(TileName(n), Tiles[n - 1], CellOnBoard(at), RoomLayer.Effect + 1, board.Transform, hitEnabled: false);
            var part = tile.AddComponent<Level099Part>();
            part.cellController = controller;
            parts[n - 1] = part;
            cells[at].currentPart = part;
            cells[n - 1].validPart = part;
        }
        var last = room.Picture("LastTile", LastTile, CellOnBoard(15), RoomLayer.Effect + 1, board.Transform, alpha: 0f);
        var resetObject = room.Touchable("ResetButton", ResetButton, ResetOnBoard, RoomLayer.Effect + 1, board.Transform, hitEnabled: false);
        var reset = resetObject.AddComponent<Level099Reset>();
        reset.cellController = controller;

        controller.cells = cells;
        controller.reset = reset;
        controller.part15 = last.GetComponent<SpriteRenderer>();
        controller.answer = [.. Answer.Select(n => parts[n - 1])];
        controller.star = room.Star("StarBoard", CellOnBoard(Array.IndexOf(StartLayout, Answer[0])), board.Transform);
        board.SetActive(false);

        var button = little.AddComponent<Level099Button>();
        button.field = board.Transform;
        button.door = door.Door.Transform;
        button.cellController = controller;
        button.controller = room.Controller;
        button.star = room.Star("StarLittleBoard", LittleBoardAt);
        button.doneLook = LittleBoardDone;
        controller.button = button;
        return room.Build();
    }
}
