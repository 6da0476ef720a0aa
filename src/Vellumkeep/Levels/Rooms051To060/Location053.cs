using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53, "Locations/Location053": a study with a shutter on the right. A key hangs on a nail high
/// above a locked cupboard; shaking knocks it down onto the cupboard. Inside, a disc propped on the
/// upper shelf hides the code's first half (one pip); a wooden cover on the wall hides the second
/// (two pips). The keypad under the cover takes the code.
/// </summary>
public static class Location053
{
    public const int Id = 53;

    /// <summary>The code: "28" behind the disc, then "59" behind the cover (cupboard-open.svg and niche.svg draw them).</summary>
    public const string Code = "2859";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Study;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite KeyHanging = KitArt.Room(Id, "key-hanging.svg", 60, 130);
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite CupboardClosed = KitArt.Room(Id, "cupboard-closed.svg", 150, 230);
    private static readonly Sprite CupboardOpen = KitArt.Room(Id, "cupboard-open.svg", 150, 230);
    private static readonly Sprite Disc = KitArt.Room(Id, "disc.svg", 70, 70);
    private static readonly Sprite DiscDropped = KitArt.Room(Id, "disc-dropped.svg", 72, 26);
    private static readonly Sprite Niche = KitArt.Room(Id, "niche.svg", 130, 120);
    private static readonly Sprite Cover = KitArt.Room(Id, "cover.svg", 140, 150);
    private static readonly Sprite Keypad = KitArt.KeypadBox;

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    private static readonly Vector2 CupboardAt = new(-1.75f, RoomBuilder.FloorLine + 1.15f);
    /// <summary>The key hangs from this point; it starts 1.3 above it and drops to local y −1.05, onto the cupboard's top.</summary>
    private static readonly Vector2 KeyAnchor = new(-1.2f, 1.05f);
    private static readonly Vector2 KeyOnNail = new(0f, 1.3f);
    /// <summary>The disc stands on the cupboard's upper shelf, in front of the first half of the code.</summary>
    private static readonly Vector2 DiscSpot = new(-1.75f, -0.73f);
    private static readonly Vector2 DiscDroppedAt = new(-1.75f, -1.04f);
    private static readonly Vector2 NicheAt = new(-0.3f, 0.6f);
    /// <summary>The cover rests over the niche and slides up to <see cref="CoverTop"/>.</summary>
    private const float CoverTop = 1.75f;
    private const float CoverBottom = 0.55f;
    private static readonly Vector2 KeypadAt = new(-0.3f, -1.05f);
    private const float KeypadScale = 0.7f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location053), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.ClockWall, new Vector2(-0.3f, 2.75f));
        room.Dress(SetDressing.LampSconce, new Vector2(-2.55f, 1.2f));
        room.Dress(SetDressing.PaintingStillLife, new Vector2(-2.15f, 2.5f));

        // The cupboard: its open inside behind, the disc on the upper shelf, the closed doors in front.
        room.Picture("CupboardInside", CupboardOpen, CupboardAt, RoomLayer.Furniture);
        var discSpot = room.Empty("DiscSpot", DiscSpot);
        var dropped = room.Picture("DiscDropped", DiscDropped, DiscDroppedAt, RoomLayer.Furniture + 2, alpha: 0f);
        var disc = room.Touchable("Disc", Disc, Vector2.Zero, RoomLayer.Furniture + 1, discSpot.Transform);
        var cupboard = room.Touchable("Cupboard", CupboardClosed, CupboardAt, RoomLayer.Furniture + 3);
        room.FloorShadow(cupboard);

        var keyAnchor = room.Empty("KeyAnchor", KeyAnchor);
        var key = room.Item("Key", KeyHanging, KeyOnNail, keyAnchor.Transform, hitEnabled: false);

        room.Picture("Niche", Niche, NicheAt, RoomLayer.Fixture);
        var cover = room.Touchable("Cover", Cover, NicheAt, RoomLayer.Object);
        room.WallShadow(cover);
        var keypad = RoomBuilder.Scaled(room.Touchable("Keypad", Keypad, KeypadAt, RoomLayer.Fixture), KeypadScale);
        room.WallShadow(keypad);

        var shake = key.SceneObject.AddComponent<Level053ShakePhone>();
        shake.keyInventary = Key;
        shake.starKey = room.Star("StarKey", Vector2.Zero, key.Transform);

        var ambry = cupboard.AddComponent<Level053Ambry>();
        ambry.keyEntity = key;
        ambry.starLock = room.Star("StarCupboard", CupboardAt + Level053Ambry.KeyholeOffset);

        var discScript = disc.AddComponent<Level053Disc>();
        discScript.dropedDisc = dropped.GetComponent<SpriteRenderer>();
        discScript.star6 = room.Star("StarDisc", DiscSpot);

        var coverScript = cover.AddComponent<Level053Cover>();
        coverScript.topBounce = CoverTop;
        coverScript.bottomBounce = CoverBottom;
        coverScript.starSlider = room.Star("StarCover", NicheAt);

        var keyboard = keypad.AddComponent<Level053Keyboard>();
        keyboard.validValue = Code;
        keyboard.controller = room.Controller;
        keyboard.door = door.Door.Transform;
        keyboard.starKeyboard = room.Star("StarKeypad", KeypadAt);
        return room.Build();
    }
}
