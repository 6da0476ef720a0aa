using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 10, "Locations/Location010": three mouse holes in the skirting, a mouse wheel on a shelf and
/// the locked door on the right. Mice peek out one at a time: catch one, put it in the wheel, take the
/// key that comes out, use it on the door.
/// </summary>
public static class Location010
{
    public const int Id = 10;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Hole = KitArt.Room(Id, "mouse-hole.svg", 90, 70);
    private static readonly Sprite[] Mice =
    [
        KitArt.Room(Id, "mouse-grey.svg", 90, 70),
        KitArt.Room(Id, "mouse-brown.svg", 90, 70),
        KitArt.Room(Id, "mouse-white.svg", 90, 70),
    ];
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite Wheel = KitArt.Room(Id, "mouse-wheel.svg", 180, 210);
    private static readonly Sprite WheelMouse = KitArt.Room(Id, "mouse-in-wheel.svg", 180, 210);
    private static readonly Sprite Key = KitArt.Key;

    /// <summary>Object names of the mice, in array order (the first one shown is never the first).</summary>
    public static readonly string[] MouseNames = ["MouseGrey", "MouseBrown", "MouseWhite"];

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    /// <summary>Mice and holes are drawn small; they are shown a little larger so a mouse is easy to catch.</summary>
    private const float MouseScale = 1.2f;
    private static readonly float[] HoleX = [-2.4f, -1.3f, -0.2f];
    private const float HoleY = RoomBuilder.FloorLine + 0.35f * MouseScale;
    private const float MouseY = RoomBuilder.FloorLine + 0.26f * MouseScale;
    private const float ShelfScale = 0.8f;
    private static readonly Vector2 ShelfAt = new(-1.4f, 0.3f);
    private const float WheelScale = 1.1f;
    private static readonly Vector2 WheelAt = new(-1.4f, 1.68f);
    /// <summary>In front of the slot in the wheel's base.</summary>
    private static readonly Vector2 KeyAt = new(-1.35f, 0.9f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location010), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.WallShadow(RoomBuilder.Scaled(room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Furniture), ShelfScale), 0.9f);
        var wheel = RoomBuilder.Scaled(room.Touchable("MouseWheel", Wheel, WheelAt, RoomLayer.Fixture), WheelScale);
        var runner = RoomBuilder.Scaled(room.Picture("WheelMouse", WheelMouse, WheelAt, RoomLayer.Fixture + 1, alpha: 0f), WheelScale);
        var key = room.Item("Key", Key, KeyAt, hitEnabled: false, alpha: 0f);
        key.SceneObject.AddComponent<Level010Key>().mouse = runner.GetComponent<SpriteRenderer>();

        var controller = wheel.AddComponent<Level010MouseController>();
        controller.mouse = runner.GetComponent<SpriteRenderer>();
        controller.keyEntity = key;
        controller.star = room.Star("StarWheel", WheelAt);

        var mice = new Level010Mouse[Mice.Length];
        for (int i = 0; i < Mice.Length; i++)
        {
            RoomBuilder.Scaled(room.Picture($"MouseHole{i + 1}", Hole, new Vector2(HoleX[i], HoleY), RoomLayer.Fixture), MouseScale);
            var m = RoomBuilder.Scaled(room.Touchable(MouseNames[i], Mice[i], new Vector2(HoleX[i], MouseY), RoomLayer.Item, hitEnabled: false, alpha: 0f), MouseScale);
            // The mouse's own script first: it turns the picture opaque before the item takes the same tap.
            mice[i] = m.AddComponent<Level010Mouse>();
            mice[i].mousesController = controller;
            m.AddComponent<Entity>();
        }
        controller.mouses = mice;

        var doorScript = door.Door.AddComponent<Level010Door>();
        doorScript.controller = room.Controller;
        doorScript.keyEntity = key;
        doorScript.starDoor = room.Star("StarDoor", Vector2.Zero, door.Door.Transform);
        return room.Build();
    }
}
