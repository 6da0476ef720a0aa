using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 9, "Locations/Location009": the door has no handle, only an empty socket; the handle is frozen
/// in a block of ice on the table. Hold the ice until it melts, take the handle, fit it in the socket,
/// then turn it.
/// </summary>
public static class Location009
{
    public const int Id = 9;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Cellar;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Socket = KitArt.Room(Id, "handle-socket.svg", 44, 44);
    /// <summary>Pivot on the rose (px 94, 40): a vertical flip turns the lever about it.</summary>
    private static readonly Sprite HandleFitted = KitArt.Room(Id, "door-handle-fitted.svg", 120, 80, new Vector2(94f / 120f, 0.5f));
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Handle = KitArt.Handle;
    private static readonly Sprite Ice = KitArt.Room(Id, "ice-block.svg", 150, 124);

    // Where things stand, in world units.
    private const float DoorX = -0.6f;
    /// <summary>On the door's lock plate, just above the keyhole.</summary>
    private static readonly Vector2 SocketAt = new(DoorX + 0.65f, -0.45f);
    private static readonly Vector2 TableAt = new(1.7f, RoomBuilder.FloorLine + 0.8f);
    private static readonly Vector2 IceAt = new(1.7f, -0.25f);
    /// <summary>Lying on the table top, in the lower part of the ice.</summary>
    private static readonly Vector2 HandleAt = new(1.7f, -0.62f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location009), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.PipeRun, new Vector2(0f, 2.6f));
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, 1.7f, drop: 0.5f);
        room.DressFloor(SetDressing.Barrel, -2.45f, forward: 0.2f);
        room.OnDoor(room.Picture("HandleSocket", Socket, SocketAt, RoomLayer.Fixture));
        var spot = room.OnDoor(room.Touchable("HandleSpot", HandleFitted, SocketAt, RoomLayer.Fixture + 1, alpha: 0f));
        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));
        var handle = room.Item("Handle", Handle, HandleAt, hitEnabled: false);
        var ice = room.Touchable("Ice", Ice, IceAt, RoomLayer.Item + 1);

        var iceScript = ice.AddComponent<Level009Ice>();
        iceScript.handleEntity = handle.GetComponent<HitArea2D>();
        iceScript.starIce = room.Star("StarIce", HandleAt);   // on the ice now, on the handle once it has melted

        var spotScript = spot.AddComponent<Level009Handle>();
        spotScript.handleEntity = handle;
        spotScript.controller = room.Controller;
        spotScript.starHandle = room.Star("StarHandle", SocketAt);
        return room.Build();
    }
}
