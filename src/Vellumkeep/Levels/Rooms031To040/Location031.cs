using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 31, "Locations/Location031": a study with a lifting door on the right, a board of four dice on
/// the wall and a keypad under it. The dice, read left to right, are the code.
/// </summary>
public static class Location031
{
    public const int Id = 31;

    /// <summary>The code: the dice on the board show 3, 1, 6 and 4 (dice-board.svg draws them).</summary>
    public const string Code = "3164";

    private static readonly RoomTheme Theme = RoomTheme.Study;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite DiceBoard = KitArt.Room(Id, "dice-board.svg", 280, 110);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = 1.55f;
    private static readonly Vector2 DiceAt = new(-1.25f, 1.75f);
    private static readonly Vector2 KeypadAt = new(-0.45f, -0.35f);
    private const float KeypadScale = 0.9f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location031), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressFloor(SetDressing.ClockTall, -2.25f, name: "Clock");
        room.Dress(SetDressing.ShelfBooks, new Vector2(-1.2f, 2.95f), "Books");
        var door = room.Door(DoorX, Door);

        var dice = room.Picture("DiceBoard", DiceBoard, DiceAt, RoomLayer.Fixture);
        room.WallShadow(dice);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var keyboard = keypad.AddComponent<Level031Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.btnController = keypad.GetComponent<HitArea2D>();
        keyboard.door = door.Door.Transform;
        keyboard.stars = [room.Star("StarDice", DiceAt), room.Star("StarKeypad", KeypadAt)];
        return room.Build();
    }
}
