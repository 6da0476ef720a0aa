using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus level 4, "PromoLevels/Prefabs/PromoLevel04": a greenhouse. Ivy hides a panel on the wall;
/// push it aside and press the panel's button, and a tile board comes down. Rub the mud off it with
/// the rag, then slide the green square over every socket — each swipe as far as it goes, across and
/// up-and-down in turn — to light them all, and the greenhouse door opens.
/// </summary>
public static class PromoLevel04
{
    public const int Id = 4;

    private static readonly Sprite Wall = PromoArt.Level(Id, "wall-greenhouse.svg", 600, 1000);
    private static readonly Sprite Floor = KitArt.FloorStrip;
    private static readonly Sprite Panel = PromoArt.Level(Id, "panel.svg", 150, 190);
    private static readonly Sprite Button = PromoArt.Level(Id, "button.svg", 76, 76);
    private static readonly Sprite Leaves = PromoArt.Level(Id, "leaves.svg", 220, 230);
    private static readonly Sprite BoardPanel = PromoArt.Level(Id, "board.svg", 420, 668);
    private static readonly Sprite TileLit = PromoArt.Level(Id, "tile-lit.svg", 56, 56);
    private static readonly Sprite Stone = PromoArt.Level(Id, "stone.svg", 58, 58);
    private static readonly Sprite PlayerTile = PromoArt.Level(Id, "player.svg", 58, 58);
    private static readonly Sprite Dirt = PromoArt.Level(Id, "dirt.svg", 160, 140);
    private static readonly Sprite Rag = PromoArt.Level(Id, "rag.svg", 120, 84);
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite DoorOpen = KitArt.DoorOpen;
    private static readonly Sprite DoorFrame = KitArt.DoorFrameMetal;

    /// <summary>
    /// The board, row 0 at the top: '#' a stone, 'P' where the player starts, '.' a socket to light.
    /// One way round lights it all (right, up, left, down, right, down, left, down, right, up, left,
    /// down, right, down, left); the tests check it.
    /// </summary>
    public static readonly string[] Layout =
    [
        "......",
        ".####.",
        "......",
        "####..",
        "......",
        ".#P...",
        "......",
        "......",
        ".#....",
        "......",
    ];

    public const float CellStep = 0.62f;
    /// <summary>Square (0, 0)'s centre on the board.</summary>
    public static readonly Vector2 CellOrigin = new(-1.55f, 2.79f);

    public const float DoorX = 1.45f;
    public static readonly Vector2 DoorCentre = new(DoorX, RoomBuilder.FloorLine + 1.7f);
    public static readonly Vector2 PanelAt = new(-1.45f, 0.45f);
    /// <summary>The ivy starts over the panel and is pushed right to x −0.05 (within 0.3 it springs there).</summary>
    public const float LeavesTo = -0.05f, LeavesSnap = 0.3f;
    /// <summary>The rag waits on the board's lower right, clear of the mud.</summary>
    public static readonly Vector2 RagOnBoard = new(1.25f, -2.9f);

    public static Template Create() => PromoLevelBuilder.Create(Id, typeof(PromoLevel04), Build);

    public static (int X, int Y) PlayerStart
    {
        get
        {
            for (int y = 0; y < Layout.Length; y++)
                if (Layout[y].IndexOf('P') is var x and >= 0) return (x, y);
            throw new InvalidOperationException("The board has no player square.");
        }
    }

    private static SceneObject Build(GameRuntime runtime)
    {
        var level = new PromoLevelBuilder(runtime, Id, Wall, Floor, new Vector2(0, RoomBuilder.FloorY));
        var opened = level.KitDoor(DoorCentre, DoorFrame, opensByFadingIn: true).Open;

        level.Picture("Panel", Panel, PanelAt, PromoLevelBuilder.FurnitureLayer);
        var button = level.Touchable("PanelButton", Button, PanelAt + new Vector2(0, 0.05f), PromoLevelBuilder.ObjectLayer, hitEnabled: false);
        var btn = button.AddComponent<PromoLevel04PanelButton>();

        var leaves = level.Touchable("Leaves", Leaves, PanelAt + new Vector2(0.05f, 0.05f), PromoLevelBuilder.FrontLayer);
        var drag = leaves.AddComponent<PromoLevel04Leaves>();
        drag.dragAxis = DragAxis.X;
        drag.dragTo = LeavesTo;
        drag.limit = LeavesSnap;
        drag.isDisableOnComplete = true;
        drag.btn = btn;

        // The board waits above the view until the button brings it down.
        var board = level.Picture("Board", BoardPanel, new Vector2(0, PromoLevel04Game.HIDDEN_Y), PromoLevelBuilder.BoardLayer);
        board.AddComponent<BoxHitArea>().FitSprite();
        var game = board.AddComponent<PromoLevel04Game>();
        game.btn = btn;
        game.door = opened;
        game.cellStep = CellStep;
        game.origin = CellOrigin;
        btn.panel = game;

        for (int y = 0; y < Layout.Length; y++)
            for (int x = 0; x < Layout[y].Length; x++)
            {
                var kind = Layout[y][x] switch { '#' => CellType.Obstacle, 'P' => CellType.Player, _ => CellType.Deactivated };
                var sprite = kind switch { CellType.Obstacle => Stone, CellType.Player => PlayerTile, _ => TileLit };
                int order = PromoLevelBuilder.BoardLayer + (kind == CellType.Player ? 3 : 1);
                var at = CellOrigin + new Vector2(x * CellStep, -y * CellStep);
                var o = level.Picture(kind == CellType.Player ? "Player" : $"Cell{x}{y}", sprite, at, order, board.Transform,
                    alpha: kind == CellType.Obstacle ? 1f : 0f);
                var cell = o.AddComponent<PromoLevel04Cell>();
                cell.x = x;
                cell.y = y;
                cell.type = kind;
                cell.game = game;
            }

        var start = PlayerStart;
        var dirt = level.Picture("Dirt", Dirt, CellOrigin + new Vector2(start.X * CellStep, -start.Y * CellStep), PromoLevelBuilder.BoardLayer + 5, board.Transform);
        var mud = dirt.AddComponent<PromoLevel04Dirt>();
        mud.rend = dirt.GetComponent<SpriteRenderer>();

        var rag = level.Touchable("Rag", Rag, RagOnBoard, PromoLevelBuilder.BoardLayer + 8, board.Transform);
        var list = rag.AddComponent<PromoLevel04List>();
        list.dirt = mud;
        list.game = game;
        return level.Build();
    }
}
