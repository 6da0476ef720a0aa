using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 49, "Locations/Location049": a kitchen with a board of nine glazed tiles on the wall and a card
/// above it showing the row to make: sun, leaf, wave across the middle. Three drags are allowed.
/// </summary>
public static class Location049
{
    public const int Id = 49;

    public const int Rows = 3;
    public const int Columns = 3;
    /// <summary>The tiles in their starting cells, row by row (tile-NAME.svg); the names are the objects' names.</summary>
    public static readonly string[] Tiles = ["Sun", "Cup", "Pear", "Fish", "Leaf", "Moon", "Wave", "Drop", "Shell"];
    /// <summary>The marked row (the middle one) and the tile each of its cells needs.</summary>
    public const int MarkedRow = 1;
    public static readonly string[] RowToMake = ["Sun", "Leaf", "Wave"];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Kitchen;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Cover = KitArt.Room(Id, "cover.svg", 310, 290);
    private static readonly Sprite Grid = KitArt.Room(Id, "grid.svg", 270, 270);
    private static readonly Sprite Label = KitArt.Room(Id, "label.svg", 250, 90);
    private static readonly Sprite[] TileArt =
    [
        Tile("sun"), Tile("cup"), Tile("pear"), Tile("fish"), Tile("leaf"), Tile("moon"), Tile("wave"), Tile("drop"), Tile("shell"),
    ];

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    private static readonly Vector2 BoardAt = new(1.4f, 0.2f);
    /// <summary>Cell centres are this far apart (86 px on the grid picture).</summary>
    public const float CellStep = 0.86f;
    private static readonly Vector2 LabelAt = new(1.4f, 2.05f);

    private static Sprite Tile(string name) => KitArt.Room(Id, $"tile-{name}.svg", 84, 84);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location049), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.ShelfJars, new Vector2(-1.6f, 2.45f), "Jars");
        room.Dress(SetDressing.ClockWall, new Vector2(2.35f, 2.85f), "Clock");
        room.Door(DoorX, Door);

        var cover = room.Picture("Board", Cover, BoardAt, RoomLayer.Fixture);
        room.WallShadow(cover);
        var grid = room.Picture("Grid", Grid, BoardAt, RoomLayer.Fixture + 1, alpha: 0f);
        var label = room.Picture("Label", Label, LabelAt, RoomLayer.Fixture, alpha: 0f);

        var cellsWrapper = room.Empty("Cells", BoardAt);
        var itemWrapper = room.Empty("Tiles", BoardAt);
        var controllerObject = room.Empty("TileBoard", BoardAt);
        var controller = controllerObject.AddComponent<Level049Controller>();
        var cells = new Level049Cell[Rows * Columns];
        var items = new Level049Item[Rows * Columns];
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Columns; j++)
            {
                int k = i * Columns + j;
                var at = new Vector2((j - 1) * CellStep, (1 - i) * CellStep);
                cells[k] = room.Empty($"Cell{k}", at, cellsWrapper.Transform).AddComponent<Level049Cell>();
                var tile = room.Touchable(Tiles[k], TileArt[k], at, RoomLayer.Object, itemWrapper.Transform, hitEnabled: false, alpha: 0f);
                items[k] = tile.AddComponent<Level049Item>();
                items[k].cellsController = controller;
            }
        }

        controller.itemWrapper = itemWrapper.Transform;
        controller.cellsWrapper = cellsWrapper.Transform;
        controller.maxRows = Rows;
        controller.maxColumn = Columns;
        controller.controller = room.Controller;
        controller.setka = grid.GetComponent<SpriteRenderer>();
        controller.label = label.GetComponent<SpriteRenderer>();
        controller.cover = cover.GetComponent<SpriteRenderer>();
        controller.cellsLine = new Level049Cell[Columns];
        for (int j = 0; j < Columns; j++)
        {
            var cell = cells[MarkedRow * Columns + j];
            cell.validItem = items[Array.IndexOf(Tiles, RowToMake[j])];
            controller.cellsLine[j] = cell;
        }
        controller.stars = [room.Star("StarBoard", BoardAt)];
        return room.Build();
    }
}
