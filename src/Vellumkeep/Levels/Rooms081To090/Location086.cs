using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 86, "Locations/Location086": a gallery with a chess board of nine sockets on the wall and a
/// gilt plaque above it showing the figure that moves next. The bottom-left socket is lit; each tap on
/// a socket the shown figure reaches lights it and hands the move to the next figure (knight, bishop,
/// rook, knight …). Nine lit sockets lift the shutter; the coral button under the board starts again.
/// <para>One way through, by point (3 × row + column, row 0 at the top): 6, 5, 1, 7, 2, 4, 3, 8, 0.</para>
/// </summary>
public static class Location086
{
    public const int Id = 86;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.PaintingShip, SetDressing.PlantPot];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "chess-board.svg", 270, 270);
    private static readonly Sprite PointLit = KitArt.Room(Id, "point-lit.svg", 64, 64);
    private static readonly Sprite Plaque = KitArt.Room(Id, "figure-plaque.svg", 150, 140);
    private static readonly Sprite Knight = KitArt.Room(Id, "figure-knight.svg", 90, 110);
    private static readonly Sprite Bishop = KitArt.Room(Id, "figure-bishop.svg", 90, 110);
    private static readonly Sprite RookFigure = KitArt.Room(Id, "figure-rook.svg", 90, 110);
    private static readonly Sprite ResetButton = KitArt.Room(Id, "reset-button.svg", 100, 100);

    // Where things stand, in world units (the points and figures in their parents' units).
    private const float DoorX = 1.65f;
    private static readonly Vector2 BoardAt = new(-1.05f, 0.3f);
    /// <summary>The sockets' spacing on the board (80 px squares).</summary>
    public const float PointStep = 0.8f;
    private static readonly Vector2 PlaqueAt = new(-1.05f, 2.55f);
    private static readonly Vector2 FigureOnPlaque = new(0f, -0.02f);
    private static readonly Vector2 ResetAt = new(-1.05f, -1.6f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location086), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        RoomBuilder.Scaled(room.Dress(SetDressing.PaintingShip, new Vector2(DoorX, 3.08f)), 0.8f);
        room.Dress(SetDressing.LampSconce, new Vector2(-2.62f, 2.35f));
        room.DressFloor(SetDressing.PlantPot, -0.05f, forward: 0.55f);

        var board = room.Picture("ChessBoard", Board, BoardAt, RoomLayer.Furniture);
        room.WallShadow(board);
        var plaque = room.Picture("FigurePlaque", Plaque, PlaqueAt, RoomLayer.Fixture);
        room.WallShadow(plaque);

        var screenObject = room.Empty("Screen", BoardAt);
        var screen = screenObject.AddComponent<Level086Screen>();
        screen.door = door.Door.Transform;
        screen.controller = room.Controller;

        // Before any move: the knight on the plaque, the bottom-left point lit, its two knight's moves open.
        var figures = new[] { ("FigureKnight", Knight), ("FigureBishop", Bishop), ("FigureRook", RookFigure) };
        screen.figures = figures.Select((f, i) =>
            room.Picture(f.Item1, f.Item2, FigureOnPlaque, RoomLayer.Fixture + 1, plaque.Transform, alpha: i == 0 ? 1f : 0f)
                .GetComponent<SpriteRenderer>()!).ToArray();

        var points = new Level086Point[9];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                int i = 3 * row + column;
                bool lit = i == Level086Screen.StartPoint;
                bool open = i is 1 or 5;
                var at = new Vector2((column - 1) * PointStep, (1 - row) * PointStep);
                var o = room.Touchable($"Point{i}", PointLit, at, RoomLayer.Fixture + 1, board.Transform, hitEnabled: open, alpha: lit ? 1f : 0f);
                var p = o.AddComponent<Level086Point>();
                p.isActive = lit;
                p.row = row;
                p.column = column;
                p.screen = screen;
                points[i] = p;
            }
        }
        screen.points = points;

        var reset = room.Touchable("ResetButton", ResetButton, ResetAt, RoomLayer.Fixture);
        room.WallShadow(reset);
        var resetScript = reset.AddComponent<Level086Reset>();
        resetScript.screen = screen;
        resetScript.starReset = room.Star("StarReset", ResetAt);
        return room.Build();
    }
}
