using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 35, "Locations/Location035": a stone hall with a great round dial on the wall. A weight hangs
/// from the dial and keeps it turned towards the ground; the window at the top shows one digit with
/// dots for its place in the code. Tilt the phone left, right and forward (← → ↑) to bring the other
/// digits into the window, and type them on the keypad in the order of their dots.
/// </summary>
public static class Location035
{
    public const int Id = 35;

    /// <summary>
    /// The code: the dial (wheel.svg) shows 8 with one dot when tilted left, 2 with two dots when
    /// tilted forward, 6 with three upright and 4 with four when tilted right.
    /// </summary>
    public const string Code = "8264";

    private static readonly RoomTheme Theme = RoomTheme.Hall;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    /// <summary>Pivot on the dial's centre (px 120, 120), about which it turns.</summary>
    private static readonly Sprite Wheel = KitArt.Room(Id, "wheel.svg", 240, 330, new Vector2(0.5f, 1f - 120f / 330f));
    private static readonly Sprite Housing = KitArt.Room(Id, "housing.svg", 260, 260);
    private static readonly Sprite Lens = KitArt.Room(Id, "lens.svg", 70, 70);

    // Where things stand, in world units.
    private const float DoorX = 1.75f;
    private static readonly Vector2 DialAt = new(-1.05f, 1.2f);
    /// <summary>The window, from the dial's centre.</summary>
    private static readonly Vector2 WindowOnDial = new(0f, 0.82f);
    private static readonly Vector2 KeypadAt = new(-0.05f, -1.3f);
    private const float KeypadScale = 0.8f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location035), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressFloor(SetDressing.PlantPot, -2.35f, name: "Plant");
        room.Dress(SetDressing.WindowDay, new Vector2(1.75f, 2.55f), "Window");
        room.Door(DoorX, Door);

        var wheel = room.Touchable("Wheel", Wheel, DialAt, RoomLayer.Fixture);
        var housing = room.Picture("Housing", Housing, DialAt, RoomLayer.Fixture + 1);
        room.WallShadow(housing);
        var lens = room.Picture("Lens", Lens, DialAt + WindowOnDial, RoomLayer.Fixture + 2);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        wheel.AddComponent<Level035Wheel>();

        var keyboard = keypad.AddComponent<Level035Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.btnController = keypad.GetComponent<HitArea2D>();
        keyboard.hiddeItems = [lens.GetComponent<SpriteRenderer>()!];
        keyboard.stars = [room.Star("StarDial", DialAt + WindowOnDial), room.Star("StarKeypad", KeypadAt)];
        return room.Build();
    }
}
