using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The set-dressing kit: things that make a room a place and that the player never touches —
/// windows, paintings, clocks, shelves with clutter, pipes, lamps, plants, furniture of a theme.
/// Each carries its contact shadow in its picture (wall pieces: a soft offset shadow down and to
/// the right; standing pieces: a shadow on the floor under their feet, <see cref="FootPx"/> above
/// the picture's bottom). Place them with <see cref="RoomBuilder.Dress"/>,
/// <see cref="RoomBuilder.DressFloor"/>, <see cref="RoomBuilder.DressCeiling"/> and
/// <see cref="RoomBuilder.DressCorner"/>; drawn in art/Kit/Dressing at 100 px per world unit.
/// </summary>
public static class SetDressing
{
    /// <summary>How far above its picture's bottom a standing piece's feet (and the middle of its floor shadow) are, in px.</summary>
    public const float FootPx = 10f;

    private static Sprite D(string file, float w, float h) => new("Art/Kit/Dressing/" + file, w, h);

    // On the wall.
    public static readonly Sprite WindowDay = D("window-day.svg", 170, 220);
    public static readonly Sprite WindowNight = D("window-night.svg", 170, 220);
    public static readonly Sprite WindowRound = D("window-round.svg", 150, 150);
    public static readonly Sprite PaintingLandscape = D("painting-landscape.svg", 180, 140);
    public static readonly Sprite PaintingStillLife = D("painting-still-life.svg", 130, 170);
    public static readonly Sprite PaintingShip = D("painting-ship.svg", 180, 130);
    public static readonly Sprite ClockWall = D("clock-wall.svg", 120, 120);
    public static readonly Sprite ShelfBooks = D("shelf-books.svg", 240, 140);
    public static readonly Sprite ShelfJars = D("shelf-jars.svg", 240, 140);
    public static readonly Sprite ToolBoard = D("tool-board.svg", 230, 170);
    public static readonly Sprite Chalkboard = D("chalkboard.svg", 220, 160);
    public static readonly Sprite Gears = D("gears.svg", 200, 170);
    /// <summary>A pipe across the whole wall with a valve wheel; 600 × 70.</summary>
    public static readonly Sprite PipeRun = D("pipe-run.svg", 600, 70);
    /// <summary>A pipe from floor to ceiling with a pressure gauge; 80 × 420.</summary>
    public static readonly Sprite PipeRiser = D("pipe-riser.svg", 80, 420);
    public static readonly Sprite LampSconce = D("lamp-sconce.svg", 80, 130);
    /// <summary>Drawn for the top-left corner; <see cref="RoomBuilder.DressCorner"/> mirrors it for the right.</summary>
    public static readonly Sprite Cobweb = D("cobweb.svg", 140, 140);

    // From the ceiling (the cord's top tucks under the top bar).
    public static readonly Sprite LampHanging = D("lamp-hanging.svg", 120, 260);
    public static readonly Sprite LampBulb = D("lamp-bulb.svg", 80, 180);

    // On the floor.
    public static readonly Sprite PlantPot = D("plant-pot.svg", 130, 200);
    public static readonly Sprite ClockTall = D("clock-tall.svg", 130, 340);
    public static readonly Sprite Barrel = D("barrel.svg", 130, 160);
    public static readonly Sprite Trunk = D("trunk.svg", 200, 130);
    public static readonly Sprite LanternPost = D("lantern-post.svg", 90, 330);
    public static readonly Sprite Bush = D("bush.svg", 220, 150);
    public static readonly Sprite Workbench = D("workbench.svg", 280, 150);
    /// <summary>Three flasks to stand on a bench or a shelf; their bottom is the picture's bottom less the foot.</summary>
    public static readonly Sprite Flasks = D("flasks.svg", 160, 110);
    /// <summary>
    /// The trunk and the bench as plain furniture, for rooms where a clasp or a drawer would pass for
    /// something to open: the trunk with a blanket over it and no lock, the bench with an open shelf.
    /// </summary>
    public static readonly Sprite TrunkDraped = D("trunk-draped.svg", 200, 130);
    public static readonly Sprite WorkbenchOpen = D("workbench-open.svg", 280, 150);

    // Shadows the builder puts under the kit's own objects, scaled to them.
    /// <summary>A soft square a wall-mounted object casts down and to the right; 1 × 1 unit, stretched.</summary>
    public static readonly Sprite ShadowWall = D("shadow-wall.svg", 100, 100);
    /// <summary>A soft ellipse under a standing object; 2 × 0.4 units, stretched.</summary>
    public static readonly Sprite ShadowFloor = D("shadow-floor.svg", 200, 40);
}
