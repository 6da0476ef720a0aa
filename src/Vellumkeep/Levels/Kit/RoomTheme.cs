using Vellumkeep.Audio;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// What kind of place a room is: its wall, floor, skirting, cornice and door frame, an accent colour
/// that its own pictures may pick up, the props that suit it and the music loop it fits.
/// <c>new RoomBuilder(runtime, Id, RoomTheme.Workshop)</c> puts up the wall, floor, skirting and
/// cornice and stands the door in the theme's frame; the room then dresses itself from
/// <see cref="Props"/> with <see cref="RoomBuilder.Dress"/> and its friends.
/// <para>A room's class lists <see cref="Art"/> in a static field
/// (<c>private static readonly Sprite[] Look = Theme.Art;</c>) so its pictures are loaded with it.</para>
/// </summary>
public sealed record RoomTheme(
    string Name,
    Sprite Wall,
    Sprite Floor,
    Sprite Skirting,
    Sprite? Cornice,
    Sprite DoorFrame,
    Color Accent,
    string Music,
    Sprite[] Props)
{
    /// <summary>Every picture a room of this theme may show: the shell, the props and the contact shadows.</summary>
    public Sprite[] Art =>
    [
        Wall, Floor, Skirting, DoorFrame, .. Cornice is null ? Array.Empty<Sprite>() : [Cornice], .. Props,
        SetDressing.ShadowWall, SetDressing.ShadowFloor,
    ];

    /// <summary>A stone entrance hall: flagstones, a stone cornice, daylight and a plant. Calm.</summary>
    public static readonly RoomTheme Hall = new("Hall", KitArt.WallStone, KitArt.FloorFlagstone, KitArt.SkirtingStone,
        KitArt.CorniceStone, KitArt.DoorFrame, Color.FromHex("#3C8A85"), MusicBank.LoopCalm,
        [SetDressing.WindowDay, SetDressing.LampSconce, SetDressing.PlantPot, SetDressing.PaintingLandscape]);

    /// <summary>A sitting room: teal wallpaper, planks and a plaster cornice, paintings, a clock, a plant. Calm.</summary>
    public static readonly RoomTheme Parlour = new("Parlour", KitArt.WallWallpaper, KitArt.FloorPlanks, KitArt.SkirtingWood,
        KitArt.CornicePlaster, KitArt.DoorFrameWood, Color.FromHex("#E0AE3C"), MusicBank.LoopCalm,
        [SetDressing.PaintingLandscape, SetDressing.ClockWall, SetDressing.PlantPot, SetDressing.WindowDay, SetDressing.LampHanging]);

    /// <summary>Brick and planks, a tool board, a bench and a hanging lamp. Workshop.</summary>
    public static readonly RoomTheme Workshop = new("Workshop", KitArt.WallBrick, KitArt.FloorPlanks, KitArt.SkirtingWood,
        KitArt.CorniceWood, KitArt.DoorFrameBrick, Color.FromHex("#E0AE3C"), MusicBank.LoopWorkshop,
        [SetDressing.ToolBoard, SetDressing.Workbench, SetDressing.LampHanging, SetDressing.PipeRun, SetDressing.ShelfJars]);

    /// <summary>Cream tiles with a teal band, a chequered floor, jars and a window. Calm.</summary>
    public static readonly RoomTheme Kitchen = new("Kitchen", KitArt.WallTiles, KitArt.FloorTiles, KitArt.SkirtingTile,
        KitArt.CornicePlaster, KitArt.DoorFrameWood, Color.FromHex("#3C8A85"), MusicBank.LoopCalm,
        [SetDressing.ShelfJars, SetDressing.WindowDay, SetDressing.ClockWall, SetDressing.PlantPot, SetDressing.LampHanging]);

    /// <summary>Deep teal stripes over a walnut wainscot, a carpet, books, a tall clock and a sconce. Mystery.</summary>
    public static readonly RoomTheme Study = new("Study", KitArt.WallStudy, KitArt.FloorCarpet, KitArt.SkirtingWood,
        KitArt.CorniceWood, KitArt.DoorFrameWood, Color.FromHex("#C18F2A"), MusicBank.LoopMystery,
        [SetDressing.ShelfBooks, SetDressing.ClockTall, SetDressing.ClockWall, SetDressing.LampSconce, SetDressing.PaintingStillLife, SetDressing.WindowNight]);

    /// <summary>Plaster under the roof's rafters, a round window, a trunk, cobwebs and a bare bulb. Wind.</summary>
    public static readonly RoomTheme Attic = new("Attic", KitArt.WallAttic, KitArt.FloorPlanks, KitArt.SkirtingWood,
        null, KitArt.DoorFrameWood, Color.FromHex("#8FC4BC"), MusicBank.LoopWind,
        [SetDressing.WindowRound, SetDressing.Trunk, SetDressing.Cobweb, SetDressing.LampBulb]);

    /// <summary>Riveted plates, a grating, pipes, gears and gauges. Clockwork.</summary>
    public static readonly RoomTheme EngineRoom = new("Engine room", KitArt.WallMetal, KitArt.FloorGrate, KitArt.SkirtingMetal,
        KitArt.CorniceMetal, KitArt.DoorFrameMetal, Color.FromHex("#2F7F7A"), MusicBank.LoopClockwork,
        [SetDressing.PipeRiser, SetDressing.PipeRun, SetDressing.Gears, SetDressing.LampBulb]);

    /// <summary>Tall walnut panels with a gilt rail, flagstones, paintings and sconces. Mystery.</summary>
    public static readonly RoomTheme Gallery = new("Gallery", KitArt.WallGallery, KitArt.FloorFlagstone, KitArt.SkirtingStone,
        KitArt.CornicePlaster, KitArt.DoorFrame, Color.FromHex("#E0AE3C"), MusicBank.LoopMystery,
        [SetDressing.PaintingShip, SetDressing.PaintingStillLife, SetDressing.PaintingLandscape, SetDressing.LampSconce]);

    /// <summary>Dark damp blocks, flagstones, barrels, a pipe, cobwebs and a bare bulb. Cave.</summary>
    public static readonly RoomTheme Cellar = new("Cellar", KitArt.WallCellar, KitArt.FloorFlagstone, KitArt.SkirtingStone,
        null, KitArt.DoorFrame, Color.FromHex("#8FC4BC"), MusicBank.LoopCave,
        [SetDressing.Barrel, SetDressing.PipeRun, SetDressing.Cobweb, SetDressing.LampBulb]);

    /// <summary>Out under the moon: a garden wall with ivy, a lawn with a gravel path, lanterns and bushes. Night.</summary>
    public static readonly RoomTheme NightGarden = new("Night garden", KitArt.WallNightGarden, KitArt.FloorGrass, KitArt.SkirtingKerb,
        KitArt.CorniceIvy, KitArt.DoorFrame, Color.FromHex("#FFD769"), MusicBank.LoopNight,
        [SetDressing.LanternPost, SetDressing.Bush]);

    /// <summary>Sea-glass tiles, a chequered floor, a chalkboard, flasks and a metal door frame. Laboratory.</summary>
    public static readonly RoomTheme Laboratory = new("Laboratory", KitArt.WallLab, KitArt.FloorTiles, KitArt.SkirtingTile,
        KitArt.CorniceMetal, KitArt.DoorFrameMetal, Color.FromHex("#5DB548"), MusicBank.LoopLaboratory,
        [SetDressing.Chalkboard, SetDressing.Flasks, SetDressing.Workbench, SetDressing.LampHanging, SetDressing.ShelfJars]);

    /// <summary>Every theme, for the contact sheet and the tests.</summary>
    public static readonly RoomTheme[] All =
        [Hall, Parlour, Workshop, Kitchen, Study, Attic, EngineRoom, Gallery, Cellar, NightGarden, Laboratory];

    public override string ToString() => Name;
}
