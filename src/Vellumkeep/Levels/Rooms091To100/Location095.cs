using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 95, "Locations/Location095": a parlour with a little picture frame hanging crooked by the door.
/// Tapped, it comes forward as a frame with four loose pieces on its tray; drag each piece into its
/// quarter of the frame until the ship at sea is whole, and the door opens.
/// </summary>
public static class Location095
{
    public const int Id = 95;

    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.ClockWall, SetDressing.LampSconce, SetDressing.PlantPot];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Field = KitArt.Room(Id, "field.svg", 440, 500);
    private static readonly Sprite Mini = KitArt.Room(Id, "mini-field.svg", 80, 80);
    private static readonly Sprite MiniDone = KitArt.Room(Id, "mini-field-complete.svg", 80, 80);
    private static readonly Sprite[] Pieces = [.. Enumerable.Range(0, 4).Select(i => KitArt.Room(Id, $"piece-{i / 2}{i % 2}.svg", 100, 100))];

    /// <summary>Each piece's place in the frame (field units): top left, top right, bottom left, bottom right.</summary>
    public static readonly Vector2[] Cells = [new(-0.5f, 1.8f), new(0.5f, 1.8f), new(-0.5f, 0.8f), new(0.5f, 0.8f)];
    /// <summary>Where each piece lies on the tray to begin with (field units).</summary>
    public static readonly Vector2[] OnTray = [new(0.5f, -1.42f), new(1.5f, -1.42f), new(-0.5f, -1.42f), new(-1.5f, -1.42f)];
    public static readonly Vector2 MiniAt = new(-1.6f, 1.5f);
    private const float DoorX = 1.5f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location095), Build);

    public static string PieceName(int i) => $"Piece{i + 1}";

    /// <summary>A piece's place in the room once the field is forward.</summary>
    public static Vector2 CellInRoom(int i) =>
        new Vector2(Level095PartController.ShownAt.X, Level095PartController.ShownAt.Y) + Cells[i];

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ClockWall, new Vector2(-0.2f, 2.0f));
        room.Dress(SetDressing.LampSconce, new Vector2(-0.1f, 0.2f));
        room.DressFloor(SetDressing.PlantPot, -2.3f, forward: 0.3f);

        var mini = room.Touchable("LittleFrame", Mini, MiniAt, RoomLayer.Fixture);
        mini.Transform.LocalEulerAngles = new Vector3(0, 0, Level095PartController.SmallTurn);
        room.WallShadow(mini);
        var done = room.Picture("LittleFrameWhole", MiniDone, MiniAt, RoomLayer.Fixture);
        done.Transform.LocalEulerAngles = new Vector3(0, 0, Level095PartController.SmallTurn);
        done.SetActive(false);

        var field = room.Picture("PictureField", Field, MiniAt, RoomLayer.Effect);
        field.Transform.LocalScale = new Vector3(Level095PartController.SmallScale);
        field.Transform.LocalEulerAngles = new Vector3(0, 0, Level095PartController.SmallTurn);
        var controller = field.AddComponent<Level095PartController>();
        controller.miniField = mini;
        controller.miniFieldComplete = done;
        controller.controller = room.Controller;
        var parts = new Level095Part[Pieces.Length];
        for (int i = 0; i < Pieces.Length; i++)
        {
            var cell = room.Empty($"Place{i + 1}", Cells[i], field.Transform);
            var piece = room.Touchable(PieceName(i), Pieces[i], OnTray[i], RoomLayer.Effect + 2, field.Transform, hitEnabled: false);
            var part = piece.AddComponent<Level095Part>();
            part.cell = cell.Transform;
            part.partsController = controller;
            part.star = room.Star("Star" + PieceName(i), Vector2.Zero, piece.Transform);
            parts[i] = part;
        }
        controller.parts = parts;
        field.SetActive(false);

        var script = mini.AddComponent<Level095MiniField>();
        script.partsController = controller;
        script.starField = room.Star("StarLittleFrame", MiniAt);
        return room.Build();
    }
}
