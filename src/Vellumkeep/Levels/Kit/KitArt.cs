using System.Numerics;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// The room kit's pictures at their drawn size (100 px = 1 world unit), and the shared pieces drawn
/// for lifting doors. A test checks every size here against its SVG.
/// </summary>
public static class KitArt
{
    private static Sprite Kit(string file, float w, float h, Vector2? pivot = null) => new("Art/Kit/" + file, w, h, pivot);

    public static readonly Sprite WallStone = Kit("wall-stone.svg", 600, 1000);
    public static readonly Sprite WallWood = Kit("wall-wood.svg", 600, 1000);
    public static readonly Sprite WallWallpaper = Kit("wall-wallpaper.svg", 600, 1000);
    public static readonly Sprite WallBrick = Kit("wall-brick.svg", 600, 1000);
    public static readonly Sprite WallAttic = Kit("wall-attic.svg", 600, 1000);
    public static readonly Sprite WallTiles = Kit("wall-tiles.svg", 600, 1000);
    public static readonly Sprite WallLab = Kit("wall-lab.svg", 600, 1000);
    public static readonly Sprite WallMetal = Kit("wall-metal.svg", 600, 1000);
    public static readonly Sprite WallCellar = Kit("wall-cellar.svg", 600, 1000);
    public static readonly Sprite WallNightGarden = Kit("wall-night-garden.svg", 600, 1000);
    public static readonly Sprite WallStudy = Kit("wall-study.svg", 600, 1000);
    public static readonly Sprite WallGallery = Kit("wall-gallery.svg", 600, 1000);

    /// <summary>Planks with a wooden skirting drawn in: the floor of a room built without a theme.</summary>
    public static readonly Sprite FloorStrip = Kit("floor-strip.svg", 600, 300);

    // Floors of the themes (600 × 300, centre at <see cref="RoomBuilder.FloorY"/>): the top 30 px are
    // left for the skirting, then the wall's shadow on the floor and the floor growing towards the viewer.
    public static readonly Sprite FloorPlanks = Kit("floor-planks.svg", 600, 300);
    public static readonly Sprite FloorFlagstone = Kit("floor-flagstone.svg", 600, 300);
    public static readonly Sprite FloorTiles = Kit("floor-tiles.svg", 600, 300);
    public static readonly Sprite FloorCarpet = Kit("floor-carpet.svg", 600, 300);
    public static readonly Sprite FloorGrass = Kit("floor-grass.svg", 600, 300);
    public static readonly Sprite FloorGrate = Kit("floor-grate.svg", 600, 300);

    // Skirtings (600 × 40): their bottom edge is the floor line.
    public static readonly Sprite SkirtingWood = Kit("skirting-wood.svg", 600, 40);
    public static readonly Sprite SkirtingStone = Kit("skirting-stone.svg", 600, 40);
    public static readonly Sprite SkirtingTile = Kit("skirting-tile.svg", 600, 40);
    public static readonly Sprite SkirtingMetal = Kit("skirting-metal.svg", 600, 40);
    public static readonly Sprite SkirtingKerb = Kit("skirting-kerb.svg", 600, 40);

    // Cornices and ceiling strips (600 × 50): their top edge tucks under the top bar.
    public static readonly Sprite CornicePlaster = Kit("cornice-plaster.svg", 600, 50);
    public static readonly Sprite CorniceWood = Kit("cornice-wood.svg", 600, 50);
    public static readonly Sprite CorniceStone = Kit("cornice-stone.svg", 600, 50);
    public static readonly Sprite CorniceMetal = Kit("cornice-metal.svg", 600, 50);
    public static readonly Sprite CorniceIvy = Kit("cornice-ivy.svg", 600, 50);

    /// <summary>
    /// The panel door. Its pivot is the keyhole (px 165, 163), so the door's position is where a key
    /// goes and "door position + offset" in a room script lands on the lock.
    /// </summary>
    public static readonly Sprite DoorClosed = Kit("door-closed.svg", 200, 340, new Vector2(165f / 200f, 1f - 163f / 340f));
    public static readonly Sprite DoorOpen = Kit("door-open.svg", 200, 340);
    public static readonly Sprite DoorFrame = Kit("door-frame.svg", 250, 384);
    // Frames of other materials, drawn on the stone frame's shape: the same opening, posts and lintel.
    public static readonly Sprite DoorFrameWood = Kit("door-frame-wood.svg", 250, 384);
    public static readonly Sprite DoorFrameMetal = Kit("door-frame-metal.svg", 250, 384);
    public static readonly Sprite DoorFrameBrick = Kit("door-frame-brick.svg", 250, 384);

