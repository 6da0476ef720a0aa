using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 23, "Locations/Location023": an engine room with a lifting door and a panel of nine buttons.
/// A tap switches a button and the ones above, below, left and right of it; light them all.
/// </summary>
public static class Location023
{
    public const int Id = 23;

    /// <summary>The grid's size: <see cref="Side"/> × <see cref="Side"/> buttons, numbered row by row from the top left.</summary>
    public const int Side = 3;

    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Panel = KitArt.Room(Id, "button-panel.svg", 270, 290);
    private static readonly Sprite ButtonOff = KitArt.ButtonUp;
    private static readonly Sprite ButtonOn = KitArt.ButtonLit;

    // Where things stand, in world units.
    private const float DoorX = -1.45f;
    private static readonly Vector2 PanelAt = new(1.55f, 0.25f);
    /// <summary>Distance between button centres on the panel, and the buttons' scale.</summary>
    private const float Pitch = 0.8f;
    private const float ButtonScale = 0.72f;

    /// <summary>
    /// The neighbours a button also switches: the ones above, below, left and right of it. With these
    /// lists every pattern of the grid can be reached; lighting all nine from dark takes the four
    /// corners and the centre.
    /// </summary>
    public static int[] NeighboursOf(int index)
    {
        int row = index / Side, col = index % Side;
        var list = new List<int>(4);
        if (row > 0) list.Add(index - Side);
        if (row < Side - 1) list.Add(index + Side);
        if (col > 0) list.Add(index - 1);
        if (col < Side - 1) list.Add(index + 1);
        return list.ToArray();
    }

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location023), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.Dress(SetDressing.Gears, new Vector2(1.55f, 2.55f));
        var panel = room.Picture("ButtonPanel", Panel, PanelAt, RoomLayer.Fixture);
        room.WallShadow(panel);

        var controller = door.Door.AddComponent<Level023BtnController>();
        controller.controller = room.Controller;
        controller.door = door.Door.Transform;

        var buttons = new Level023Button[Side * Side];
        var stars = new Hints.TutorialStar[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            int row = i / Side, col = i % Side;
            var at = new Vector2((col - 1) * Pitch, (1 - row) * Pitch);
            var o = RoomBuilder.Scaled(room.Touchable($"Button{i + 1}", ButtonOff, at, RoomLayer.Fixture + 1, panel.Transform), ButtonScale);
            var b = o.AddComponent<Level023Button>();
            b.activeBtn = ButtonOn;
            b.noActiveBtn = ButtonOff;
            b.btnController = controller;
            buttons[i] = b;
            stars[i] = room.Star($"Star{i + 1}", at, panel.Transform);
        }
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].buttons = NeighboursOf(i).Select(n => buttons[n]).ToArray();
        controller.buttons = buttons;
        controller.stars = stars;
        return room.Build();
    }
}
