using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 33, "Locations/Location033": an engine room with a rolling door in the middle and a gauge on
/// each side. Each gauge's coral button starts and stops the light in its tube; stop it inside each
/// of the three green windows (a lamp lights beside each), on both gauges, and the door rolls up.
/// </summary>
public static class Location033
{
    public const int Id = 33;

    /// <summary>World units of the bar per unit of its run: the full run of 19 is 3.8 units tall.</summary>
    public const float BarUnit = 0.2f;

    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Gauge = KitArt.Room(Id, "gauge.svg", 70, 420);
    /// <summary>Pivot on its foot: the script stretches it upwards.</summary>
    private static readonly Sprite Bar = KitArt.Room(Id, "bar.svg", 30, 20, new Vector2(0.5f, 0f));
    private static readonly Sprite[] Windows =
    [
        KitArt.Room(Id, "window-1.svg", 70, 24),
        KitArt.Room(Id, "window-2.svg", 70, 26),
        KitArt.Room(Id, "window-3.svg", 70, 30),
    ];
    private static readonly Sprite ButtonUp = KitArt.ButtonUp;
    private static readonly Sprite ButtonDown = KitArt.ButtonDown;
    private static readonly Sprite LampOff = KitArt.LampOff;
    private static readonly Sprite LampGreen = KitArt.LampGreen;

    // Where things stand, in world units.
    private const float DoorX = 0f;
    private const float GaugeX = 2.2f;
    /// <summary>The world y of the bars' feet.</summary>
    private const float BarFootY = -1.0f;
    private const float LampX = 1.55f;
    private const float ButtonY = -1.72f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location033), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.PipeRun, new Vector2(0, 2.95f), "Pipe");
        var door = room.Door(DoorX, Door);

        var left = Side(room, "Left", -1);
        var right = Side(room, "Right", 1);

        var controller = door.Door.AddComponent<Level033PointController>();
        controller.points = [.. left.points, .. right.points];
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;
        controller.leftBtn = left.GetComponent<HitArea2D>();
        controller.rightBtn = right.GetComponent<HitArea2D>();
        left.pointController = controller;
        right.pointController = controller;
        return room.Build();
    }

    /// <summary>One gauge with its bar, windows, lamps and button; <paramref name="side"/> is −1 for the left.</summary>
    private static Level033Button Side(RoomBuilder room, string name, int side)
    {
        float x = side * GaugeX;
        float tubeTop = BarFootY + Level033Button.MaxLength * BarUnit + 0.2f;
        var gauge = room.Picture("Gauge" + name, Gauge, new Vector2(x, tubeTop - Gauge.Size.Y / 2 + 0.05f), RoomLayer.Fixture);
        room.WallShadow(gauge);
        var bar = room.Picture("Bar" + name, Bar, new Vector2(x, BarFootY), RoomLayer.Fixture + 1);
        bar.Transform.LocalScale = new Vector3(1f, 0f, 1f);

        var marks = new SpriteRenderer[Level033Button.Windows.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            var (from, to) = Level033Button.Windows[i];
            float y = BarFootY + (from + to) / 2 * BarUnit;
            room.Picture($"Window{name}{i + 1}", Windows[i], new Vector2(x, y), RoomLayer.Fixture + 2);
            room.Picture($"Socket{name}{i + 1}", LampOff, new Vector2(side * LampX, y), RoomLayer.Fixture);
            marks[i] = room.Picture($"Lamp{name}{i + 1}", LampGreen, new Vector2(side * LampX, y), RoomLayer.Fixture + 1, alpha: 0f)
                .GetComponent<SpriteRenderer>()!;
        }

        var button = room.Touchable("Button" + name, ButtonUp, new Vector2(x, ButtonY), RoomLayer.Fixture);
        var script = button.AddComponent<Level033Button>();
        script.movingLine = bar.Transform;
        script.activeBtn = ButtonDown;
        script.notActiveBtn = ButtonUp;
        script.points = marks;
        script.star = room.Star("Star" + name, new Vector2(x, ButtonY));
        return script;
    }
}
