using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 96, "Locations/Location096": an engine room with a dial board of three rings over a console of
/// three levers. Each lever, pulled and let go, turns two of the rings by its own angles; when the two
/// brass rings both point up at their green marks, the lamp by the door lights, the button works and
/// the shutter rolls up. The grey ring in the middle only turns.
/// </summary>
public static class Location096
{
    public const int Id = 96;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.Gears];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "dial-board.svg", 330, 200);
    private static readonly Sprite RingMarked = KitArt.Room(Id, "ring-marked.svg", 90, 90);
    private static readonly Sprite RingPlain = KitArt.Room(Id, "ring-plain.svg", 80, 80);
    private static readonly Sprite Console = KitArt.Room(Id, "lever-console.svg", 330, 140);
    private static readonly Sprite LeverPlate = KitArt.Room(Id, "lever-plate.svg", 90, 110);
    /// <summary>The handle turns about the foot of its stick (px 20, 86).</summary>
    private static readonly Sprite LeverHandle = KitArt.Room(Id, "lever-handle.svg", 40, 100, new Vector2(0.5f, 1f - 86f / 100f));
    private static readonly Sprite ButtonPlate = KitArt.Room(Id, "button-plate.svg", 80, 120);
    private static readonly Sprite LampLit = KitArt.Room(Id, "lamp-lit.svg", 40, 40);

    /// <summary>The rings, left to right: the two brass ones (button's [0] and [1]) and the grey one between them.</summary>
    public static readonly string[] RingNames = ["RingLeft", "RingRight", "RingMiddle"];
    /// <summary>Each ring's starting turn in degrees (counter-clockwise), in <see cref="RingNames"/> order.</summary>
    public static readonly int[] StartAngles = [90, 180, 270];

    /// <summary>One lever: its name, the rings it turns (indices into <see cref="RingNames"/>) and by how much.</summary>
    public sealed record Lever(string Name, int[] Rings, int[] Angles);

    public static readonly Lever[] Levers =
    [
        new("LeverLeft", [0, 2], [90, 90]),
        new("LeverMiddle", [0, 1], [-90, 90]),
        new("LeverRight", [1, 2], [180, -90]),
    ];

    // Where things stand, in world units.
    private const float DoorX = 1.8f;
    private static readonly Vector2 BoardAt = new(-1.3f, 2.3f);
    private static readonly float[] RingX = [-2.35f, -0.25f, -1.3f];
    private const float RingY = 2.2f;
    private static readonly Vector2 ConsoleAt = new(-1.3f, 0.1f);
    private static readonly float[] LeverX = [-2.25f, -1.3f, -0.35f];
    /// <summary>The handle's foot on its plate, and the plate's lean at rest (the handle swings a quarter turn from it).</summary>
    private static readonly Vector2 PivotOnPlate = new(0f, -0.3f);
    private const float RestLean = 45f;
    /// <summary>Where a lever takes presses, about its plate's centre: the knob at rest (0.66 up the handle) to past the foot.</summary>
    private static readonly Vector2 LeverHitSize = new(0.95f, 1.1f);
    private static readonly Vector2 LeverHitOffset = new(-0.2f, 0f);
    private static readonly Vector2 ButtonAt = new(0.05f, -1.05f);
    private static readonly Vector2 LampOnPlate = new(-0.02f, 0.28f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location096), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.Gears, new Vector2(-1.45f, -1.45f));

        var board = room.Picture("DialBoard", Board, BoardAt, RoomLayer.Fixture);
        room.WallShadow(board);
        var buttonObject = room.Touchable("DoorButton", ButtonPlate, ButtonAt, RoomLayer.Fixture, hitEnabled: false);
        room.WallShadow(buttonObject);
        var lamp = room.Picture("ButtonLamp", LampLit, LampOnPlate, RoomLayer.Fixture + 1, buttonObject.Transform, alpha: 0f);
        var button = buttonObject.AddComponent<Level096Button>();

        var rings = new Level096Ring[RingNames.Length];
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = room.Picture(RingNames[i], i < 2 ? RingMarked : RingPlain, new Vector2(RingX[i], RingY), RoomLayer.Fixture + 1);
            ring.Transform.LocalEulerAngles = new Vector3(0f, 0f, StartAngles[i]);
            rings[i] = ring.AddComponent<Level096Ring>();
            rings[i].buttonController = button;
        }

        var console = room.Picture("LeverConsole", Console, ConsoleAt, RoomLayer.Fixture);
        room.WallShadow(console);
        var hitAreas = new HitArea2D[Levers.Length];
        for (int i = 0; i < Levers.Length; i++)
        {
            var l = Levers[i];
            var at = new Vector2(LeverX[i], ConsoleAt.Y);
            var plate = room.Touchable(l.Name, LeverPlate, at, RoomLayer.Fixture + 1);
            // The handle leans left at rest, so its knob stands over the plate's left edge: the lever
            // takes presses from its knob to just right of its foot, and none from its neighbour's knob.
            var hit = plate.GetComponent<BoxHitArea>()!;
            hit.Size = LeverHitSize;
            hit.Offset = LeverHitOffset;
            var lean = room.Empty(l.Name + "Pivot", PivotOnPlate, plate.Transform);
            lean.Transform.LocalEulerAngles = new Vector3(0f, 0f, RestLean);
            var hand = room.Picture(l.Name + "Handle", LeverHandle, Vector2.Zero, RoomLayer.Fixture + 2, lean.Transform);
            var lever = plate.AddComponent<Level096Tunner>();
            lever.hand = hand.Transform;
            lever.rings = [.. l.Rings.Select(r => rings[r])];
            lever.angleRings = l.Angles;
            lever.star = room.Star("Star" + l.Name, Vector2.Zero, plate.Transform);
            hitAreas[i] = plate.GetComponent<HitArea2D>()!;
        }

        button.rings = rings;
        button.tunners = hitAreas;
        button.door = door.Door.Transform;
        button.controller = room.Controller;
        button.starBtn = room.Star("StarDoorButton", ButtonAt + new Vector2(0f, -0.15f));
        button.lamp = lamp.GetComponent<SpriteRenderer>();
        return room.Build();
    }
}
