using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 94, "Locations/Location094": a gallery. The little picture in the gold frame comes forward as
/// nine tiles when tapped; turn each tile (a quarter turn a tap) until the landscape is whole, and the
/// picture goes back to the wall and the door opens.
/// </summary>
public static class Location094
{
    public const int Id = 94;

    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.PaintingShip, SetDressing.PaintingStillLife, SetDressing.PlantPot];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Field = KitArt.Room(Id, "field.svg", 400, 400);
    private static readonly Sprite MiniFrame = KitArt.Room(Id, "mini-frame.svg", 70, 70);

    /// <summary>Each tile's four pictures: its piece of the landscape turned 0, 90, 180 and 270 degrees.</summary>
    private static readonly Sprite[] Tiles =
        [.. Enumerable.Range(0, 9).SelectMany(i => Enumerable.Range(0, 4).Select(k => KitArt.Room(Id, $"tile-{i / 3}{i % 3}-{k}.svg", 120, 120)))];

    /// <summary>The turn each tile starts at, row by row from the top left (0 is right).</summary>
    public static readonly int[] StartTurns = [2, 3, 1, 0, 3, 2, 1, 0, 3];
    public const float TileStep = 1.2f;
    private const float DoorX = -1.45f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location094), Build);

    public static string TileName(int i) => $"Tile{i / 3}{i % 3}";

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingShip, new Vector2(0.75f, 0.05f));
        room.Dress(SetDressing.PaintingStillLife, new Vector2(2.25f, -0.05f));
        room.DressFloor(SetDressing.PlantPot, 2.45f, forward: 0.3f);

        var frameAt = new Vector2(Level094PartController.FrameAt.X, Level094PartController.FrameAt.Y);
        var button = room.Touchable("LittlePicture", MiniFrame, frameAt, RoomLayer.Fixture);
        room.WallShadow(button);

        var field = room.Picture("TileField", Field, frameAt, RoomLayer.Effect);
        field.Transform.LocalScale = new Vector3(Level094PartController.FrameScale);
        var controller = field.AddComponent<Level094PartController>();
        controller.controller = room.Controller;
        var parts = new Level094Part[9];
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector2((i % 3 - 1) * TileStep, (1 - i / 3) * TileStep);
            var sprites = Tiles[(i * 4)..(i * 4 + 4)];
            var tile = room.Touchable(TileName(i), sprites[StartTurns[i]], at, RoomLayer.Effect + 1, field.Transform);
            var part = tile.AddComponent<Level094Part>();
            part.parts = sprites;
            part.currentState = StartTurns[i];
            part.validState = 0;
            part.partController = controller;
            // Only the tiles that start wrong point a hint at themselves.
            if (StartTurns[i] != 0) part.star = room.Star("Star" + TileName(i), Vector2.Zero, tile.Transform);
            parts[i] = part;
        }
        controller.parts = parts;
        field.SetActive(false);

        var script = button.AddComponent<Level094Button>();
        script.partController = controller;
        script.starBtn = room.Star("StarLittlePicture", frameAt);
        return room.Build();
    }
}
