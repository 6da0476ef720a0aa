using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 93, "Locations/Location093": a study with a board of sliding blocks on the wall. Wooden bars
/// slide along their length one square per swipe; slide them out of the way until the red gem stands on
/// the red mark at the bottom right and the blue gem on the blue mark at the top left, and the shutter
/// rolls up.
/// </summary>
public static class Location093
{
    public const int Id = 93;

    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.ClockTall, SetDressing.LampSconce];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "board.svg", 228, 268);
    private static readonly Sprite BarAcross = KitArt.Room(Id, "block-h.svg", 80, 40);
    private static readonly Sprite BarUp = KitArt.Room(Id, "block-v.svg", 40, 80);
    private static readonly Sprite GemRed = KitArt.Room(Id, "gem-red.svg", 40, 40);
    private static readonly Sprite GemBlue = KitArt.Room(Id, "gem-blue.svg", 40, 40);

    /// <summary>One block: its name, whether it slides across, its length in squares, and its first square (column from the left, row from the bottom).</summary>
    public sealed record Block(string Name, bool Across, int Length, int Column, int Row);

    /// <summary>Blocks 4 and 5 are the gems; the others are in their way.</summary>
    public static readonly Block[] Blocks =
    [
        new("BarA", true, 2, 0, 3),
        new("BarB", true, 2, 2, 2),
        new("BarC", false, 2, 2, 4),
        new("BarD", true, 2, 3, 0),
        new("GemRed", false, 1, 3, 4),
        new("GemBlue", false, 1, 1, 1),
    ];

    /// <summary>Square (0, 0)'s centre, bottom left, in world units; squares are one block step apart.</summary>
    public static readonly Vector2 FirstSquare = new(-0.8f, 0f);
    /// <summary>The blocks' parent: the gems' marks are read in its units.</summary>
    public static readonly Vector2 BoardOrigin = new(0f, 0.95f);
    private static readonly Vector2 BoardAt = new(0f, 1.0f);
    private const float DoorX = 2.0f, DoorSize = 0.8f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location093), Build);

    public static Vector2 Centre(Block b)
    {
        var first = FirstSquare + new Vector2(b.Column, b.Row) * Level093Part.Step;
        var along = (b.Length - 1) * Level093Part.Step / 2;
        return first + (b.Across ? new Vector2(along, 0) : new Vector2(0, along));
    }

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door).Scaled(DoorSize);
        room.DressFloor(SetDressing.ClockTall, -2.3f);
        room.Dress(SetDressing.LampSconce, new Vector2(-1.6f, 1.9f));

        var board = room.Picture("BlockBoard", Board, BoardAt, RoomLayer.Fixture);
        room.WallShadow(board);
        var origin = room.Empty("Blocks", BoardOrigin);
        var controller = origin.AddComponent<Level093PartsController>();
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;

        var parts = new Level093Part?[Blocks.Length];
        for (int i = 0; i < Blocks.Length; i++)
        {
            var b = Blocks[i];
            var sprite = i == 4 ? GemRed : i == 5 ? GemBlue : b.Across ? BarAcross : BarUp;
            var o = room.Touchable(b.Name, sprite, Centre(b) - BoardOrigin, RoomLayer.Fixture + 2, origin.Transform);
            var part = o.AddComponent<Level093Part>();
            part.isHorizontal = b.Across;
            part.partsController = controller;
            // [0] the end it leads with going right or up, [1] the other end.
            float half = (b.Length - 1) * Level093Part.Step / 2;
            var lead = b.Across ? new Vector2(half, 0) : new Vector2(0, half);
            part.borderPoints =
            [
                room.Empty(b.Name + "End0", lead, o.Transform).Transform,
                room.Empty(b.Name + "End1", -lead, o.Transform).Transform,
            ];
            part.star = room.Star("Star" + b.Name, Vector2.Zero, o.Transform);
            parts[i] = part;
        }
        controller.parts = parts;
        return room.Build();
    }
}
