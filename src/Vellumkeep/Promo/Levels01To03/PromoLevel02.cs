/*
 * Assembles the kitchen scene in code and wires its scripts together; the play itself runs in
 * those scripts. Create wraps Build in a template, and Build places the pictures, then hands each
 * script references to the objects it works on. Things that appear later are built at once but
 * switched off, so a script needs only a reference to bring them out. Fruits are the exception:
 * the board's controller gets a template for them, backed by FruitBuilder.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus level 2, "PromoLevels/Prefabs/PromoLevel02": a tiled kitchen. The crate of fruit on the table
/// brings out a 4 × 4 board; swipe fruits together up to a watermelon, which then lies on the table.
/// Drop the mallet on it to crack it, and take the key inside to the door.
/// </summary>
public static class PromoLevel02
{
    public const int Id = 2;

    private static readonly Sprite Wall = PromoArt.Level(Id, "wall-kitchen.svg", 600, 1000);
    private static readonly Sprite Floor = KitArt.FloorStrip;
    private static readonly Sprite Table = PromoArt.Level(Id, "table.svg", 320, 200);
    private static readonly Sprite Crate = PromoArt.Level(Id, "crate.svg", 110, 90);
    /// <summary>The crate once its board is out: no play badge asking for another tap.</summary>
    private static readonly Sprite CrateUsed = PromoArt.Level(Id, "crate-used.svg", 110, 90);
    private static readonly Sprite BoardPanel = PromoArt.Level(Id, "board.svg", 480, 480);
    private static readonly Sprite Cell = PromoArt.Level(Id, "cell.svg", 100, 100);
    private static readonly Sprite TableWatermelon = PromoArt.Level(Id, "watermelon.svg", 120, 100);
    private static readonly Sprite Crashed = PromoArt.Level(Id, "watermelon-crashed.svg", 160, 100);
    private static readonly Sprite Mallet = PromoArt.Level(Id, "mallet.svg", 150, 60);
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite DoorOpen = KitArt.DoorOpen;
    private static readonly Sprite DoorFrame = KitArt.DoorFrame;

    /// <summary>The fruits' stages, cherry to watermelon.</summary>
    private static readonly Sprite[] Stages =
    [
        PromoArt.Level(Id, "fruit-cherry.svg", 90, 90),
        PromoArt.Level(Id, "fruit-apple.svg", 90, 90),
        PromoArt.Level(Id, "fruit-melon.svg", 90, 90),
        PromoArt.Level(Id, "fruit-watermelon.svg", 90, 90),
    ];

    /// <summary>
    /// The swipe area, squares and stack are all descendants of the panel placed here, so changing
    /// this point moves the whole board together.
    /// </summary>
    public static readonly Vector2 BoardAt = new(0, 0.9f);
    /// <summary>Centre to centre of two squares.</summary>
    public const float CellStep = 1.05f;
    /// <summary>The area that takes swipes.</summary>
    public const float SwipeArea = 4.4f;

    public static readonly Vector2 TableAt = new(-1.3f, -1.36f);
    public static readonly Vector2 CrateAt = new(-2.25f, 0.05f);
    public static readonly Vector2 WatermelonAt = new(-1.15f, 0.1f);
    /// <summary>
    /// Same X as WatermelonAt and 0.2 lower, so the cracked fruit takes the whole one's place on
    /// the table; move the two together.
    /// </summary>
    public static readonly Vector2 CrashedAt = new(-1.15f, -0.1f);
    public static readonly Vector2 KeyAt = new(-0.75f, -0.18f);
    public static readonly Vector2 MalletAt = new(0.9f, -3.3f);
    public const float DoorX = 1.55f;
    /// <summary>
    /// The height is measured from the room's floor line, so the door follows if that line changes.
    /// </summary>
    public static readonly Vector2 DoorCentre = new(DoorX, RoomBuilder.FloorLine + 1.7f);

    public static Template Create() => PromoLevelBuilder.Create(Id, typeof(PromoLevel02), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var level = new PromoLevelBuilder(runtime, Id, Wall, Floor, new Vector2(0, RoomBuilder.FloorY));
        // The open-door picture is kept because the key's script needs it further down.
        var opened = level.KitDoor(DoorCentre, DoorFrame, opensByFadingIn: true).Open;
        level.Picture("Table", Table, TableAt, PromoLevelBuilder.FurnitureLayer);

        // The board, hidden until the crate is tapped.
        var boardPanel = level.Picture("FruitBoard", BoardPanel, BoardAt, PromoLevelBuilder.BoardLayer);
        var boardObject = level.Empty("Board", Vector2.Zero, boardPanel.Transform);
        boardObject.AddComponent<BoxHitArea>().Size = new Vector2(SwipeArea, SwipeArea);
        boardObject.AddComponent<SlideBehaviours>();
        var controller = boardObject.AddComponent<PromoLevel02Controller>();
        for (int r = 0; r < PromoLevel02Controller.maxLine; r++)
            for (int c = 0; c < PromoLevel02Controller.maxLine; c++)
            {
                // Row 0 is the top and column 0 the left. 1.5 is the middle of indices 0 to 3, so
                // the grid is centred only for four lines: row 0, column 0 gives (-1.575, 1.575)
                // and row 3, column 3 gives (1.575, -1.575). The swipe area reaches 2.2 from the
                // centre, 0.625 beyond the outer squares' centres.
                var at = new Vector2((c - 1.5f) * CellStep, (1.5f - r) * CellStep);
                var cell = level.Picture($"Cell{r}{c}", Cell, at, PromoLevelBuilder.BoardLayer + 1, boardObject.Transform);
                cell.AddComponent<PromoLevel02Cell>();
            }
        var stack = level.Empty("Stack", Vector2.Zero, boardObject.Transform);
        // Switched off on its own account, so showing the panel does not bring the stack out with
        // it.
        stack.SetActive(false);
        controller.stackWrapper = stack.Transform;
        controller.stages = Stages;
        controller.board = boardPanel;
        controller.fruit = new Template("PromoLevel02/Fruit", FruitBuilder);
        // The panel is the object switched off, so the crate's button must be given the panel and
        // not the inner Board object; activating the inner one would leave everything hidden.
        boardPanel.SetActive(false);

        var crate = level.Touchable("FruitCrate", Crate, CrateAt, PromoLevelBuilder.ObjectLayer);
        var button = crate.AddComponent<PromoLevel02Button>();
        button.board = boardPanel;
        button.usedSprite = CrateUsed;

        var watermelon = level.Picture("TableWatermelon", TableWatermelon, WatermelonAt, PromoLevelBuilder.ObjectLayer);
        watermelon.SetActive(false);
        // The controller and the mallet's script share this one object, so both act on the same
        // watermelon.
        controller.tableWatermelon = watermelon;
        var crashed = level.Picture("WatermelonCrashed", Crashed, CrashedAt, PromoLevelBuilder.ObjectLayer);
        crashed.SetActive(false);

        // Two layers above the mallet, so the key is drawn over it where they overlap.
        var key = level.Touchable("Key", Key, KeyAt, PromoLevelBuilder.FrontLayer + 2);
        key.AddComponent<PromoLevel02Key>().openedDoors = opened;
        key.SetActive(false);

        var mallet = level.Touchable("Mallet", Mallet, MalletAt, PromoLevelBuilder.FrontLayer);
        var rolling = mallet.AddComponent<PromoLevel02Rolling>();
        rolling.key = key;
        rolling.watermelon = watermelon;
        rolling.watermelonCrashed = crashed;
        rolling.controller = controller;
        return level.Build();
    }

    private static SceneObject FruitBuilder(GameRuntime runtime)
    {
        var o = runtime.Create("Fruit");
        var r = o.AddComponent<SpriteRenderer>();
        // A new fruit starts with the first stage's picture, the cherry.
        r.Sprite = Stages[0];
        // One above the squares and two above the panel, which keeps fruits visible on the board.
        r.SortingOrder = PromoLevelBuilder.BoardLayer + 2;
        o.AddComponent<PromoLevel02Item>();
        return o;
    }
}
