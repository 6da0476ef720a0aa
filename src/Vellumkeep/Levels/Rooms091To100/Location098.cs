using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 98, "Locations/Location098": an engine room with a shutter worked from a control box. The red
/// tool box on the floor hands out four tools one tap at a time; the control box's cover plate comes
/// forward with four bolts of four kinds, each turned out by circling it with its own tool; then the
/// box stands open and the lever inside, pushed up, rolls the shutter away.
/// </summary>
public static class Location098
{
    public const int Id = 98;

    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.PipeRiser, SetDressing.Gears, SetDressing.LampBulb];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite ControlBox = KitArt.Room(Id, "control-box.svg", 100, 130);
    private static readonly Sprite ControlBoxOpen = KitArt.Room(Id, "control-box-open.svg", 100, 130);
    private static readonly Sprite Lever = KitArt.Room(Id, "lever.svg", 44, 50);
    private static readonly Sprite Plate = KitArt.Room(Id, "bolt-panel.svg", 360, 300);
    private static readonly Sprite ToolBox = KitArt.Room(Id, "toolbox.svg", 170, 120);
    private static readonly Sprite ToolBoxOpen = KitArt.Room(Id, "toolbox-open.svg", 170, 120);
    private static readonly Sprite BoltHex = KitArt.Room(Id, "bolt-hex.svg", 68, 68);
    private static readonly Sprite BoltSlot = KitArt.Room(Id, "bolt-slot.svg", 68, 68);
    private static readonly Sprite BoltCross = KitArt.Room(Id, "bolt-cross.svg", 68, 68);
    private static readonly Sprite BoltSocket = KitArt.Room(Id, "bolt-socket.svg", 68, 68);
    private static readonly Sprite Spanner = KitArt.Room(Id, "spanner.svg", 90, 90);
    private static readonly Sprite FlatScrewdriver = KitArt.Room(Id, "screwdriver-flat.svg", 90, 90);
    private static readonly Sprite CrossScrewdriver = KitArt.Room(Id, "screwdriver-cross.svg", 90, 90);
    private static readonly Sprite HexKey = KitArt.Room(Id, "hex-key.svg", 90, 90);

    private const float DoorX = 1.2f;
    private static readonly Vector2 ToolBoxAt = new(-1.05f, RoomBuilder.FloorLine - 0.3f + 0.56f);
    private static readonly Vector2 ControlBoxAt = new(Level098Button.StoredAt.X, Level098Button.StoredAt.Y);
    /// <summary>The lever's slot in the opened box: local y from <see cref="LeverBottom"/> up to <see cref="LeverTop"/>.</summary>
    private static readonly Vector2 SlotInBox = new(0.01f, 0f);
    public const float LeverStart = -0.3f, LeverBottom = -0.35f, LeverTop = 0.3f;

    /// <summary>The tools in the order the box hands them out.</summary>
    public static readonly string[] ToolNames = ["Spanner", "FlatScrewdriver", "CrossScrewdriver", "HexKey"];

    /// <summary>Each bolt of the plate: its name, its place on the plate (plate units) and the tool that turns it.</summary>
    public static readonly (string Name, Vector2 OnPlate, string Tool)[] Bolts =
    [
        ("BoltHex", new(-1.2f, 0.9f), "Spanner"),
        ("BoltCross", new(1.2f, 0.9f), "CrossScrewdriver"),
        ("BoltSocket", new(-1.2f, -0.9f), "HexKey"),
        ("BoltSlot", new(1.2f, -0.9f), "FlatScrewdriver"),
    ];

    /// <summary>A bolt's world centre once the plate stands forward.</summary>
    public static Vector2 BoltShownAt(int i) => new Vector2(Level098Button.ShownAt.X, Level098Button.ShownAt.Y) + Bolts[i].OnPlate;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location098), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRiser, new Vector2(-2.7f, 0.4f));
        RoomBuilder.Scaled(room.Dress(SetDressing.Gears, new Vector2(-1.05f, 2.75f)), 0.65f);
        room.DressCeiling(SetDressing.LampBulb, 0.1f, drop: 0.05f);

        // The control box on the wall, its open picture over it, and the lever's slot inside.
        var box = room.Touchable("ControlBox", ControlBox, ControlBoxAt, RoomLayer.Fixture);
        room.WallShadow(box);
        var boxOpen = room.Picture("ControlBoxOpen", ControlBoxOpen, Vector2.Zero, RoomLayer.Fixture + 1, box.Transform, alpha: 0f);
        var slot = room.Empty("LeverSlot", SlotInBox, box.Transform);
        var lever = room.Touchable("Lever", Lever, new Vector2(0f, LeverStart), RoomLayer.Fixture + 2, slot.Transform, hitEnabled: false, alpha: 0f);
        lever.GetComponent<BoxHitArea>()!.Size = new Vector2(0.7f, 0.7f);

        // The tool box and the tools waiting in it, out of sight until handed out.
        var toolBox = room.Touchable("ToolBox", ToolBox, ToolBoxAt, RoomLayer.Object);
        room.FloorShadow(toolBox);
        var toolBoxOpen = room.Picture("ToolBoxOpen", ToolBoxOpen, Vector2.Zero, RoomLayer.Object + 1, toolBox.Transform, alpha: 0f);
        Sprite[] toolArt = [Spanner, FlatScrewdriver, CrossScrewdriver, HexKey];
        var tools = new Entity[ToolNames.Length];
        for (int i = 0; i < tools.Length; i++)
        {
            tools[i] = room.Item(ToolNames[i], toolArt[i], ToolBoxAt, hitEnabled: false);
            tools[i].SceneObject.SetActive(false);
        }

        // The cover plate close-up: folded into the control box until called forward.
        var plate = room.Picture("BoltPlate", Plate, ControlBoxAt, RoomLayer.Effect);
        plate.Transform.LocalPosition = Level098Button.StoredAt;
        plate.Transform.LocalScale = Level098Button.StoredScale;
        var bolts = plate.AddComponent<Level098BoltsController>();
        Sprite[] boltArt = [BoltHex, BoltCross, BoltSocket, BoltSlot];
        var boltScripts = new Level098Bolt[Bolts.Length];
        for (int i = 0; i < Bolts.Length; i++)
        {
            var (name, at, toolName) = Bolts[i];
            var bolt = room.Touchable(name, boltArt[i], at, RoomLayer.Effect + 1, plate.Transform);
            var script = bolt.AddComponent<Level098Bolt>();
            script.tool = tools[Array.IndexOf(ToolNames, toolName)];
            script.boltsController = bolts;
            // The star stays on the plate, so it does not turn with the bolt.
            script.star = room.Star("Star" + name, at, plate.Transform);
            boltScripts[i] = script;
        }
        bolts.bolts = boltScripts;

        var starController = room.Star("StarControlBox", ControlBoxAt);
        var button = box.AddComponent<Level098Button>();
        button.field = plate.Transform;
        button.openedControllerBox = boxOpen.GetComponent<SpriteRenderer>();
        button.controller = lever.GetComponent<SpriteRenderer>();
        button.starController = starController;
        bolts.btn = button;
        plate.SetActive(false);

        var leverScript = lever.AddComponent<Level098Controller>();
        leverScript.topBounce = LeverTop;
        leverScript.bottomBounce = LeverBottom;
        leverScript.controller = room.Controller;
        leverScript.door = door.Door.Transform;
        leverScript.starController = starController;

        var toolBoxScript = toolBox.AddComponent<Level098Box>();
        toolBoxScript.tools = tools;
        toolBoxScript.openedBox = toolBoxOpen.GetComponent<SpriteRenderer>();
        toolBoxScript.starBox = room.Star("StarToolBox", ToolBoxAt);
        return room.Build();
    }
}
