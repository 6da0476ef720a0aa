using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 71, "Locations/Location071": a playroom in the parlour with a shutter on the right. The panel
/// beside it has three buttons, each under a picture: a flower, a car, a star. The flower in its pot
/// looks purple until the fan blows its petals away (red); the blue toy car turns green when a shake
/// tips the paint pot over it; the smiley sticker peels down off a purple star. Red, green, purple
/// rolls the shutter up.
/// </summary>
public static class Location071
{
    public const int Id = 71;

    /// <summary>Every button starts on blue (step 3), which none of them wants.</summary>
    public const int StartColor = 3;
    /// <summary>The right steps: flower red (1), car green (0), star purple (2).</summary>
    public static readonly int[] ValidColors = [1, 0, 2];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Panel = KitArt.Room(Id, "panel.svg", 190, 100);
    private static readonly Sprite Button = KitArt.Room(Id, "button.svg", 50, 50);
    private static readonly Sprite Shelf = KitArt.Room(Id, "shelf.svg", 140, 30);
    private static readonly Sprite Pot = KitArt.Room(Id, "paint-pot.svg", 60, 70);
    private static readonly Sprite PotTipped = KitArt.Room(Id, "paint-pot-tipped.svg", 80, 50);
    private static readonly Sprite Drop = KitArt.Room(Id, "paint-drop.svg", 24, 32);
    private static readonly Sprite Splash = KitArt.Room(Id, "paint-splash.svg", 110, 34);
    private static readonly Sprite CarBlue = KitArt.Room(Id, "car-blue.svg", 90, 50);
    private static readonly Sprite CarGreen = KitArt.Room(Id, "car-green.svg", 90, 50);
    private static readonly Sprite Sticker = KitArt.Room(Id, "sticker.svg", 70, 70);
    private static readonly Sprite StarDrawing = KitArt.Room(Id, "star-drawing.svg", 70, 70);
    private static readonly Sprite FlowerPot = KitArt.Room(Id, "flower-pot.svg", 70, 55);
    private static readonly Sprite FlowerPurple = KitArt.Room(Id, "flower-purple.svg", 76, 100);
    private static readonly Sprite FlowerRed = KitArt.Room(Id, "flower-red.svg", 76, 100);
    private static readonly Sprite Mat = KitArt.Room(Id, "mat.svg", 100, 36);
    private static readonly Sprite Fan = KitArt.Room(Id, "fan.svg", 70, 70);
    private static readonly Sprite FanOnMat = KitArt.Room(Id, "fan-running.svg", 80, 90);

