using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 1, "Locations/Location001": a stone room, a lifting door on the left and a control panel with
/// a red and a green lamp on the right. Tap the panel.
/// </summary>
public static class Location001
{
    public const int Id = 1;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Hall;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Panel = KitArt.ControlPanel;
    private static readonly Sprite RedLamp = KitArt.LampRed;
    private static readonly Sprite GreenLamp = KitArt.LampGreen;

    // Where things stand, in world units.
    private const float DoorX = -0.9f;
    private static readonly Vector2 PanelAt = new(1.7f, 0.3f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location001), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.WindowDay, new Vector2(1.7f, 2.2f));
        room.Dress(SetDressing.LampSconce, new Vector2(0.62f, 1.2f));
        room.DressFloor(SetDressing.PlantPot, 2.35f, forward: 0.1f);

        var panel = room.Touchable("ControlPanel", Panel, PanelAt, RoomLayer.Fixture);
        room.WallShadow(panel);
        var red = room.Picture("RedLight", RedLamp, KitArt.PanelLeftSocket, RoomLayer.Fixture + 1, panel.Transform);
        var green = room.Picture("GreenLight", GreenLamp, KitArt.PanelRightSocket, RoomLayer.Fixture + 1, panel.Transform, alpha: 0f);
        var star = room.Star("StarPanel", PanelAt);

        var script = panel.AddComponent<Level001ControlPanel>();
        script.door = door.Door;
        script.redLight = red;
        script.greenLight = green;
        script.controller = room.Controller;
        script.tutorialStar = star;
        return room.Build();
    }
}
