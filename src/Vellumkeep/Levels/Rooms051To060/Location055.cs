using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 55, "Locations/Location055": a cellar where someone counted the days on a slab by the barrels.
/// Four groups of tally marks are the keypad's code.
/// </summary>
public static class Location055
{
    public const int Id = 55;

    /// <summary>The code: the tally groups left to right (tally-slab.svg scratches them; the five is four strokes and a bar).</summary>
    public const string Code = "3524";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Slab = KitArt.Room(Id, "tally-slab.svg", 260, 130);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = -1.2f;
    private static readonly Vector2 SlabAt = new(1.6f, 1.55f);
    private static readonly Vector2 KeypadAt = new(0.75f, -0.15f);
    private const float KeypadScale = 0.75f;
    private const float SlabScale = 0.88f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location055), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressCeiling(SetDressing.LampBulb, 0.55f, drop: 0.1f);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.75f));
        room.DressFloor(SetDressing.Barrel, 1.65f);
        room.DressFloor(SetDressing.Barrel, 2.45f, forward: 0.25f);

        var slab = RoomBuilder.Scaled(room.Picture("TallySlab", Slab, SlabAt, RoomLayer.Fixture), SlabScale);
        room.WallShadow(slab);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);
        var keyboard = keypad.AddComponent<Level055Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.tip = slab.GetComponent<SpriteRenderer>();
        keyboard.star = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
