using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 11, "Locations/Location011": a workshop with a brass oil tank on the wall over a table, its
/// valve missing its wing screw; a rusty lever by the shutter door. Take the screw from the floor and
/// fit it to the valve, take the empty bottle from the table and fill it at the valve, oil the lever
/// with the full bottle, then pull the lever.
/// </summary>
public static class Location011
{
    public const int Id = 11;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Tank = KitArt.Room(Id, "oil-tank.svg", 200, 190);
    private static readonly Sprite ScrewFitted = KitArt.Room(Id, "screw-fitted.svg", 70, 40);
    private static readonly Sprite Screw = KitArt.Room(Id, "screw.svg", 80, 70);
    private static readonly Sprite BottleEmpty = KitArt.Room(Id, "bottle-empty.svg", 60, 110);
    private static readonly Sprite BottleFull = KitArt.Room(Id, "bottle-full.svg", 60, 110);
    private static readonly Sprite LeverRusty = KitArt.Room(Id, "lever-rusty.svg", 120, 220);
    private static readonly Sprite LeverOiled = KitArt.Room(Id, "lever-oiled.svg", 120, 220);
    private static readonly Sprite LeverPulled = KitArt.Room(Id, "lever-pulled.svg", 120, 220);
    private static readonly Sprite OilDrop = KitArt.Room(Id, "oil-drop.svg", 24, 30);

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    private static readonly Vector2 TableAt = new(-1.8f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 TankAt = new(-1.85f, 1.35f);
    /// <summary>The valve's socket on the tank (px 150, 142 of the tank picture); the fitted screw shows on it.</summary>
    public static readonly Vector2 ValveAt = TankAt + new Vector2(0.5f, -0.47f);
    /// <summary>The point the screw is aimed at: the seat (<see cref="Level011Oil.ScrewSeat"/> from it) is the valve.</summary>
    public static readonly Vector2 ScrewHoleAt = ValveAt - Level011Oil.ScrewSeat;
    /// <summary>Under the spout, standing on the table.</summary>
    private static readonly Vector2 FullBottleAt = new(ValveAt.X, -0.17f);
    private static readonly Vector2 EmptyBottleAt = new(-2.45f, -0.17f);
    private static readonly Vector2 ScrewAt = new(-0.35f, -2.75f);
    public static readonly Vector2 LeverAt = new(-0.2f, 0.1f);
    /// <summary>The oil runs out of the tilted bottle's neck onto the hinge.</summary>
    private static readonly Vector2 DropsAt = LeverAt + new Vector2(0.12f, 0.2f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location011), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.95f));
        RoomBuilder.Scaled(room.Dress(SetDressing.ShelfJars, new Vector2(1.6f, 2.05f)), 0.8f);
        room.DressCeiling(SetDressing.LampHanging, -0.2f, drop: -0.3f);

        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));
        var tank = room.Picture("OilTank", Tank, TankAt, RoomLayer.Fixture);
        room.WallShadow(tank);
        // The valve takes taps all over the tank, not only on the little screw picture.
        var valve = room.Picture("OilValve", ScrewFitted, ValveAt, RoomLayer.Fixture + 1, alpha: 0f);
        var valveHit = valve.AddComponent<BoxHitArea>();
        valveHit.Size = Tank.Size;
        valveHit.Offset = TankAt - ValveAt;
        var hole = room.Empty("ScrewHole", ScrewHoleAt);

        var fullBottle = room.Item("BottleFull", BottleFull, FullBottleAt, hitEnabled: false, alpha: 0f);
        var emptyBottle = room.Item("BottleEmpty", BottleEmpty, EmptyBottleAt);
        var screw = room.Item("Screw", Screw, ScrewAt);

        var lever = room.Touchable("Lever", LeverRusty, LeverAt, RoomLayer.Fixture);
        room.WallShadow(lever, 0.8f);
        var oiled = room.Picture("LeverOiled", LeverOiled, Vector2.Zero, RoomLayer.Fixture, lever.Transform, alpha: 0f);
        var pulled = room.Picture("LeverPulled", LeverPulled, Vector2.Zero, RoomLayer.Fixture, lever.Transform, alpha: 0f);

        // A burst of oil drops from the bottle's neck that run down over the hinge.
        var drops = room.Empty("OilDrops", DropsAt).AddComponent<ParticleSystem>();
        drops.Sprite = OilDrop;
        drops.BurstCount = 9;
        drops.Lifetime = 0.6f;
        drops.Speed = 0.6f;
        drops.Direction = 250f;
        drops.Spread = 50f;
        drops.Gravity = new Vector2(0, -3f);
        drops.EmitArea = new Vector2(0.12f, 0.06f);
        drops.StartSize = 0.2f;
        drops.EndSize = 0.12f;
        drops.StartColor = Color.White;
        drops.EndColor = Color.White with { A = 0f };
        drops.SortingOrder = RoomLayer.Effect;

        var starLever = room.Star("StarLever", LeverAt);
        var oil = valve.AddComponent<Level011Oil>();
        oil.screwEntity = screw;
        oil.bottleEntityEmpty = emptyBottle;
        oil.bottleEntityFull = fullBottle;
        oil.screwHole = hole.Transform;
        oil.starScrew = room.Star("StarScrew", ScrewAt);
        oil.starCross = room.Star("StarCross", ValveAt);
        oil.starOilEntity = room.Star("StarOilEntity", EmptyBottleAt);
        oil.starOil = room.Star("StarOil", ValveAt + new Vector2(0f, 0.3f));
        oil.starLever = starLever;

        var leverScript = lever.AddComponent<Level011Lever>();
        leverScript.rustyLever = lever.GetComponent<SpriteRenderer>();
        leverScript.leverOff = oiled.GetComponent<SpriteRenderer>();
        leverScript.leverOn = pulled.GetComponent<SpriteRenderer>();
        leverScript.oilBottleFull = fullBottle;
        leverScript.controller = room.Controller;
        leverScript.door = door.Door.Transform;
        leverScript.oilParts = drops;
        leverScript.starLever = starLever;
        return room.Build();
    }
}
