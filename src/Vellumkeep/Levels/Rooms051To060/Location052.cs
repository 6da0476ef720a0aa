using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 52, "Locations/Location052": a gallery whose door is barred by an iron grille. A gilt plaque of
/// four dice hangs between the paintings; their pips are the keypad's code.
/// </summary>
public static class Location052
{
    public const int Id = 52;

    /// <summary>The code: the pips of the plaque's dice, left to right (dice-plaque.svg draws them).</summary>
    public const string Code = "4162";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Gallery;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Grille = KitArt.Room(Id, "grille.svg", 200, 340);
    private static readonly Sprite Plaque = KitArt.Room(Id, "dice-plaque.svg", 300, 110);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = 1.3f;
    private static readonly Vector2 PlaqueAt = new(-1.42f, 0.8f);
    private static readonly Vector2 KeypadAt = new(-0.35f, -0.55f);
    private const float KeypadScale = 0.75f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location052), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingShip, new Vector2(-1.6f, 2.35f));
        room.Dress(SetDressing.PaintingStillLife, new Vector2(1.35f, 2.55f));
        room.Dress(SetDressing.LampSconce, new Vector2(-0.1f, 2.2f));
        room.Dress(SetDressing.LampSconce, new Vector2(-2.55f, -0.6f));

        var plaque = room.Picture("DicePlaque", Plaque, PlaqueAt, RoomLayer.Fixture);
        room.WallShadow(plaque);
        // The grille is fixed over the door, on the door's centre.
        var doorCentre = new Vector2(DoorX, RoomBuilder.FloorLine + Door.Size.Y / 2);
        var grille = room.Picture("Grille", Grille, doorCentre, RoomLayer.Fixture + 1);

        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);
        var keyboard = keypad.AddComponent<Level052Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.target = grille.GetComponent<SpriteRenderer>();
        keyboard.star = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
