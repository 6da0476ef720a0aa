using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 91, "Locations/Location091": a cellar whose shutter is held by three bolted locks. A tap draws
/// a lock's bolt back, but only for a moment; with all three drawn back at once the shutter rolls up.
/// </summary>
public static class Location091
{
    public const int Id = 91;

    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.Barrel, SetDressing.Cobweb, SetDressing.LampSconce, SetDressing.PipeRiser];
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite LockBox = KitArt.Room(Id, "lock-box.svg", 84, 66);
    private static readonly Sprite Bolt = KitArt.Room(Id, "bolt.svg", 80, 24);
    private static readonly Sprite Staple = KitArt.Room(Id, "staple.svg", 36, 50);

    private const float DoorX = 0.7f;
    /// <summary>The locks down the shutter, 0.95 apart; each bolt reaches left into its staple.</summary>
    public static readonly float[] LockY = [0.45f, -0.5f, -1.45f];
    private const float LockX = DoorX + 0.3f;
    private static readonly Vector2 BoltOnLock = new(-0.62f, 0f);
    private const float StapleX = DoorX - 0.72f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location091), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.DressFloor(SetDressing.Barrel, -2.1f);
        room.DressFloor(SetDressing.Barrel, -1.3f, forward: 0.3f);
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.Dress(SetDressing.LampSconce, new Vector2(-1.5f, 1.6f));
        room.Dress(SetDressing.PipeRiser, new Vector2(2.5f, 0.3f));

        var controllerObject = room.Empty("LocksController", new Vector2(LockX, 0));
        var locks = controllerObject.AddComponent<Level091LocksController>();
        locks.door = door.Door.Transform;
        locks.controller = room.Controller;
        var row = new Level091Lock[LockY.Length];
        var staples = new SpriteRenderer[LockY.Length];
        for (int i = 0; i < LockY.Length; i++)
        {
            staples[i] = room.Picture($"Staple{i + 1}", Staple, new Vector2(StapleX, LockY[i]), RoomLayer.Fixture).GetComponent<SpriteRenderer>()!;
            var lockObject = room.Touchable($"Lock{i + 1}", LockBox, new Vector2(LockX, LockY[i]), RoomLayer.Fixture + 2);
            // The bolt's own place: local x 0 is home in the staple, 0.3 is drawn back.
            var slot = room.Empty($"BoltSlot{i + 1}", BoltOnLock, lockObject.Transform);
            var bolt = room.Picture($"Bolt{i + 1}", Bolt, Vector2.Zero, RoomLayer.Fixture + 1, slot.Transform);
            var script = lockObject.AddComponent<Level091Lock>();
            script.lockPart = bolt.GetComponent<SpriteRenderer>();
            script.cylinder = lockObject.GetComponent<SpriteRenderer>();
            script.locksController = locks;
            script.star = room.Star($"StarLock{i + 1}", new Vector2(LockX, LockY[i]));
            row[i] = script;
        }
        locks.locks = row;
        locks.staples = staples;
        return room.Build();
    }
}