    // Where things stand, in world units.
    private const float DoorX = 1.65f;
    private static readonly Vector2 HighShelfAt = new(-2.3f, 1.75f);
    private static readonly Vector2 PotAt = new(-2.5f, 2.25f);
    private static readonly Vector2 PotTippedAt = new(-2.42f, 2.15f);
    /// <summary>The drop leaves the tipped pot's mouth and lands on the car (<see cref="Level071ShakePhone.DropLanding"/> on).</summary>
    private static readonly Vector2 PotMouth = new(-2.2f, 2.2f);
    private static readonly Vector2 CarShelfAt = new(-0.75f, 0.72f);
    private static readonly Vector2 CarAt = new(-0.7f, 1.12f);
    private static readonly Vector2 SplashAt = new(-0.72f, 0.8f);
    /// <summary>The sticker starts at the top of its run and peels down 1.0.</summary>
    private static readonly Vector2 StickerAt = new(-0.3f, 2.75f);
    private const float StickerBottom = 1.75f;
    private static readonly Vector2 PanelAt = new(-1.1f, -0.35f);
    private static readonly float[] ButtonXs = [-0.6f, 0f, 0.6f];
    private const float ButtonY = -0.18f;
    private static readonly Vector2 FlowerPotAt = new(-2.45f, -2.1f);
    private static readonly Vector2 FlowerAt = new(-2.45f, -1.4f);
    private static readonly Vector2 MatAt = new(-1.45f, -2.7f);
    private static readonly Vector2 FanOnMatAt = new(-1.45f, -2.3f);
    private static readonly Vector2 FanAt = new(0.05f, -2.95f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location071), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.ClockWall, new Vector2(-1.45f, 2.85f));

        // The high shelf with the paint pot; the drop waits, invisible, at the pot's mouth.
        room.Picture("HighShelf", Shelf, HighShelfAt, RoomLayer.Furniture);
        var tipped = room.Picture("PaintPotTipped", PotTipped, PotTippedAt, RoomLayer.Object, alpha: 0f);
        var pot = room.Picture("PaintPot", Pot, PotAt, RoomLayer.Object + 1);
        var mouth = room.Empty("PotMouth", PotMouth);
        var drop = room.Picture("PaintDrop", Drop, Vector2.Zero, RoomLayer.Effect, mouth.Transform, alpha: 0f);

        // The car's shelf: the blue car, the green one over it and the splash that drips down.
        room.Picture("CarShelf", Shelf, CarShelfAt, RoomLayer.Furniture);
        var splash = room.Picture("PaintSplash", Splash, SplashAt, RoomLayer.Furniture + 1, alpha: 0f);
        var blueCar = room.Picture("CarBlue", CarBlue, CarAt, RoomLayer.Object);
        var greenCar = room.Picture("CarGreen", CarGreen, CarAt, RoomLayer.Object + 1, alpha: 0f);

        room.Picture("StarDrawing", StarDrawing, StickerAt, RoomLayer.Fixture);
        var sticker = room.Touchable("Sticker", Sticker, StickerAt, RoomLayer.Object);

        var panel = room.Picture("Panel", Panel, PanelAt, RoomLayer.Fixture);
        room.WallShadow(panel);

        var flowerPot = room.Picture("FlowerPot", FlowerPot, FlowerPotAt, RoomLayer.Object + 1);
        room.FloorShadow(flowerPot);
        var purple = room.Picture("FlowerPurple", FlowerPurple, FlowerAt, RoomLayer.Object);
        var red = room.Picture("FlowerRed", FlowerRed, FlowerAt, RoomLayer.Object, alpha: 0f);
        var mat = room.Touchable("FanMat", Mat, MatAt, RoomLayer.Furniture);
        var fanOnMat = room.Picture("FanRunning", FanOnMat, FanOnMatAt, RoomLayer.Object, alpha: 0f);
        var fan = room.Item("Fan", Fan, FanAt);

        // The panel's buttons: they start on blue, and the door's controller checks them.
        var controller = door.Door.AddComponent<Level071ButtonsController>();
        controller.controller = room.Controller;
        var buttons = new Level071Button[ButtonXs.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var at = PanelAt + new Vector2(ButtonXs[i], ButtonY);
            var b = room.Touchable($"Button{i + 1}", Button, at, RoomLayer.Fixture + 1);
            b.GetComponent<SpriteRenderer>()!.Color = Level071Button.Shown(StartColor);
            var script = b.AddComponent<Level071Button>();
            script.color = StartColor;
            script.validColor = ValidColors[i];
            script.btnController = controller;
            script.star = room.Star($"StarButton{i + 1}", at);
            buttons[i] = script;
        }
        controller.buttons = buttons;

        var fanScript = mat.AddComponent<Level071Fan>();
        fanScript.fanEntity = fan;
        fanScript.fanOnFloor = fanOnMat.GetComponent<SpriteRenderer>();
        fanScript.flowerPurple = purple.GetComponent<SpriteRenderer>();
        fanScript.flowerRed = red.GetComponent<SpriteRenderer>();
        fanScript.starFan = room.Star("StarFan", Vector2.Zero, fan.Transform);
        fanScript.starFanOnFloor = room.Star("StarFanMat", MatAt);

        var shake = pot.AddComponent<Level071ShakePhone>();
        shake.dropPaint = drop.GetComponent<SpriteRenderer>();
        shake.paintOnFloor = splash.GetComponent<SpriteRenderer>();
        shake.blueCar = blueCar.GetComponent<SpriteRenderer>();
        shake.greenCar = greenCar.GetComponent<SpriteRenderer>();
        shake.tippedPot = tipped.GetComponent<SpriteRenderer>();
        shake.starPaint = room.Star("StarPaint", PotAt);

        var smile = sticker.AddComponent<Level071Smail>();
        smile.topBounce = StickerAt.Y;
        smile.bottomBounce = StickerBottom;
        smile.starSmile = room.Star("StarSticker", StickerAt);
        return room.Build();
    }
}
