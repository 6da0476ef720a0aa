using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 46, "Locations/Location046": a parlour with a shutter on the left and an embroidery hoop on
/// the wall. Its four rows of cross-stitches, counted from the top, are the keypad's code.
/// </summary>
public static class Location046
{
    public const int Id = 46;

    /// <summary>The code: the rows of crosses on the hoop, top to bottom (sampler.svg stitches them).</summary>
    public const string Code = "2741";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Sampler = KitArt.Room(Id, "sampler.svg", 210, 230);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = -1.35f;
    private static readonly Vector2 SamplerAt = new(1.45f, 1.45f);
    private static readonly Vector2 KeypadAt = new(0.55f, -0.4f);
    private const float KeypadScale = 0.8f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location046), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressCeiling(SetDressing.LampHanging, 0.2f, drop: 0.05f, name: "Lamp");
        room.DressFloor(SetDressing.PlantPot, 2.2f, name: "Plant");
        var door = room.Door(DoorX, Door);

        var sampler = room.Picture("Sampler", Sampler, SamplerAt, RoomLayer.Fixture);
        room.WallShadow(sampler);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var keyboard = keypad.AddComponent<Level046Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.door = door.Door.Transform;
        keyboard.stars = [room.Star("StarSampler", SamplerAt), room.Star("StarKeypad", KeypadAt)];
        return room.Build();
    }
}
