using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 100, "Locations/Location100": the garden outside the keep's last gate, at night. The little
/// jumbled picture on the wall comes forward as a board of nine pieces; drag a piece onto another
/// place to swap the two, until the keep at sunrise is whole and the way home is open.
/// </summary>
public static class Location100
{
    public const int Id = 100;

    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.LanternPost, SetDressing.Bush];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Board = KitArt.Room(Id, "board.svg", 400, 400);
    private static readonly Sprite Jumbled = KitArt.Room(Id, "little-picture.svg", 100, 100);
    private static readonly Sprite Whole = KitArt.Room(Id, "little-picture-whole.svg", 100, 100);
    private static readonly Sprite Bench = KitArt.Room(Id, "bench.svg", 220, 110);
    private static readonly Sprite[] Pieces = [.. Enumerable.Range(0, 9).Select(i => KitArt.Room(Id, $"piece-{i / 3}{i % 3}.svg", 120, 120))];

    public const int Side = 3;
    public const float CellStep = 1.2f;
    /// <summary>Where the board stands forward, and the little picture it grows out of.</summary>
    public static readonly Vector2 BoardAt = new(-0.35f, 1.0f);
    /// <summary>The board's scale on the wall: the size of the little picture.</summary>
    public const float WallScale = 0.25f;

    /// <summary>
    /// The piece on each place to begin with, row by row from the top left: piece k belongs on place k.
    /// No piece starts on its own place; six swaps put them right (three rounds of 4, 3 and 2 pieces).
    /// </summary>
    public static readonly int[] StartLayout = [3, 5, 7, 6, 0, 8, 4, 2, 1];
    private const float DoorX = 1.75f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location100), Build);

    public static string PieceName(int k) => $"Piece{k / Side + 1}{k % Side + 1}";

    /// <summary>Place <paramref name="i"/> on the board (board units).</summary>
    public static Vector2 CellAt(int i) => new((i % Side - 1) * CellStep, (1 - i / Side) * CellStep);

    /// <summary>Place <paramref name="i"/> in the room once the board is forward.</summary>
    public static Vector2 CellInRoom(int i) => BoardAt + CellAt(i);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressFloor(SetDressing.LanternPost, -2.45f, name: "Lantern");
        room.DressFloor(SetDressing.Bush, 0.05f, forward: -0.05f, name: "BushByTheGate");
        var bench = room.Picture("Bench", Bench, new Vector2(-1.25f, RoomBuilder.FloorLine - 0.12f + Bench.Size.Y / 2), RoomLayer.Furniture);
        room.FloorShadow(bench);

        var little = room.Touchable("LittlePicture", Jumbled, BoardAt, RoomLayer.Fixture);
        room.WallShadow(little);
        var whole = room.Picture("LittlePictureWhole", Whole, BoardAt, RoomLayer.Fixture);
        whole.SetActive(false);

        var board = room.Picture("PictureBoard", Board, BoardAt, RoomLayer.Effect);
        board.Transform.LocalPosition = new Vector3(BoardAt, -0.05f);
        board.Transform.LocalScale = new Vector3(WallScale);
        var controller = board.AddComponent<Level100CellController>();
        var pieces = new Level100Part[Pieces.Length];
        for (int k = 0; k < Pieces.Length; k++)
        {
            var piece = room.Touchable(PieceName(k), Pieces[k], Vector2.Zero, RoomLayer.Effect + 1, board.Transform, hitEnabled: false);
            var part = piece.AddComponent<Level100Part>();
            part.cellController = controller;
            part.star = room.Star("Star" + PieceName(k), Vector2.Zero, piece.Transform);
            pieces[k] = part;
        }
        var cells = new Level100Cell[Pieces.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = room.Empty($"Place{i + 1}", CellAt(i), board.Transform).AddComponent<Level100Cell>();
            cell.Id = i;
            cell.validPart = pieces[i];
            cell.currentPart = pieces[StartLayout[i]];
            cell.currentPart.Transform.LocalPosition = new Vector3(CellAt(i), 0f);
            cells[i] = cell;
        }
        controller.cells = cells;
        board.SetActive(false);

        var script = little.AddComponent<Level100Button>();
        script.cellController = controller;
        script.controller = room.Controller;
        script.wholePicture = whole;
        script.star = room.Star("StarLittlePicture", BoardAt);
        controller.button = script;
        return room.Build();
    }
}
