using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 6, "Locations/Location006": a lifting door on the left; on the right a shelf with a hammer
/// lying at its far end, half out of sight, and below it a button behind glass. Tilt the phone left
/// (hold ←) until the hammer slides within reach, pick it up, break the glass, press the button.
/// </summary>
public static class Location006
{
    public const int Id = 6;

    /// <summary>How the hammer's tilt is detected: held to the left past 0.4 g for half a second.</summary>
    public const TiltDirection Tilt = TiltDirection.LEFT;
    public const float TiltThreshold = 0.4f;
    public const float TiltHold = 0.5f;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = Theme.Art;
    /// <summary>Furniture only, nothing in it to open.</summary>
    private static readonly Sprite Trunk = SetDressing.TrunkDraped;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite Hammer = KitArt.Hammer;
    private static readonly Sprite Case = KitArt.Room(Id, "glass-case.svg", 150, 154);
    private static readonly Sprite CaseBroken = KitArt.Room(Id, "glass-case-broken.svg", 150, 154);
    private static readonly Sprite CasePressed = KitArt.Room(Id, "glass-case-pressed.svg", 150, 154);

    // Where things stand, in world units.
    private const float DoorX = -1.5f;
    private static readonly Vector2 ShelfAt = new(1.4f, 1.6f);
    /// <summary>The hammer lies on the shelf here once it has slid; it starts this much further right.</summary>
    private static readonly Vector2 HammerRest = new(1.1f, 2.02f);
    private const float HammerOutOfReach = 1.0f;
    private static readonly Vector2 CaseAt = new(1.6f, -0.3f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location006), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowRound, new Vector2(1.3f, 2.9f));
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressFloor(Trunk, 1.85f, forward: 0.25f);
        room.WallShadow(room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture), 0.9f);
        var rail = room.Empty("HammerRail", HammerRest);
        var hammer = room.Item("Hammer", Hammer, new Vector2(HammerOutOfReach, 0), rail.Transform, hitEnabled: false);
        var glass = room.Touchable("GlassCase", Case, CaseAt, RoomLayer.Fixture);
        room.WallShadow(glass);

        var stars = new[]
        {
            room.Star("StarHammer", HammerRest),
            room.Star("StarButton", CaseAt),
        };

        var tilt = hammer.SceneObject.AddComponent<Level006TillPhone>();
        tilt.tiltDirection = Tilt;
        tilt.tiltAngle = TiltThreshold;
        tilt.timeToShake = TiltHold;
        tilt.stars = stars;

        var button = glass.AddComponent<Level006Button>();
        button.redButton = CaseBroken;
        button.greenButton = CasePressed;
        button.Hummer = hammer;
        button.controller = room.Controller;
        button.door = door.Door;
        button.stars = stars;
        return room.Build();
    }
}
