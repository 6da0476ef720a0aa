using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 3, "Locations/Location003": a panelled room with a lifting door on the left. On the right a
/// wooden cover sits in a rail plate over the door button. Push the cover up, press the button.
/// </summary>
public static class Location003
{
    public const int Id = 3;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = Theme.Art;
    /// <summary>Furniture only, nothing in it to open.</summary>
    private static readonly Sprite Bench = SetDressing.WorkbenchOpen;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Track = KitArt.Room(Id, "cover-track.svg", 150, 280);
    private static readonly Sprite Cover = KitArt.Room(Id, "cover-hatch.svg", 130, 140);
    private static readonly Sprite Button = KitArt.ButtonUp;
    private static readonly Sprite ButtonPressed = KitArt.ButtonLit;

    // Where things stand, in world units.
    private const float DoorX = -1.1f;
    private static readonly Vector2 ButtonAt = new(1.5f, -0.4f);
    private static readonly Vector2 TrackAt = new(1.5f, 0.25f);
    /// <summary>The cover rests over the button; it settles 1.35 higher, clear of the button.</summary>
    public const float CoverBottom = -0.5f;
    public const float CoverTop = 0.95f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location003), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        RoomBuilder.Scaled(room.Dress(SetDressing.ToolBoard, new Vector2(1.6f, 2.45f)), 0.8f);
        room.DressCeiling(SetDressing.LampHanging, 0.35f, drop: 0.2f);
        room.DressFloor(Bench, 1.55f, forward: 0.35f);
        room.WallShadow(room.Picture("CoverTrack", Track, TrackAt, RoomLayer.Fixture));
        var button = room.Touchable("Button", Button, ButtonAt, RoomLayer.Fixture + 1, hitEnabled: false);
        var cover = room.Touchable("Cover", Cover, ButtonAt, RoomLayer.Object);

        var coverScript = cover.AddComponent<Level003Cover>();
        coverScript.topBounce = CoverTop;
        coverScript.bottomBounce = CoverBottom;
        coverScript.button = button.GetComponent<HitArea2D>();

        var buttonScript = button.AddComponent<Level003Button>();
        buttonScript.greenBtn = ButtonPressed;
        buttonScript.controller = room.Controller;
        buttonScript.door = door.Door;
        buttonScript.star = room.Star("StarButton", ButtonAt);
        return room.Build();
    }
}
