using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 2, "Locations/Location002": a key lies on a table on the left; the locked door stands on the
/// right. Pick up the key, select it, tap the door.
/// </summary>
public static class Location002
{
    public const int Id = 2;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Parlour;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Key = KitArt.Key;

    // Where things stand, in world units.
    private const float DoorX = 1.0f;
    private static readonly Vector2 TableAt = new(-1.7f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 KeyAt = new(-1.65f, -0.6f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location002), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.PaintingLandscape, new Vector2(-1.7f, 1.2f));
        room.Dress(SetDressing.ClockWall, new Vector2(-0.35f, 2.55f));
        room.DressCeiling(SetDressing.LampHanging, -1.7f, drop: 0.1f);
        room.DressFloor(SetDressing.PlantPot, -0.3f, forward: 0.05f);
        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));
        var key = room.Item("Key", Key, KeyAt);
        // The door's position is its keyhole (see KitArt.DoorClosed).
        var locker = room.Empty("Locker", Vector2.Zero, door.Door.Transform);

        var script = door.Door.AddComponent<Level002Door>();
        script.keyEntity = key;
        script.controller = room.Controller;
        script.locker = locker.Transform;
        script.stars =
        [
            room.Star("StarKey", KeyAt),
            room.Star("StarLock", Vector2.Zero, locker.Transform),
        ];
        return room.Build();
    }
}
