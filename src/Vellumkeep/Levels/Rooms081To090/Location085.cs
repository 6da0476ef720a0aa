using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 85, "Locations/Location085": a study with a games table. Two dominoes lie on it; their pips,
/// read left to right, are the code of the keypad by the table.
/// </summary>
public static class Location085
{
    public const int Id = 85;

    /// <summary>The code: the halves of the dominoes left to right (dominoes.svg draws [5|2] and [6|3]).</summary>
    public const string Code = "5263";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Dominoes = KitArt.Room(Id, "dominoes.svg", 230, 90);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = -1.45f;
    private const float TableX = 1.55f;
    private static readonly Vector2 DominoesAt = new(1.55f, -0.6f);
    private static readonly Vector2 KeypadAt = new(1.7f, 1.05f);
    private const float KeypadScale = 0.8f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location085), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingStillLife, new Vector2(-1.45f, 2.5f));
        room.Dress(SetDressing.ShelfBooks, new Vector2(1.45f, 2.55f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.2f, 1.25f));

        var table = room.Picture("Table", Table, new Vector2(TableX, RoomBuilder.FloorLine + Table.Size.Y / 2), RoomLayer.Furniture);
        room.FloorShadow(table);
        var dominoes = room.Picture("Dominoes", Dominoes, DominoesAt, RoomLayer.Object);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var keyboard = keypad.AddComponent<Level085Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.tip = dominoes.GetComponent<SpriteRenderer>();
        keyboard.star = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
