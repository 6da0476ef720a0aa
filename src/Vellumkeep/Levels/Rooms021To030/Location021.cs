using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 21, "Locations/Location021": a workshop with a lifting door between two push buttons; the
/// right one has lost its centre. A box stands on the high shelf, a knife hangs on the tool board.
/// Shake the box down, cut it open, put the centre back and press both buttons together.
/// </summary>
public static class Location021
{
    public const int Id = 21;

    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Barrel = SetDressing.Barrel;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite BoxTaped = KitArt.Room(Id, "box-taped.svg", 110, 90);
    private static readonly Sprite BoxOpened = KitArt.Room(Id, "box-opened.svg", 110, 90);
    private static readonly Sprite ButtonBase = KitArt.Room(Id, "door-button-base.svg", 100, 100);
    private static readonly Sprite ButtonCap = KitArt.Room(Id, "door-button-cap.svg", 60, 60);
    private static readonly Sprite Knife = KitArt.Room(Id, "utility-knife.svg", 120, 40);

    // Where things stand, in world units.
    private const float DoorX = 0f;
    private static readonly Vector2 LeftButtonAt = new(-1.85f, -0.15f);
    private static readonly Vector2 RightButtonAt = new(1.85f, -0.15f);
    /// <summary>The cap sits a little above the plate's centre (the plate has a lip below).</summary>
    private static readonly Vector2 CapOnButton = new(0f, 0.04f);
    private static readonly Vector2 ShelfAt = new(-2.2f, 1.95f);
    private static readonly Vector2 ShelfBoxAt = new(-2.2f, 2.72f);
    private static readonly Vector2 FallenBoxAt = new(-1.95f, -1.96f);
    /// <summary>In the opened box, just above its rim.</summary>
    private static readonly Vector2 CentreInBox = new(0f, 0.12f);
    private static readonly Vector2 ToolBoardAt = new(1.8f, 2.35f);
    private static readonly Vector2 KnifeAt = new(1.8f, 2.2f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location021), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.Dress(SetDressing.ToolBoard, ToolBoardAt);
        room.DressFloor(Barrel, 2.3f, forward: 0.15f);
        var shelf = room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture);
        // A short shelf, clear of the door's housing.
        shelf.Transform.LocalScale = new Vector3(0.55f, 0.9f, 1f);

        var shelfBox = room.Picture("ShelfBox", BoxTaped, ShelfBoxAt, RoomLayer.Object);
        var box = room.Touchable("Box", BoxTaped, FallenBoxAt, RoomLayer.Object, hitEnabled: false, alpha: 0f);
        var opened = room.Picture("BoxOpened", BoxOpened, FallenBoxAt, RoomLayer.Object, alpha: 0f);
        var centre = room.Item("ButtonCentre", ButtonCap, FallenBoxAt + CentreInBox, hitEnabled: false, alpha: 0f);
        var knife = room.Item("Knife", Knife, KnifeAt);

        var starBox = room.Star("StarBox", ShelfBoxAt);
        var starButton = room.Star("StarButton", FallenBoxAt);
        var starKnife = room.Star("StarKnife", KnifeAt);

        var shake = shelfBox.AddComponent<Level021ShakePhone>();
        shake.closedBox = box.GetComponent<SpriteRenderer>();
        shake.starBox = starBox;
        shake.starButton = starButton;

        var boxScript = box.AddComponent<Level021Box>();
        boxScript.knife = knife;
        boxScript.openedBox = opened.GetComponent<SpriteRenderer>();
        boxScript.buttonEntity = centre.GetComponent<SpriteRenderer>();
        boxScript.starKnife = starKnife;

        var buttons = door.Door.AddComponent<Level021ButtonsController>();
        buttons.controller = room.Controller;
        buttons.door = door.Door.Transform;

        Level021Button Button(string side, Vector2 at, bool lacksCentre)
        {
            var plate = room.Touchable($"Button{side}", ButtonBase, at, RoomLayer.Fixture);
            room.WallShadow(plate);
            var cap = room.Picture($"Button{side}Cap", ButtonCap, CapOnButton, RoomLayer.Fixture + 1, plate.Transform,
                alpha: lacksCentre ? 0f : 1f);
            var b = plate.AddComponent<Level021Button>();
            b.buttonEntity = centre;
            b.centerButton = cap.GetComponent<SpriteRenderer>();
            b.isUsed = lacksCentre;
            b.btnController = buttons;
            b.star = room.Star($"Star{side}", at);
            b.starBox = starButton;
            return b;
        }

        buttons.leftBtn = Button("Left", LeftButtonAt, lacksCentre: false);
        buttons.rightBtn = Button("Right", RightButtonAt, lacksCentre: true);
        return room.Build();
    }
}