    /// <summary>A slatted door that slides up into <see cref="DoorHousing"/> (rooms whose door lifts).</summary>
    public static readonly Sprite DoorShutter = new("Art/Rooms/Shared/door-shutter.svg", 200, 340);
    /// <summary>The roller box on a lifting door's lintel; the shutter rolls up into it (see <see cref="ShutterRoll"/>).</summary>
    public static readonly Sprite DoorHousing = new("Art/Rooms/Shared/door-housing.svg", 270, 110);

    public static readonly Sprite PadlockLocked = Kit("padlock-locked.svg", 100, 130);
    /// <summary>Pivot set so that its bottom lines up with the locked padlock's when both sit at one point.</summary>
    public static readonly Sprite PadlockOpen = Kit("padlock-open.svg", 100, 150, new Vector2(0.5f, 65f / 150f));
    public static readonly Sprite Key = Kit("key-brass.svg", 120, 56);
    public static readonly Sprite ButtonUp = Kit("push-button-up.svg", 100, 100);
    public static readonly Sprite ButtonDown = Kit("push-button-down.svg", 100, 100);
    public static readonly Sprite ButtonLit = Kit("push-button-lit.svg", 100, 100);
    public static readonly Sprite LeverUp = Kit("lever-up.svg", 100, 180);
    public static readonly Sprite LeverDown = Kit("lever-down.svg", 100, 180);
    public static readonly Sprite Crate = Kit("crate.svg", 180, 160);
    public static readonly Sprite Shelf = Kit("shelf.svg", 300, 80);
    public static readonly Sprite PictureFrame = Kit("picture-frame.svg", 180, 150);
    public static readonly Sprite KeypadBox = Kit("keypad-box.svg", 120, 180);
    public static readonly Sprite Handle = Kit("handle.svg", 100, 50);
    public static readonly Sprite Vase = Kit("vase.svg", 90, 140);
    public static readonly Sprite Rug = Kit("rug.svg", 380, 100);
    public static readonly Sprite TableSmall = Kit("table-small.svg", 220, 160);
    public static readonly Sprite LampLit = Kit("lamp-lit.svg", 160, 200);
    public static readonly Sprite LampUnlit = Kit("lamp-unlit.svg", 160, 200);
    public static readonly Sprite SwitchOn = Kit("switch-on.svg", 70, 110);
    public static readonly Sprite SwitchOff = Kit("switch-off.svg", 70, 110);
    public static readonly Sprite GlassPane = Kit("glass-pane.svg", 120, 120);
    public static readonly Sprite GlassPaneBroken = Kit("glass-pane-broken.svg", 120, 120);
    public static readonly Sprite ControlPanel = Kit("control-panel.svg", 180, 140);
    public static readonly Sprite LampRed = Kit("indicator-lamp-red.svg", 48, 48);
    public static readonly Sprite LampGreen = Kit("indicator-lamp-green.svg", 48, 48);
    public static readonly Sprite LampOff = Kit("indicator-lamp-off.svg", 48, 48);
    public static readonly Sprite SliderTrack = Kit("slider-track.svg", 60, 300);
    public static readonly Sprite SliderKnob = Kit("slider-knob.svg", 90, 60);
    public static readonly Sprite PaperNote = Kit("paper-note.svg", 150, 120);
    public static readonly Sprite Hammer = Kit("hammer.svg", 150, 80);

    /// <summary>A picture of room <paramref name="room"/> from <c>Art/Rooms/NNN/</c>.</summary>
    public static Sprite Room(int room, string file, float w, float h, Vector2? pivot = null) =>
        new($"Art/Rooms/{room:D3}/{file}", w, h, pivot);

    /// <summary>Control-panel lamp sockets, relative to the panel's centre (px 56, 40 and 124, 40 of 180 × 140).</summary>
    public static readonly Vector2 PanelLeftSocket = new(-0.34f, 0.30f);
    public static readonly Vector2 PanelRightSocket = new(0.34f, 0.30f);
}
