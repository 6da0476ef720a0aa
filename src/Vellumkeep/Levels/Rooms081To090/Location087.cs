using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 87, "Locations/Location087": an attic with four coral buttons in notched tracks on a board by
/// the shutter. A card pinned above the board marks each track's right notch; each tap raises a
/// button a notch, and from the top one it drops back to the bottom. With all four on their marks the
/// shutter rises.
/// </summary>
public static class Location087
{
    public const int Id = 87;

    /// <summary>The notch each button must stand at, left to right (the card draws these).</summary>
    public static readonly int[] ValidStates = [3, 5, 1, 6];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = Theme.Art;
    /// <summary>Furniture only, nothing in it to open.</summary>
    private static readonly Sprite Trunk = SetDressing.TrunkDraped;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "track-board.svg", 250, 250);
    private static readonly Sprite Track = KitArt.Room(Id, "track.svg", 44, 210);
    private static readonly Sprite Knob = KitArt.Room(Id, "step-button.svg", 56, 40);
    private static readonly Sprite Card = KitArt.Room(Id, "notch-card.svg", 200, 120);

    // Where things stand, in world units (the tracks in the board's, the buttons in their track's).
    private const float DoorX = -1.55f;
    private static readonly Vector2 BoardAt = new(1.45f, 0.15f);
    private static readonly float[] TrackX = [-0.84f, -0.28f, 0.28f, 0.84f];
    private static readonly Vector2 CardAt = new(1.45f, 2.35f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location087), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, 0.1f, drop: 0.2f);
        room.DressFloor(Trunk, 1.55f, forward: 0.3f);

        var board = room.Picture("TrackBoard", Board, BoardAt, RoomLayer.Furniture);
        room.WallShadow(board);
        var card = room.Picture("NotchCard", Card, CardAt, RoomLayer.Fixture);
        room.WallShadow(card);

        var controllerObject = room.Empty("ButtonController", BoardAt);
        var controller = controllerObject.AddComponent<Level087ButtonController>();
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;
        var buttons = new Level087Button[TrackX.Length];
        for (int i = 0; i < TrackX.Length; i++)
        {
            var track = room.Picture($"Track{i + 1}", Track, new Vector2(TrackX[i], 0f), RoomLayer.Fixture, board.Transform);
            var knob = room.Touchable($"Button{i + 1}", Knob, new Vector2(0f, Level087Button.StepY[0]), RoomLayer.Fixture + 1, track.Transform);
            var b = knob.AddComponent<Level087Button>();
            b.validState = ValidStates[i];
            b.btnController = controller;
            b.star = room.Star($"StarButton{i + 1}", new Vector2(0f, 0.45f), track.Transform);
            buttons[i] = b;
        }
        controller.buttons = buttons;
        return room.Build();
    }
}
