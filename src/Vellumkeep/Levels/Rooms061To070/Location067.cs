/*
 * Assembles the scene for room 67 and leaves the play itself to the Level067 scripts it attaches.
 * Create passes Build to the room template; Build places pictures, touchable objects, items and
 * stars through one RoomBuilder, then adds the scripts and fills their fields. The scripts are
 * chained by shared objects: the acid star goes to both the drag and the acid script, and the acid
 * glove to both the acid and the button script. Objects therefore have to exist before the scripts
 * that refer to them, and things that play reveals later start transparent or inactive.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 67, "Locations/Location067": a laboratory whose shutter opens from a button under a screwed-on
/// steel panel. A box of acid teeters on the shelf; rubber gloves hang on a hook. Shake the box down,
/// lift it high and let it drop so it breaks, dip the gloves in the acid and rub the panel away, then
/// press the button.
/// </summary>
public static class Location067
{
    public const int Id = 67;

    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.Flasks];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite Box = KitArt.Room(Id, "acid-box.svg", 70, 64);
    private static readonly Sprite BoxBroken = KitArt.Room(Id, "acid-box-broken.svg", 130, 62);
    private static readonly Sprite Gloves = KitArt.Room(Id, "gloves.svg", 80, 80);
    private static readonly Sprite GloveAcid = KitArt.Room(Id, "glove-acid.svg", 80, 80);
    private static readonly Sprite Panel = KitArt.Room(Id, "panel.svg", 92, 92);
    private static readonly Sprite AcidStreak = KitArt.Room(Id, "acid-streak.svg", 80, 172);
    private static readonly Sprite Button = KitArt.ButtonUp;

    private const float DoorX = -1.7f;
    /// <summary>The box's moves are in the units of this corner: its floor is at local y −0.7.</summary>
    private static readonly Vector2 CornerAt = new(0f, -1.35f);
    private static readonly Vector2 ShelfAt = new(1.5f, 1.6f);
    /// <summary>On the shelf's right end, leaning over the edge.</summary>
    private static readonly Vector2 BoxOnShelf = new(2.3f, 2.32f);
    private const float BoxLean = -22f;
    private static readonly Vector2 FlasksAt = new(0.95f, 2.5f);
    private static readonly Vector2 GlovesAt = new(2.35f, 0.35f);
    /// <summary>
    /// Shared by the button, the panel and the button's star, so moving this one point keeps the
    /// panel over the button.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(0.55f, -0.3f);
    private const float ButtonScale = 0.6f;
    private const float PanelScale = 0.78f;
    /// <summary>
    /// Same x as the button. The streak is 172 px, or 1.72 units, tall, so it runs from y −0.36,
    /// just under the button's centre, down to −2.08.
    /// </summary>
    private static readonly Vector2 StreakAt = new(0.55f, -1.22f);

    /// <summary>
    /// Build goes in as a delegate because it needs a GameRuntime, which is not at hand here.
    /// </summary>
    public static Template Create() => RoomTemplate.Create(Id, typeof(Location067), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        var shelf = room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture);
        room.WallShadow(shelf);
        room.Picture("Flasks", SetDressing.Flasks, FlasksAt, RoomLayer.Furniture + 1);

        // Streak, button and panel take rising sorting orders, so the panel hides the button and
        // the streak lies behind both.
        var streak = room.Picture("AcidOnDoor", AcidStreak, StreakAt, RoomLayer.Fixture, alpha: 0f);
        var button = RoomBuilder.Scaled(room.Touchable("DoorButton", Button, ButtonAt, RoomLayer.Fixture + 1), ButtonScale);
        var panel = RoomBuilder.Scaled(room.Picture("Panel", Panel, ButtonAt, RoomLayer.Fixture + 2), PanelScale);

        var gloves = room.Item("Gloves", Gloves, GlovesAt);
        // Waits inactive at the same spot as the dry gloves; the acid and button scripts hold this
        // same item.
        var gloveWithAcid = room.Item("GloveWithAcid", GloveAcid, GlovesAt, hitEnabled: false);
        gloveWithAcid.SceneObject.SetActive(false);

        var corner = room.Empty("AcidCorner", CornerAt);
        // The broken box shares the whole box's parent, so RestPoint can be used as it is, in
        // corner units, with the picture 0.02 lower.
        var acid = room.Touchable("Acid", BoxBroken, new Vector2(Level067DragAcidBox.RestPoint.X, Level067DragAcidBox.RestPoint.Y - 0.02f),
            RoomLayer.Object, corner.Transform, hitEnabled: false, alpha: 0f);
        // Subtracting the corner turns a room position into a local one: (2.3, 2.32) − (0, −1.35)
        // = (2.3, 3.67).
        var box = room.Touchable("AcidBox", Box, BoxOnShelf - CornerAt, RoomLayer.Object + 1, corner.Transform, hitEnabled: false);
        box.Transform.LocalEulerAngles = new Vector3(0, 0, BoxLean);

        var starAcid = room.Star("StarAcid", Vector2.Zero, acid.Transform);

        var shake = box.AddComponent<Level067ShakePhone>();
        // This star has no parent passed, so it takes BoxOnShelf in room units, without the
        // subtraction used for the box.
        shake.starCloseAcid = room.Star("StarCloseAcid", BoxOnShelf);

        var drag = box.AddComponent<Level067DragAcidBox>();
        drag.openedAcidBox = acid.GetComponent<SpriteRenderer>();
        drag.starAcid = starAcid;

        var acidScript = acid.AddComponent<Level067Acid>();
        acidScript.gloves = gloves;
        acidScript.gloveWithAcid = gloveWithAcid;
        acidScript.starGloves = room.Star("StarGloves", GlovesAt);
        acidScript.starAcid = starAcid;

        var buttonScript = button.AddComponent<Level067Button>();
        buttonScript.gloveWithAcid = gloveWithAcid;
        buttonScript.acidOnDoor = streak.GetComponent<SpriteRenderer>();
        buttonScript.panel = panel.GetComponent<SpriteRenderer>();
        buttonScript.door = door.Door.Transform;
        buttonScript.controller = room.Controller;
        buttonScript.starButton = room.Star("StarButton", ButtonAt);
        return room.Build();
    }
}
