using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 13, "Locations/Location013": a cellar with a pitch-dark niche in the wall beside the shutter
/// door. A torch without its battery lies on a barrel, the battery on a crate. Put the battery into
/// the torch (select one, tap the other's cell), lay the lit torch in the niche and press the red
/// button it shows.
/// </summary>
public static class Location013
{
    public const int Id = 13;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Crate = KitArt.Crate;
    private static readonly Sprite Niche = KitArt.Room(Id, "niche.svg", 170, 160);
    private static readonly Sprite ButtonRed = KitArt.Room(Id, "button-red.svg", 50, 50);
    private static readonly Sprite ButtonLit = KitArt.Room(Id, "button-lit.svg", 50, 50);
    private static readonly Sprite Darkness = KitArt.Room(Id, "darkness.svg", 124, 124);
    private static readonly Sprite TorchPlaced = KitArt.Room(Id, "torch-placed.svg", 110, 48);
    private static readonly Sprite TorchLight = KitArt.Room(Id, "torch-light.svg", 110, 100);
    private static readonly Sprite Torch = KitArt.Room(Id, "torch.svg", 110, 48);
    private static readonly Sprite PocketTorch = KitArt.Room(Id, "pocket-torch.svg", 110, 48);
    private static readonly Sprite Battery = KitArt.Room(Id, "battery.svg", 76, 40);
    private static readonly Sprite Sconce = SetDressing.LampSconce;

    // Where things stand, in world units.
    private const float DoorX = 1.55f;
    public static readonly Vector2 NicheAt = new(-1.5f, 0.4f);
    private const float NicheScale = 1.2f;
    /// <summary>In the niche, from its centre: the button on its plate, the darkness over the inside, the torch and its beam.</summary>
    private static readonly Vector2 ButtonOffset = new(0.21f, -0.15f);
    private static readonly Vector2 DarknessOffset = new(0f, -0.09f);
    private static readonly Vector2 TorchOffset = new(-0.33f, -0.5f);
    private static readonly Vector2 LightOffset = new(-0.06f, -0.25f);
    private const float InNicheScale = 0.6f;
    private const float BarrelX = -2.35f;
    private static readonly Vector2 TorchAt = new(BarrelX + 0.05f, -0.98f);
    private const float CrateScale = 0.8f;
    private static readonly Vector2 CrateAt = new(-0.55f, RoomBuilder.FloorLine + 0.8f * CrateScale);
    private static readonly Vector2 BatteryAt = new(-0.5f, -1.0f);
    private static readonly Vector2 SconceAt = new(-0.12f, 1.85f);
    /// <summary>The wall lamp hangs dusty and dim until it is pressed.</summary>
    private static readonly Color DustyTint = new(0.45f, 0.45f, 0.5f, 1f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location013), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.75f));
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressFloor(SetDressing.Barrel, BarrelX, forward: 0.15f);

        var sconce = room.Touchable("WallLamp", Sconce, SconceAt, RoomLayer.Fixture);
        sconce.GetComponent<SpriteRenderer>()!.Color = DustyTint;
        sconce.AddComponent<Level013Battery>();

        var hole = RoomBuilder.Scaled(room.Touchable("Hole", Niche, NicheAt, RoomLayer.Fixture), NicheScale);
        room.WallShadow(hole);
        room.Picture("ButtonLit", ButtonLit, ButtonOffset, RoomLayer.Fixture + 1, hole.Transform);
        var red = room.Picture("RedButton", ButtonRed, ButtonOffset, RoomLayer.Fixture + 2, hole.Transform);
        var dark = room.Picture("Darkness", Darkness, DarknessOffset, RoomLayer.Fixture + 3, hole.Transform);
        var placed = RoomBuilder.Scaled(room.Picture("TorchInHole", TorchPlaced, TorchOffset, RoomLayer.Fixture + 4, hole.Transform, alpha: 0f), InNicheScale);
        var beam = RoomBuilder.Scaled(room.Picture("TorchLight", TorchLight, LightOffset, RoomLayer.Fixture + 5, hole.Transform, alpha: 0f), InNicheScale);

        room.FloorShadow(RoomBuilder.Scaled(room.Picture("Crate", Crate, CrateAt, RoomLayer.Furniture), CrateScale));
        var torch = room.Item("Torch", Torch, TorchAt);
        var battery = room.Item("Battery", Battery, BatteryAt);
        // What the two make together; it waits hidden until the battery goes in.
        var pocketTorch = room.Item("PocketTorch", PocketTorch, NicheAt, hitEnabled: false);
        pocketTorch.SceneObject.SetActive(false);
        torch.combineWithEntity = battery;
        torch.resultEntity = pocketTorch;
        battery.combineWithEntity = torch;
        battery.resultEntity = pocketTorch;

        var script = hole.AddComponent<Level013Hole>();
        script.pocketTorchEntity = pocketTorch;
        script.battery = battery;
        script.torchEntity = torch;
        script.torch = placed.GetComponent<SpriteRenderer>();
        script.torchLight = beam.GetComponent<SpriteRenderer>();
        script.blackHole = dark.GetComponent<SpriteRenderer>();
        script.redBtn = red.GetComponent<SpriteRenderer>();
        script.door = door.Door.Transform;
        script.controller = room.Controller;
        script.starBattery = room.Star("StarBattery", BatteryAt);
        script.starTorch = room.Star("StarTorch", TorchAt);
        script.starHole = room.Star("StarHole", NicheAt);
        return room.Build();
    }
}
