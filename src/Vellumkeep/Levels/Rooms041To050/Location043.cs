using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 43, "Locations/Location043": a study with a lifting door on the left, a coral puzzle box and
/// a keypad on the wall. The box brings in a board with a picture in four loose pieces; put them in
/// their places and the picture's sign shows the code. Close the board and type it.
/// </summary>
public static class Location043
{
    public const int Id = 43;

    /// <summary>The code on the picture's sign board (the piece-*.svg pictures draw it across all four).</summary>
    public const string Code = "6381";

    private static readonly RoomTheme Theme = RoomTheme.Study;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    private static readonly Sprite PuzzleBox = KitArt.Room(Id, "puzzle-box.svg", 120, 120);
    private static readonly Sprite Board = KitArt.Room(Id, "picture-board.svg", 560, 700);
    private static readonly Sprite Close = KitArt.Room(Id, "close-button.svg", 80, 80);
    private static readonly Sprite[] PieceArt =
    [
        KitArt.Room(Id, "piece-tl.svg", 110, 110),
        KitArt.Room(Id, "piece-tr.svg", 110, 110),
        KitArt.Room(Id, "piece-bl.svg", 110, 110),
        KitArt.Room(Id, "piece-br.svg", 110, 110),
    ];

    // Where things stand, in world units (the board's contents in the board's units; it slides in to x 0).
    private const float DoorX = -1.25f;
    private static readonly Vector2 BoxAt = new(1.15f, 1.35f);
    private static readonly Vector2 KeypadAt = new(1.1f, -0.5f);
    private const float KeypadScale = 0.85f;
    private static readonly Vector2 BoardAt = new(0f, 0.2f);
    private static readonly Vector2 PictureAt = new(-0.04f, 1.64f);
    /// <summary>Each piece's place, from the picture's centre: top left, top right, bottom left, bottom right.</summary>
    private static readonly Vector2[] PlaceInPicture = [new(-0.55f, 0.55f), new(0.55f, 0.55f), new(-0.55f, -0.55f), new(0.55f, -0.55f)];
    /// <summary>Where the loose pieces lie on the board, shuffled.</summary>
    private static readonly Vector2[] PiecesAt = [new(0.9f, -2.4f), new(-1.5f, -1.2f), new(1.6f, -1.0f), new(-0.4f, -2.5f)];
    private static readonly Vector2 CloseAt = new(2.25f, 3.05f);

    /// <summary>The world point each piece must be dropped on, with the board shown.</summary>
    public static Vector2 PlaceOf(int piece) => PictureAt + PlaceInPicture[piece];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location043), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.ShelfBooks, new Vector2(1.25f, 2.85f), "Books");
        room.DressFloor(SetDressing.ClockTall, 2.4f, name: "Clock");
        room.Dress(SetDressing.LampSconce, new Vector2(-2.6f, 1.2f), "Sconce");
        var door = room.Door(DoorX, Door);

        var box = room.Touchable("PuzzleBox", PuzzleBox, BoxAt, RoomLayer.Fixture);
        room.WallShadow(box);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var field = room.Empty("Field", new Vector2(Level043Field.AwayX, 0f));
        room.Picture("Board", Board, BoardAt, RoomLayer.Effect, field.Transform);
        var closeButton = room.Touchable("HideButton", Close, CloseAt, RoomLayer.Effect + 1, field.Transform);
        var fieldScript = box.AddComponent<Level043Field>();
        var pieces = new Level043Item[PieceArt.Length];
        for (int i = 0; i < PieceArt.Length; i++)
        {
            var place = room.Picture($"Place{i}", PieceArt[i], PlaceOf(i), RoomLayer.Effect + 1, field.Transform, alpha: 0f);
            var piece = room.Touchable($"Piece{i}", PieceArt[i], PiecesAt[i], RoomLayer.Effect + 2, field.Transform);
            pieces[i] = piece.AddComponent<Level043Item>();
            pieces[i].puzzlePart = place.Transform;
            pieces[i].board = fieldScript;
        }
        fieldScript.pieces = pieces;
        fieldScript.starPicture = room.Star("StarPicture", PictureAt, field.Transform);
        fieldScript.starClose = room.Star("StarClose", CloseAt, field.Transform);

        fieldScript.field = field.Transform;
        fieldScript.keyboard = keypad.GetComponent<HitArea2D>();
        fieldScript.starFragments = room.Star("StarPuzzleBox", BoxAt);
        closeButton.AddComponent<Level043HideFieldButton>().fieldController = fieldScript;

        var keyboard = keypad.AddComponent<Level043Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.fragments = box.GetComponent<HitArea2D>();
        keyboard.door = door.Door.Transform;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
