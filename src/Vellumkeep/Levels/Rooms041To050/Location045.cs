using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 45, "Locations/Location045": a stone hall where the mirror has come down. Its empty frame
/// stands on the table under the nail, and four pieces of its glass lie about the room. Tap each piece
/// to put it back; the mended mirror goes into the inventory. Hang it on the nail and it shows the
/// code for the keypad by the door.
/// </summary>
public static class Location045
{
    public const int Id = 45;

    /// <summary>The code the hung mirror shows (mirror-code.svg draws it).</summary>
    public const string Code = "2719";

    private static readonly RoomTheme Theme = RoomTheme.Hall;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    private static readonly Sprite Frame = KitArt.Room(Id, "mirror-frame.svg", 120, 160);
    private static readonly Sprite Spot = KitArt.Room(Id, "mirror-spot.svg", 120, 190);
    private static readonly Sprite Hung = KitArt.Room(Id, "mirror-hung.svg", 120, 190);
    private static readonly Sprite Shows = KitArt.Room(Id, "mirror-code.svg", 120, 190);
    private static readonly Sprite[] Shards =
    [
        KitArt.Room(Id, "shard-tl.svg", 56, 74),
        KitArt.Room(Id, "shard-tr.svg", 56, 74),
        KitArt.Room(Id, "shard-bl.svg", 56, 74),
        KitArt.Room(Id, "shard-br.svg", 56, 74),
    ];

    // Where things stand, in world units.
    private const float DoorX = 1.75f;
    private const float TableX = -1.7f;
    private static readonly Vector2 TableAt = new(TableX, RoomBuilder.FloorLine + 0.8f);
    /// <summary>The empty frame stands on the table top.</summary>
    private static readonly Vector2 FrameAt = new(TableX, -0.76f + 0.82f);
    private static readonly Vector2 SpotAt = new(-0.35f, 1.95f);
    private static readonly Vector2 KeypadAt = new(-0.05f, -0.45f);
    private const float KeypadScale = 0.8f;
    /// <summary>Each piece's place in the frame, from the frame's centre.</summary>
    private static readonly Vector2[] PlaceInFrame = [new(-0.2f, 0.29f), new(0.2f, 0.29f), new(-0.2f, -0.29f), new(0.2f, -0.29f)];
    /// <summary>Where the loose pieces lie, and how each is turned: by the door, under the table, on the window sill, by the keypad.</summary>
    public static readonly Vector2[] PiecesAt = [new(0.55f, -2.9f), new(-2.45f, -2.95f), new(1.25f, 2.35f), new(-0.9f, -1.9f)];
    private static readonly float[] PieceTurn = [35f, -60f, 100f, -20f];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location045), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.WindowDay, new Vector2(1.25f, 2.55f), "Window");
        room.Dress(SetDressing.LampSconce, new Vector2(-2.45f, 1.6f), "Sconce");
        room.DressFloor(SetDressing.PlantPot, -0.75f, forward: 0.1f, name: "Plant");
        room.Door(DoorX, Door);

        var table = room.Picture("Table", Table, TableAt, RoomLayer.Furniture);
        room.FloorShadow(table);
        var spot = room.Touchable("MirrorSpot", Spot, SpotAt, RoomLayer.Fixture, hitEnabled: false);
        var hung = room.Picture("MirrorHung", Hung, SpotAt, RoomLayer.Fixture + 1, alpha: 0f);
        var shows = room.Picture("MirrorShows", Shows, SpotAt, RoomLayer.Fixture + 2, alpha: 0f);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var mirror = room.Item("Mirror", Frame, FrameAt, hitEnabled: false, layer: RoomLayer.Object);
        var mirrorController = mirror.SceneObject.AddComponent<Level045FragmentController>();
        mirrorController.mirror = spot.GetComponent<HitArea2D>();

        var fragments = new Level045Fragment[Shards.Length];
        for (int i = 0; i < Shards.Length; i++)
        {
            var place = room.Picture($"Place{i}", Shards[i], PlaceInFrame[i], RoomLayer.Object, mirror.Transform, alpha: 0f);
            place.Transform.LocalPosition = place.Transform.LocalPosition with { Z = -0.01f };
            var piece = room.Touchable($"Piece{i}", Shards[i], PiecesAt[i], RoomLayer.Item);
            piece.Transform.LocalEulerAngles = new Vector3(0, 0, PieceTurn[i]);
            var fragment = piece.AddComponent<Level045Fragment>();
            fragment.fragment = place.GetComponent<SpriteRenderer>();
            fragment.fragmentController = mirrorController;
            fragment.star = room.Star($"StarPiece{i}", PiecesAt[i]);
            fragments[i] = fragment;
        }
        mirrorController.fragments = fragments;

        var mirrorScript = spot.AddComponent<Level045Mirror>();
        mirrorScript.mirrorEntity = mirror;
        mirrorScript.mirrorPart = [hung.GetComponent<SpriteRenderer>()!, shows.GetComponent<SpriteRenderer>()!];
        mirrorScript.starMirror = room.Star("StarMirror", SpotAt);

        var keyboard = keypad.AddComponent<Level045Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
