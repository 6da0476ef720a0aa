using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 20, "Locations/Location020": a cellar. A putty knife lies on a barrel; a patch of old plaster
/// on the wall hides a painted code. Scrape the plaster off with the knife (select it, drag over the
/// patch), then type the code on the keypad by the door.
/// </summary>
public static class Location020
{
    public const int Id = 20;

    /// <summary>The code painted under the plaster (code-painted.svg draws these digits).</summary>
    public const string Code = "3085";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite CodePainted = KitArt.Room(Id, "code-painted.svg", 220, 130);
    private static readonly Sprite Plaster = KitArt.Room(Id, "plaster-cover.svg", 220, 130);
    private static readonly Sprite Knife = KitArt.Room(Id, "putty-knife.svg", 110, 50);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = 1.5f;
    private static readonly Vector2 PatchAt = new(-1.3f, 1.4f);
    private const float BarrelX = -1.9f;
    private static readonly Vector2 KnifeAt = new(-1.85f, -0.68f);
    private static readonly Vector2 KeypadAt = new(-0.1f, -0.2f);
    private const float KeypadScale = 0.65f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location020), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, 0.4f);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.85f));
        room.DressFloor(SetDressing.Barrel, BarrelX);
        room.DressFloor(SetDressing.Barrel, -0.75f, forward: 0.2f);

        room.Picture("PaintedCode", CodePainted, PatchAt, RoomLayer.Fixture);
        var cover = room.Touchable("Plaster", Plaster, PatchAt, RoomLayer.Object);
        var knife = room.Item("PuttyKnife", Knife, KnifeAt);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var watcher = knife.SceneObject.AddComponent<Level020PuttyEntity>();
        watcher.scrubElement = cover.Transform;
        watcher.puttyKnife = knife;
        watcher.starKnife = room.Star("StarKnife", KnifeAt);

        var coverScript = cover.AddComponent<Level020DoorCover>();
        coverScript.puttyKnife = knife;
        coverScript.star = room.Star("StarPlaster", PatchAt);

        var keyboard = keypad.AddComponent<Level020Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.btnController = keypad.GetComponent<HitArea2D>();
        keyboard.puttyKnife = knife;
        keyboard.hideElements = [keypad.GetComponent<SpriteRenderer>()!, cover.GetComponent<SpriteRenderer>()!];
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
