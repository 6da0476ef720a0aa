using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 77, "Locations/Location077": a workshop with a panel of two pressure buttons, each under its
/// gauge, below an empty shelf. Held together, the buttons charge the shelf and a garden gnome shows
/// up in a glow; the mallet from the bench smashes it, and the key card inside, swiped down the
/// reader's slot, rolls the shutter up. (On the desktop a right click keeps a finger on one button.)
/// </summary>
public static class Location077
{
    public const int Id = 77;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.LampBulb];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite ButtonUp = KitArt.ButtonUp;
    private static readonly Sprite ButtonDown = KitArt.ButtonDown;
    private static readonly Sprite ButtonLit = KitArt.ButtonLit;
    private static readonly Sprite Shelf = KitArt.Shelf;
    private static readonly Sprite Panel = KitArt.Room(Id, "button-panel.svg", 260, 200);
    private static readonly Sprite Gauge = KitArt.Room(Id, "gauge.svg", 120, 84);
    /// <summary>Turns about its hub at the left end.</summary>
    private static readonly Sprite Needle = KitArt.Room(Id, "needle.svg", 54, 16, new Vector2(8f / 54f, 0.5f));
    private static readonly Sprite Gnome = KitArt.Room(Id, "gnome.svg", 90, 120);
    private static readonly Sprite Pieces = KitArt.Room(Id, "gnome-pieces.svg", 120, 60);
    private static readonly Sprite Glow = KitArt.Room(Id, "glow.svg", 180, 180);
    private static readonly Sprite Mallet = KitArt.Room(Id, "mallet.svg", 150, 80);
    private static readonly Sprite Card = KitArt.Room(Id, "key-card.svg", 100, 66);
    private static readonly Sprite Reader = KitArt.Room(Id, "card-reader.svg", 80, 140);

    // Where things stand, in world units.
    private const float DoorX = 1.65f;
    private static readonly Vector2 PanelAt = new(-1.55f, 0.4f);
    private static readonly float[] ButtonX = [-2.15f, -0.95f];
    private const float ButtonY = 0.02f;
    private const float ButtonScale = 0.8f;
    private const float GaugeY = 0.86f;
    private const float GaugeScale = 0.8f;
    /// <summary>The needle's hub, at the foot of the gauge's dial (px 60, 76).</summary>
    private const float NeedleY = GaugeY - 0.34f * GaugeScale;
    private static readonly Vector2 ShelfAt = new(-1.55f, 1.8f);
    private static readonly Vector2 GnomeAt = new(-1.55f, 2.55f);
    private static readonly Vector2 PiecesAt = new(-1.55f, 2.2f);
    private static readonly Vector2 CardAt = new(-1.55f, 2.32f);
    private const float CardScale = 0.7f;
    private static readonly Vector2 MalletAt = new(-1.3f, -1.1f);
    private static readonly Vector2 ReaderAt = new(-0.05f, -0.35f);
    /// <summary>The middle of the reader's slot (px 56, 89), from the reader's centre.</summary>
    private static readonly Vector2 SlotOnReader = new(0.16f, -0.19f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location077), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.DressFloor(SetDressing.Workbench, -1.5f);
        room.DressCeiling(SetDressing.LampBulb, -0.1f, drop: 0.15f);

        var panel = room.Picture("ButtonPanel", Panel, PanelAt, RoomLayer.Fixture);
        var shelf = RoomBuilder.Scaled(room.Picture("Shelf", Shelf, ShelfAt, RoomLayer.Fixture), 0.6f);
        room.WallShadow(shelf);

        // The gnome's spot: the glow behind, the smashed pieces and the card, the gnome in front.
        var glow = room.Picture("Glow", Glow, GnomeAt, RoomLayer.Fixture + 1, alpha: 0f);
        var pieces = room.Picture("GnomePieces", Pieces, PiecesAt, RoomLayer.Fixture + 2, alpha: 0f);
        var card = room.Item("KeyCard", Card, CardAt, hitEnabled: false, alpha: 0f, layer: RoomLayer.Fixture + 3);
        RoomBuilder.Scaled(card.SceneObject, CardScale);
        var gnome = room.Touchable("Gnome", Gnome, GnomeAt, RoomLayer.Fixture + 4, hitEnabled: false, alpha: 0f);
        var mallet = room.Item("Mallet", Mallet, MalletAt);
        RoomBuilder.Scaled(mallet.SceneObject, 0.8f);

        var buttons = new Level077Button[ButtonX.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            RoomBuilder.Scaled(room.Picture($"Gauge{i + 1}", Gauge, new Vector2(ButtonX[i], GaugeY), RoomLayer.Fixture + 1), GaugeScale);
            var needle = room.Picture($"Needle{i + 1}", Needle, new Vector2(ButtonX[i], NeedleY), RoomLayer.Fixture + 2);
            needle.Transform.LocalEulerAngles = new Vector3(0, 0, Level077Button.RestAngle);
            var at = new Vector2(ButtonX[i], ButtonY);
            var o = RoomBuilder.Scaled(room.Touchable($"Button{i + 1}", ButtonUp, at, RoomLayer.Fixture + 1), ButtonScale);
            var b = o.AddComponent<Level077Button>();
            b.arrow = needle.Transform;
            b.upSprite = ButtonUp;
            b.downSprite = ButtonDown;
            b.litSprite = ButtonLit;
            b.star = room.Star($"StarButton{i + 1}", at);
            buttons[i] = b;
        }

        var controller = gnome.AddComponent<Level077ButtonsController>();
        controller.buttons = buttons;
        foreach (var b in buttons) b.btnController = controller;
        controller.gnome = gnome.GetComponent<SpriteRenderer>();
        controller.effect = glow.GetComponent<SpriteRenderer>();
        controller.pieces = pieces.GetComponent<SpriteRenderer>();
        controller.key = card.GetComponent<SpriteRenderer>();
        controller.hammerEntity = mallet;
        controller.starHammer = room.Star("StarMallet", MalletAt);
        controller.starGnome = room.Star("StarGnome", GnomeAt);
        controller.starKey = room.Star("StarKeyCard", CardAt);

        var reader = room.Touchable("CardReader", Reader, ReaderAt, RoomLayer.Fixture);
        room.WallShadow(reader);
        var slot = room.Empty("ReaderSlot", SlotOnReader, reader.Transform);
        var lockScript = reader.AddComponent<Level077Lock>();
        lockScript.controller = room.Controller;
        lockScript.cardEntity = card;
        lockScript.codeLock = slot.Transform;
        lockScript.door = door.Door.Transform;
        lockScript.starLock = room.Star("StarReader", ReaderAt);
        return room.Build();
    }
}
