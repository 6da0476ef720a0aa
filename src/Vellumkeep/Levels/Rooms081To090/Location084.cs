using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 84, "Locations/Location084": a parlour whose door carries an empty picture frame. The four
/// pieces of its landscape lie about the room: on the table, under it, on the rug and on the window
/// sill. Put every piece into the frame, then pull the handle beside the door down.
/// </summary>
public static class Location084
{
    public const int Id = 84;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Frame = KitArt.Room(Id, "picture-frame.svg", 150, 126);
    private static readonly Sprite PieceTopLeft = KitArt.Room(Id, "piece-top-left.svg", 60, 48);
    private static readonly Sprite PieceTopRight = KitArt.Room(Id, "piece-top-right.svg", 60, 48);
    private static readonly Sprite PieceBottomLeft = KitArt.Room(Id, "piece-bottom-left.svg", 60, 48);
    private static readonly Sprite PieceBottomRight = KitArt.Room(Id, "piece-bottom-right.svg", 60, 48);
    private static readonly Sprite Slot = KitArt.Room(Id, "pull-slot.svg", 60, 170);
    private static readonly Sprite Handle = KitArt.Room(Id, "pull-handle.svg", 80, 50);
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Rug = KitArt.Rug;

    /// <summary>The piece names, in the frame's order (top left, top right, bottom left, bottom right).</summary>
    public static readonly string[] PieceNames = ["PieceTopLeft", "PieceTopRight", "PieceBottomLeft", "PieceBottomRight"];

    // Where things stand, in world units.
    private const float DoorX = -1.0f;
    private static readonly Vector2 FrameAt = new(-1.05f, 0.25f);
    /// <summary>From the frame's centre to each piece's place (the opening is 1.2 × 0.96).</summary>
    private static readonly Vector2[] PlaceInFrame = [new(-0.3f, 0.24f), new(0.3f, 0.24f), new(-0.3f, -0.24f), new(0.3f, -0.24f)];
    /// <summary>Where the pieces lie, and how they are turned: on the rug, on the sill, on the table, under it.</summary>
    private static readonly Vector2[] PieceAt = [new(0.75f, -2.88f), new(1.55f, 1.22f), new(1.55f, -0.55f), new(2.35f, -2.45f)];
    private static readonly float[] PieceTurn = [14f, -6f, -12f, 20f];
    private const float TableX = 1.85f;
    private static readonly Vector2 RugAt = new(0.6f, -2.95f);
    private static readonly Vector2 SlotAt = new(0.65f, 0.2f);
    /// <summary>The handle's local y (it hangs from the room): it starts at the top of its slot and is pulled to the bottom.</summary>
    public const float HandleTop = 0.9f;
    public const float HandleBottom = -0.45f;
    private const float HandleStart = 0.85f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location084), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowDay, new Vector2(1.6f, 2.4f));
        room.DressCeiling(SetDressing.LampHanging, 0.2f, drop: 0.05f);
        room.Picture("Rug", Rug, RugAt, RoomLayer.Floor);
        var table = room.Picture("Table", Table, new Vector2(TableX, RoomBuilder.FloorLine + Table.Size.Y / 2), RoomLayer.Furniture);
        room.FloorShadow(table);

        var frame = room.Touchable("Frame", Frame, FrameAt, RoomLayer.Fixture);
        room.OnDoor(frame);
        var sprites = new[] { PieceTopLeft, PieceTopRight, PieceBottomLeft, PieceBottomRight };
        var places = new SpriteRenderer[sprites.Length];
        var pieces = new Entity[sprites.Length];
        var stars = new TutorialStar[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            places[i] = room.Picture($"Place{i}", sprites[i], FrameAt + PlaceInFrame[i], RoomLayer.Fixture + 1, alpha: 0f)
                .GetComponent<SpriteRenderer>()!;
            pieces[i] = room.Item(PieceNames[i], sprites[i], PieceAt[i]);
            pieces[i].Transform.LocalEulerAngles = new Vector3(0, 0, PieceTurn[i]);
            // A piece's hint shows where it goes in the frame (it is done when the piece is put in).
            stars[i] = room.Star($"Star{PieceNames[i]}", FrameAt + PlaceInFrame[i]);
        }

        room.Picture("PullSlot", Slot, SlotAt, RoomLayer.Fixture);
        var handle = room.Touchable("PullHandle", Handle, new Vector2(SlotAt.X, HandleStart), RoomLayer.Fixture + 1, hitEnabled: false);
        var starHandle = room.Star("StarPullHandle", new Vector2(SlotAt.X, HandleStart));

        var frameScript = frame.AddComponent<Level084Frame>();
        frameScript.entityElements = pieces;
        frameScript.elements = places;
        frameScript.stars = stars;
        frameScript.torge = handle.GetComponent<HitArea2D>();
        frameScript.starDoor = room.Star("StarFrame", FrameAt);
        frameScript.starTongeDoor = starHandle;

        var torge = handle.AddComponent<Level084Torge>();
        torge.topBounce = HandleTop;
        torge.bottomBounce = HandleBottom;
        torge.frame = frameScript;
        torge.controller = room.Controller;
        torge.starTongeDoor = starHandle;
        return room.Build();
    }
}
