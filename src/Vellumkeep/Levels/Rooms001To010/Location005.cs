using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 5, "Locations/Location005": a cork board with a note pinned over a card, a keypad box by the
/// door. Tap the note (it slides down and shows the code), tap the keypad, type the code.
/// </summary>
public static class Location005
{
    public const int Id = 5;

    /// <summary>The code, drawn on the card under the note (code-card.svg draws these digits).</summary>
    public const string Code = "5284";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Board = KitArt.Room(Id, "cork-board.svg", 200, 240);
    private static readonly Sprite Card = KitArt.Room(Id, "code-card.svg", 140, 74);
    private static readonly Sprite Paper = KitArt.PaperNote;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    /// <summary>Plain boarding over the lower wall: the study's framed panels beside the keypad passed for cupboard doors.</summary>
    private static readonly Sprite Wainscot = KitArt.Room(Id, "wainscot.svg", 600, 208);

    // Where things stand, in world units (the card and the note in the board's units).
    private const float DoorX = 1.55f;
    private static readonly Vector2 BoardAt = new(-1.85f, 0.5f);
    private static readonly Vector2 CardOnBoard = new(0f, 0.55f);
    private static readonly Vector2 PaperOnBoard = new(0f, 0.5f);
    private static readonly Vector2 KeypadAt = new(-0.2f, -0.3f);
    private const float KeypadScale = 0.8f;
    /// <summary>The foot of the study wall's dado rail, where the boarding starts.</summary>
    private const float WainscotTop = -0.14f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location005), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Picture("Wainscot", Wainscot, new Vector2(0f, WainscotTop - Wainscot.Size.Y / 2), RoomLayer.Wall);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfBooks, new Vector2(-1.75f, 2.5f));
        room.Dress(SetDressing.ClockWall, new Vector2(0.2f, 2.55f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.0f, 1.15f));
        var board = room.Picture("CorkBoard", Board, BoardAt, RoomLayer.Furniture);
        room.WallShadow(board);
        room.Picture("CodeCard", Card, CardOnBoard, RoomLayer.Fixture, board.Transform);
        var paper = room.Touchable("Paper", Paper, PaperOnBoard, RoomLayer.Object, board.Transform);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var keyboard = keypad.AddComponent<Level005Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);

        var paperScript = paper.AddComponent<Level005Paper>();
        paperScript.keyboard = keypad.Transform;
        paperScript.starCode = room.Star("StarPaper", PaperOnBoard, board.Transform);
        return room.Build();
    }
}
