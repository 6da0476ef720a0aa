using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 76, "Locations/Location076": an engine room with a caged lift in the corner, its key sitting
/// on the platform behind the bars. Three handwheels on the lift's manifold each add their share to
/// its height; stop the platform in the open hatch between the two brass rails to reach the key, then
/// turn it in the lock box and the shutter rolls up.
/// </summary>
public static class Location076
{
    public const int Id = 76;

    /// <summary>Each valve's share of the height at its positions 0 to 3 (its wheel turned 0, 90, 180, 270 degrees).</summary>
    public static readonly float[][] Forces =
    [
        [0f, 0.5f, 1.0f, 1.5f],
        [0f, 0.35f, 0.7f, 1.05f],
        [0f, 0.2f, 0.45f, 0.65f],
    ];

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Key = KitArt.Key;
    private static readonly Sprite KeyCaged = KitArt.Room(Id, "key-caged.svg", 120, 56);
    private static readonly Sprite Shaft = KitArt.Room(Id, "lift-shaft.svg", 110, 400);
    private static readonly Sprite Grate = KitArt.Room(Id, "lift-grate.svg", 110, 400);
    private static readonly Sprite Platform = KitArt.Room(Id, "lift-platform.svg", 96, 26);
    private static readonly Sprite Manifold = KitArt.Room(Id, "valve-manifold.svg", 220, 100);
    private static readonly Sprite Wheel = KitArt.Room(Id, "valve-wheel.svg", 72, 72);
    /// <summary>The lock box's position is 0.2 right of and 0.2 above its keyhole (px 35, 68).</summary>
    private static readonly Sprite LockBox = KitArt.Room(Id, "lock-box.svg", 90, 110, new Vector2(55f / 90f, 1f - 48f / 110f));

    // Where things stand, in world units.
    private const float DoorX = 1.65f;
    private static readonly Vector2 ShaftAt = new(-2.3f, -0.36f);
    /// <summary>The platform's local y 0: its height is measured from here.</summary>
    private static readonly Vector2 PlatformBase = new(-2.3f, -2.05f);
    private static readonly Vector2 KeyOnPlatform = new(0f, 0.22f);
    private const float KeyScale = 0.6f;
    private static readonly Vector2 ManifoldAt = new(-0.65f, 1.0f);
    private static readonly float[] ValveX = [-1.35f, -0.65f, 0.05f];
    private static readonly Vector2 LockAt = new(0.0f, -0.45f);
    private const float WheelScale = 0.88f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location076), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.Gears, new Vector2(-0.55f, 2.55f));
        room.DressCeiling(SetDressing.LampBulb, -2.3f, drop: 0.05f);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 3.05f), "PipeRun");

        var shaft = room.Picture("LiftShaft", Shaft, ShaftAt, RoomLayer.Furniture);
        room.WallShadow(shaft);
        var baseObject = room.Empty("LiftBase", PlatformBase);
        var platform = room.Picture("Platform", Platform, Vector2.Zero, RoomLayer.Furniture + 1, baseObject.Transform);
        var key = room.Item("Key", KeyCaged, KeyOnPlatform, platform.Transform, hitEnabled: false, alpha: 0.6f, layer: RoomLayer.Furniture + 2);
        RoomBuilder.Scaled(key.SceneObject, KeyScale);
        room.Picture("LiftGrate", Grate, ShaftAt, RoomLayer.Fixture);

        var manifold = room.Picture("Manifold", Manifold, ManifoldAt, RoomLayer.Fixture);
        room.WallShadow(manifold);
        var controller = platform.AddComponent<Level076ValveController>();
        controller.key = key.GetComponent<SpriteRenderer>();
        controller.activeKey = Key;
        controller.starKey = room.Star("StarKey", PlatformBase + new Vector2(0, 2.5f) + KeyOnPlatform);
        var valves = new Level076Valve[ValveX.Length];
        for (int i = 0; i < valves.Length; i++)
        {
            var at = new Vector2(ValveX[i], ManifoldAt.Y);
            var wheel = RoomBuilder.Scaled(room.Touchable($"Valve{i + 1}", Wheel, at, RoomLayer.Fixture + 1), WheelScale);
            var valve = wheel.AddComponent<Level076Valve>();
            valve.force = Forces[i];
            valve.movingElement = platform.Transform;
            valve.valvesController = controller;
            valve.star = room.Star($"StarValve{i + 1}", at);
            valves[i] = valve;
        }
        controller.valves = valves;

        var lockBox = room.Touchable("LockBox", LockBox, LockAt, RoomLayer.Fixture);
        room.WallShadow(lockBox);
        var doorScript = lockBox.AddComponent<Level076Door>();
        doorScript.keyEntity = key;
        doorScript.controller = room.Controller;
        doorScript.door = door.Door.Transform;
        doorScript.starLock = room.Star("StarLock", LockAt + Level076Door.KeyOffset);
        return room.Build();
    }
}
