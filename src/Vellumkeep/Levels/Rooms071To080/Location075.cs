/*
 * Lays out the study scene and wires its three puzzle scripts. The static fields hold the pictures
 * and positions, Create hands Build to the template, and Build makes the objects before attaching
 * the scripts that refer to them. Level075Loup on the cloth receives the loose parts, their fitted
 * pictures and the finished magnifier. Level075Tip receives that same magnifier, and
 * Level075Keyboard receives the code and the room's controller.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 75, "Locations/Location075": a study with a keypad by its door. The parts of a magnifier lie
/// about — its lens on the bookshelf, its brass rim on the carpet, its handle in the pen pot on
/// the desk. Laid on the cloth on the desk they make the magnifier, which shows the tiny code written
/// on the letter pinned to the wall.
/// </summary>
public static class Location075
{
    public const int Id = 75;

    /// <summary>The code in the letter's tiny writing (tip.svg draws it).</summary>
    public const string Code = "2946";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    /// <summary>
    /// Static initializers run from top to bottom, so Theme must stay above this field or it would
    /// still be unset here.
    /// </summary>
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Keypad = KitArt.KeypadBox;
    private static readonly Sprite Desk = KitArt.Room(Id, "desk.svg", 260, 130);
    private static readonly Sprite PenPot = KitArt.Room(Id, "pen-pot.svg", 50, 60);
    private static readonly Sprite Cloth = KitArt.Room(Id, "cloth.svg", 140, 34);
    private static readonly Sprite Lens = KitArt.Room(Id, "lens.svg", 50, 50);
    private static readonly Sprite Rim = KitArt.Room(Id, "rim.svg", 60, 60);
    private static readonly Sprite Handle = KitArt.Room(Id, "handle.svg", 60, 24);
    /// <summary>
    /// The three fitted pictures and the whole magnifier share one 110 by 60 frame, so all four
    /// line up when placed at the same point.
    /// </summary>
    private static readonly Sprite LensFitted = KitArt.Room(Id, "magnifier-lens.svg", 110, 60);
    private static readonly Sprite RimFitted = KitArt.Room(Id, "magnifier-rim.svg", 110, 60);
    private static readonly Sprite HandleFitted = KitArt.Room(Id, "magnifier-handle.svg", 110, 60);
    private static readonly Sprite Magnifier = KitArt.Room(Id, "magnifier.svg", 110, 60);
    private static readonly Sprite Letter = KitArt.Room(Id, "letter.svg", 130, 100);
    private static readonly Sprite Tip = KitArt.Room(Id, "tip.svg", 130, 100);

    // Where things stand, in world units.
    private const float DoorX = 1.8f;
    private static readonly Vector2 KeypadAt = new(-0.02f, -0.4f);
    private const float KeypadScale = 0.7f;
    private const float DeskX = -1.7f;
    /// <summary>
    /// At 100 pixels to the unit the desk is 1.3 high, so a centre 0.65 up puts its foot on the
    /// floor line.
    /// </summary>
    private static readonly Vector2 DeskAt = new(DeskX, RoomBuilder.FloorLine + 0.65f);
    /// <summary>The desk's top is 1.2 above the floor line.</summary>
    private const float DeskTop = RoomBuilder.FloorLine + 1.2f;
    private static readonly Vector2 ClothAt = new(-1.5f, DeskTop + 0.06f);
    /// <summary>
    /// Derived from the cloth and the script's own offset, so moving the cloth moves the fitted
    /// parts with it.
    /// </summary>
    private static readonly Vector2 MagnifierAt = ClothAt + Level075Loup.PartOffset;
    private static readonly Vector2 PenPotAt = new(-2.6f, DeskTop + 0.28f);
    private static readonly Vector2 HandleAt = new(-2.55f, DeskTop + 0.56f);
    private static readonly Vector2 LensAt = new(-0.82f, 2.2f);
    private static readonly Vector2 RimAt = new(0.45f, -2.95f);
    private static readonly Vector2 LetterAt = new(-0.05f, 1.15f);

    /// <summary>
    /// Build is passed as a delegate and does not run here; the type is passed so its picture
    /// fields can be listed.
    /// </summary>
    public static Template Create() => RoomTemplate.Create(Id, typeof(Location075), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ShelfBooks, new Vector2(-1.75f, 2.3f));
        room.Dress(SetDressing.PaintingStillLife, new Vector2(-1.75f, 0.45f));

        var desk = room.Picture("Desk", Desk, DeskAt, RoomLayer.Furniture);
        room.FloorShadow(desk);
        var cloth = room.Touchable("Cloth", Cloth, ClothAt, RoomLayer.Furniture + 1);
        // One layer under the pen pot, which hides the handle's lower end and makes it seem to
        // stand inside.
        var handle = room.Item("Handle", Handle, HandleAt, layer: RoomLayer.Furniture + 2);
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 70f);
        room.Picture("PenPot", PenPot, PenPotAt, RoomLayer.Furniture + 3);
        var lens = room.Item("Lens", Lens, LensAt);
        var rim = room.Item("Rim", Rim, RimAt);

        // The fitted parts start at alpha 0 and stack rim, lens, handle from back to front.
        var rimFitted = room.Picture("RimFitted", RimFitted, MagnifierAt, RoomLayer.Object, alpha: 0f);
        var lensFitted = room.Picture("LensFitted", LensFitted, MagnifierAt, RoomLayer.Object + 1, alpha: 0f);
        var handleFitted = room.Picture("HandleFitted", HandleFitted, MagnifierAt, RoomLayer.Object + 2, alpha: 0f);
        // Hidden and without a hit area, so it can't be picked up before it is assembled.
        var magnifier = room.Item("Magnifier", Magnifier, MagnifierAt, hitEnabled: false, alpha: 0f);

        var letter = room.Picture("Letter", Letter, LetterAt, RoomLayer.Fixture);
        room.WallShadow(letter);
        // Covers the letter exactly, one layer above; unlike the magnifier it keeps its hit area
        // while invisible, so it can be touched before it shows.
        var tip = room.Touchable("Tip", Tip, LetterAt, RoomLayer.Fixture + 1, alpha: 0f);

        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var loup = cloth.AddComponent<Level075Loup>();
        // Loose and fitted parts pair up by suffix: lens, rim, handle. Swapping one side alone
        // would show the wrong piece.
        loup.part = lens;
        loup.part1 = rim;
        loup.part2 = handle;
        loup.loupPart = lensFitted.GetComponent<SpriteRenderer>();
        loup.loupPart1 = rimFitted.GetComponent<SpriteRenderer>();
        loup.loupPart2 = handleFitted.GetComponent<SpriteRenderer>();
        loup.loupEntity = magnifier.GetComponent<SpriteRenderer>();
        // Same order as the parts, with the star on the cloth last.
        loup.stars = new TutorialStar[]
        {
            room.Star("StarLens", LensAt),
            room.Star("StarRim", RimAt),
            room.Star("StarHandle", HandleAt),
            room.Star("StarMagnifier", ClothAt),
        };

        var tipScript = tip.AddComponent<Level075Tip>();
        // This takes the magnifier item itself, where the cloth's script took its renderer.
        tipScript.loupEntity = magnifier;
        tipScript.starTip = room.Star("StarLetter", LetterAt);

        var keyboard = keypad.AddComponent<Level075Keyboard>();
        // Changing Code without redrawing tip.svg would leave the letter showing digits that
        // differ from the keypad's.
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
