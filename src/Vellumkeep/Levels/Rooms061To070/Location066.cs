using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 66, "Locations/Location066": an engine room whose shutter is held by a two-disc picture lock.
/// Seven tiles lie in the discs' wells; the one at the junction goes with whichever disc turns. The
/// brass plaque on the wall shows the finished picture: set every tile in its place, upright, with
/// both discs back at their start, and the shutter rolls up.
/// </summary>
public static class Location066
{
    public const int Id = 66;

    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Disc = KitArt.Room(Id, "disc.svg", 250, 250);
    private static readonly Sprite Plaque = KitArt.Room(Id, "plaque.svg", 170, 120);

    /// <summary>The tiles, in the order of their places (see <see cref="Places"/>).</summary>
    internal static readonly string[] TileNames = ["sun", "moon", "leaf", "drop", "star", "heart", "crown"];
    private static readonly Sprite[] Tiles = TileNames.Select(n => KitArt.Room(Id, $"tile-{n}.svg", 60, 60)).ToArray();

    private const float DoorX = 0f;
    /// <summary>From a disc's centre to each of its four wells.</summary>
    public const float WellDistance = 0.8f;
    public static readonly Vector2 LeftDiscAt = new(Level066CircleController.Junction.X - WellDistance, Level066CircleController.Junction.Y);
    public static readonly Vector2 RightDiscAt = new(Level066CircleController.Junction.X + WellDistance, Level066CircleController.Junction.Y);
    public const float DiscRadius = 1.2f;
    private static readonly Vector2 PlaqueAt = new(-2.15f, -0.55f);

    /// <summary>
    /// The seven wells: the junction, the left disc's top, left and bottom wells, the right disc's top,
    /// right and bottom wells. Tile i belongs in well i.
    /// </summary>
    public static readonly Vector2[] Places =
    [
        Level066CircleController.Junction,
        LeftDiscAt + new Vector2(0, WellDistance), LeftDiscAt - new Vector2(WellDistance, 0), LeftDiscAt - new Vector2(0, WellDistance),
        RightDiscAt + new Vector2(0, WellDistance), RightDiscAt + new Vector2(WellDistance, 0), RightDiscAt - new Vector2(0, WellDistance),
    ];

    /// <summary>
    /// How the room starts, well by well: which tile lies there and how far it is turned. It is the
    /// finished picture with the solution played backwards (each disc turned back as often as forwards),
    /// so the sun, the drop and the star are out of place and the rest wait where they belong.
    /// </summary>
    public static readonly (int Tile, float Turn)[] Start =
    [
        (4, 90f), (1, 0f), (2, 0f), (0, 270f), (3, 0f), (5, 0f), (6, 0f),
    ];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location066), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRiser, new Vector2(2.45f, -0.3f));
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 3.0f));
        room.DressCeiling(SetDressing.LampBulb, -2.3f, drop: 0.1f);
        var plaque = room.Picture("Plaque", Plaque, PlaqueAt, RoomLayer.Fixture);
        room.WallShadow(plaque);

        var left = room.Empty("DiscLeft", LeftDiscAt);
        var right = room.Empty("DiscRight", RightDiscAt);
        var discs = new[] { left, right };
        var hide = new List<SpriteRenderer>();
        for (int i = 0; i < 2; i++)
        {
            var r = discs[i].AddComponent<SpriteRenderer>();
            r.Sprite = Disc;
            r.SortingOrder = RoomLayer.Fixture + 1 + i;
            discs[i].AddComponent<CircleHitArea>().Radius = DiscRadius;
            hide.Add(r);
        }

        var parts = new Level066Part[Tiles.Length];
        for (int well = 0; well < Places.Length; well++)
        {
            var (tile, turn) = Start[well];
            // Wells 0 to 3 lie on the left disc (the junction's tile with it), 4 to 6 on the right one.
            var owner = well <= 3 ? left : right;
            var at = Places[well] - (well <= 3 ? LeftDiscAt : RightDiscAt);
            var o = room.Picture("Tile" + Capital(TileNames[tile]), Tiles[tile], at, RoomLayer.Object, owner.Transform);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            var part = o.AddComponent<Level066Part>();
            part.validPos = Places[tile];
            parts[tile] = part;
            hide.Add(o.GetComponent<SpriteRenderer>()!);
        }

        var controllerObject = room.Empty("DiscsController", Vector2.Zero);
        var controller = controllerObject.AddComponent<Level066CircleController>();
        controller.parts = parts;
        controller.circles = [left.Transform, right.Transform];
        controller.hideElements = hide.ToArray();
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;
        controller.stars =
        [
            room.Star("StarDiscLeft", LeftDiscAt - new Vector2(0.55f, 0.55f)),
            room.Star("StarDiscRight", RightDiscAt + new Vector2(0.55f, -0.55f)),
        ];
        foreach (var d in discs) d.AddComponent<Level066Circle>().circleController = controller;
        return room.Build();
    }

    private static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}
