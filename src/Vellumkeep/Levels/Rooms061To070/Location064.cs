using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 64, "Locations/Location064": a laboratory with the door on the left and a reaction panel on the
/// right: nine coral buttons in three rows, a lamp over each. Every cycle lights one or two lamps; at
/// the check the buttons held must be exactly those under them. The green bar by the door grows with
/// every right check and shrinks with a wrong one; full, the door opens. On the keyboard, the digits
/// 1 to 9 (engraved by the lamps, in reading order) hold the buttons too.
/// </summary>
public static class Location064
{
    public const int Id = 64;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Panel = KitArt.Room(Id, "button-panel.svg", 280, 400);
    private static readonly Sprite ButtonUp = KitArt.ButtonUp;
    private static readonly Sprite ButtonDown = KitArt.ButtonDown;
    private static readonly Sprite LampOff = KitArt.LampOff;
    private static readonly Sprite LampOn = KitArt.LampGreen;
    private static readonly Sprite BarTube = KitArt.Room(Id, "bar-tube.svg", 40, 240);
    /// <summary>1 unit tall with its pivot at the bottom: its y scale is the score (0 to 2.2).</summary>
    private static readonly Sprite BarFill = KitArt.Room(Id, "bar-fill.svg", 24, 100, new Vector2(0.5f, 0f));

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    private static readonly Vector2 PanelAt = new(1.4f, -0.15f);
    /// <summary>Button centres from the panel's centre (button-panel.svg px 55/140/225, 100/220/340); lamps 0.55 above.</summary>
    private static readonly float[] ColumnX = [-0.85f, 0f, 0.85f];
    private static readonly float[] RowY = [1f, -0.2f, -1.4f];
    private const float LampRise = 0.55f;
    private const float ButtonScale = 0.7f;
    private static readonly Vector2 TubeAt = new(-0.22f, -0.55f);
    private static readonly Vector2 FillFoot = new(-0.22f, -1.62f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location064), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.Chalkboard, new Vector2(-1.75f, 2.55f));
        room.Dress(SetDressing.ShelfJars, new Vector2(1.4f, 2.75f));

        var panel = room.Picture("ButtonPanel", Panel, PanelAt, RoomLayer.Fixture);
        room.WallShadow(panel);
        var tube = room.Picture("BarTube", BarTube, TubeAt, RoomLayer.Fixture);
        room.WallShadow(tube);
        var fill = room.Picture("Bar", BarFill, FillFoot, RoomLayer.Fixture + 1);
        fill.Transform.LocalScale = new Vector3(1f, 0f, 1f);

        var controllerObject = room.Empty("BtnController", PanelAt);
        var controller = controllerObject.AddComponent<Level064BtnController>();
        controller.controller = room.Controller;
        controller.scaleLine = fill.Transform;
        controller.starPanel = room.Star("StarPanel", PanelAt + new Vector2(0f, RowY[1]));
        var buttons = new Level064Button[9];
        var lamps = new Level064Lamp[9];
        for (int i = 0; i < 9; i++)
        {
            var at = PanelAt + new Vector2(ColumnX[i % 3], RowY[i / 3]);
            RoomBuilder.Scaled(room.Picture($"ButtonBase{i + 1}", ButtonUp, at, RoomLayer.Fixture + 1), ButtonScale);
            var button = RoomBuilder.Scaled(room.Touchable($"Button{i + 1}", ButtonDown, at, RoomLayer.Fixture + 2, alpha: 0f), ButtonScale);
            var script = button.AddComponent<Level064Button>();
            script.btnController = controller;
            script.keyName = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            buttons[i] = script;

            var lampAt = at + new Vector2(0f, LampRise);
            room.Picture($"LampBase{i + 1}", LampOff, lampAt, RoomLayer.Fixture + 1);
            lamps[i] = room.Picture($"Lamp{i + 1}", LampOn, lampAt, RoomLayer.Fixture + 2, alpha: 0f).AddComponent<Level064Lamp>();
        }
        controller.buttons = buttons;
        controller.lamps = lamps;
        return room.Build();
    }
}
