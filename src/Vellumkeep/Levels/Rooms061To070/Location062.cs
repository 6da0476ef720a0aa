using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 62, "Locations/Location062": an attic with the door on the left. A board is nailed across a
/// crack in the plaster on the right; a coat and hat hang on a clothes rack in the middle. A shake
/// knocks the board down; a tap shakes the clothes off the rack, and then the rack can be taken. Swung
/// at the bare crack it knocks the wall in, and the key lies in the hole.
/// </summary>
public static class Location062
{
    public const int Id = 62;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite Board = KitArt.Room(Id, "board.svg", 200, 56);
    private static readonly Sprite BoardOnFloor = KitArt.Room(Id, "board-floor.svg", 190, 40);
    private static readonly Sprite CrackLines = KitArt.Room(Id, "crack.svg", 120, 110);
    private static readonly Sprite WallHole = KitArt.Room(Id, "wall-hole.svg", 120, 110);
    private static readonly Sprite Rack = KitArt.Room(Id, "coat-rack.svg", 100, 250);
    private static readonly Sprite ClothesOnRack = KitArt.Room(Id, "clothes-on-rack.svg", 130, 150);
    private static readonly Sprite ClothesOnFloor = KitArt.Room(Id, "clothes-floor.svg", 150, 56);

    // Where things stand, in world units.
    private const float DoorX = -1.5f;
    private static readonly Vector2 CrackAt = new(1.55f, 0.95f);
    /// <summary>The board falls from here (its parent stands on the floor): local y 3.3 puts it across the crack.</summary>
    private static readonly Vector2 BoardDropAt = new(1.55f, -2.25f);
    private const float BoardUpY = 3.3f;
    private static readonly Vector2 BoardOnFloorAt = new(1.6f, -2.62f);
    private static readonly Vector2 RackAt = new(0.35f, RoomBuilder.FloorLine + 1.25f - 0.1f);
    /// <summary>The coat hangs from the rack's left hook, the hat on its top.</summary>
    private static readonly Vector2 ClothesAt = RackAt + new Vector2(-0.23f, 0.62f);
    private static readonly Vector2 ClothesOnFloorAt = new(0.55f, -2.5f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location062), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowRound, new Vector2(-1.5f, 2.55f));
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressCeiling(SetDressing.LampBulb, 0.9f, drop: 0.1f);
        room.DressFloor(SetDressing.Trunk, 2.3f);

        room.Picture("CrackLines", CrackLines, CrackAt, RoomLayer.Fixture);
        var crack = room.Touchable("Crack", WallHole, CrackAt, RoomLayer.Fixture + 1, alpha: 0f);
        var key = room.Item("Key", Key, CrackAt + new Vector2(0f, -0.05f), hitEnabled: false, alpha: 0f);

        var boardFloor = room.Picture("BoardOnFloor", BoardOnFloor, BoardOnFloorAt, RoomLayer.Object, alpha: 0f);
        var boardDrop = room.Empty("BoardDrop", BoardDropAt);
        var board = room.Touchable("Board", Board, new Vector2(0, BoardUpY), RoomLayer.Object + 1, boardDrop.Transform);
        room.WallShadow(board);
        var shake = board.AddComponent<Level062ShakePhone>();
        shake.boardOnFloor = boardFloor.GetComponent<SpriteRenderer>();

        var clothesFloor = room.Picture("ClothesOnFloor", ClothesOnFloor, ClothesOnFloorAt, RoomLayer.Object, alpha: 0f);
        var rack = room.Item("Rack", Rack, RackAt);
        rack.Enabled = false;
        var clothes = room.Picture("ClothesOnRack", ClothesOnRack, ClothesAt, RoomLayer.Item + 1);
        var rackScript = rack.SceneObject.AddComponent<Level062Rack>();
        rackScript.clothesOnRack = clothes.GetComponent<SpriteRenderer>();
        rackScript.clothesOnFloor = clothesFloor.GetComponent<SpriteRenderer>();

        var crackScript = crack.AddComponent<Level062Crack>();
        crackScript.rackEntity = rack;
        crackScript.boardOnFloor = shake.boardOnFloor;
        crackScript.key = key.GetComponent<SpriteRenderer>();
        // The key star marks the crack, where the key lies hidden (visible from the start).
        crackScript.starKey = room.Star("StarKey", CrackAt + new Vector2(0f, -0.25f));
        crackScript.starRack = room.Star("StarRack", Vector2.Zero, rack.Transform);

        var doorScript = door.Door.AddComponent<Level062Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        var doorAt = door.Door.Transform.Position;
        doorScript.starDoor = room.Star("StarDoor", new Vector2(doorAt.X, doorAt.Y) + Level062Door.KeyholeOffset);
        return room.Build();
    }
}
