using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 56, "Locations/Location056": a laboratory. On the bench stands a spark box with a charged ball
/// behind its porthole, its hatch barred by a coral bolt; a socket waits on the wall beside the
/// shutter. Push the bolt up, lean the device to the left (←) so the ball rolls out, make the gloves
/// from the two rubber gloves, catch the floating ball with them and set it into the socket.
/// </summary>
public static class Location056
{
    public const int Id = 56;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Table = KitArt.TableSmall;
    private static readonly Sprite Box = KitArt.Room(Id, "spark-box.svg", 140, 110);
    private static readonly Sprite BoxOpen = KitArt.Room(Id, "spark-box-open.svg", 140, 110);
    private static readonly Sprite Bolt = KitArt.Room(Id, "bolt.svg", 36, 80);
    private static readonly Sprite Ball = KitArt.Room(Id, "charged-ball.svg", 56, 56);
    private static readonly Sprite BallInGloves = KitArt.Room(Id, "ball-in-gloves.svg", 90, 80);
    private static readonly Sprite GloveLeft = KitArt.Room(Id, "glove-left.svg", 60, 80);
    private static readonly Sprite GloveRight = KitArt.Room(Id, "glove-right.svg", 60, 80);
    private static readonly Sprite Gloves = KitArt.Room(Id, "gloves.svg", 90, 80);
    private static readonly Sprite Socket = KitArt.Room(Id, "socket.svg", 80, 80);
    private static readonly Sprite BallInSocket = KitArt.Room(Id, "socket-ball.svg", 80, 80);
    private static readonly Sprite Peg = KitArt.Room(Id, "peg-rail.svg", 110, 40);

    // Where things stand, in world units.
    private const float DoorX = 1.5f;
    private static readonly Vector2 TableAt = new(-1.3f, RoomBuilder.FloorLine + 0.8f);
    /// <summary>The box stands on the table top (y −0.76).</summary>
    private static readonly Vector2 BoxAt = new(-0.8f, -0.2f);
    /// <summary>The ball behind the porthole, and where the bolt slides: its x and its limits in world y.</summary>
    private static readonly Vector2 BallAt = new(-0.78f, -0.23f);
    private static readonly Vector2 BoltAt = new(-1.47f, -0.3f);
    public const float BoltBottom = -0.45f;
    public const float BoltTop = 0.4f;
    private static readonly Vector2 PegAt = new(-2.15f, 1.55f);
    private static readonly Vector2 GloveLeftAt = new(-2.18f, 1.12f);
    private static readonly Vector2 GloveRightAt = new(0.15f, -2.0f);
    private static readonly Vector2 SocketAt = new(0.05f, 0.45f);

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location056), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        room.Dress(SetDressing.Chalkboard, new Vector2(-1.35f, 2.35f));
        room.DressFloor(SetDressing.Flasks, -2.35f, forward: 0.3f);

        room.FloorShadow(room.Picture("Table", Table, TableAt, RoomLayer.Furniture));
        room.WallShadow(room.Picture("Peg", Peg, PegAt, RoomLayer.Fixture));
        var socket = room.Touchable("Socket", Socket, SocketAt, RoomLayer.Fixture);
        room.WallShadow(socket);
        var socketBall = room.Picture("BallInSocket", BallInSocket, SocketAt, RoomLayer.Fixture + 1, alpha: 0f);

        var box = room.Touchable("Box", Box, BoxAt, RoomLayer.Furniture + 2, hitEnabled: false);
        var boxOpen = room.Picture("BoxOpen", BoxOpen, BoxAt, RoomLayer.Furniture + 3, alpha: 0f);
        var ballHolder = room.Empty("BallHolder", BallAt);
        var ball = room.Item("Ball", Ball, Vector2.Zero, ballHolder.Transform, hitEnabled: false, layer: RoomLayer.Object);
        ball.spriteOnPick = BallInGloves;
        ball.Enabled = false;
        var bolt = room.Touchable("Bolt", Bolt, BoltAt, RoomLayer.Object + 1);

        var gloveLeft = room.Item("GloveLeft", GloveLeft, GloveLeftAt);
        var gloveRight = room.Item("GloveRight", GloveRight, GloveRightAt);
        // What the two make together; it waits hidden until they are put together.
        var gloves = room.Item("Gloves", Gloves, SocketAt, hitEnabled: false);
        gloves.SceneObject.SetActive(false);
        gloveLeft.combineWithEntity = gloveRight;
        gloveLeft.resultEntity = gloves;
        gloveRight.combineWithEntity = gloveLeft;
        gloveRight.resultEntity = gloves;

        var boxScript = box.AddComponent<Level056Box>();
        boxScript.openDoor = boxOpen.GetComponent<SpriteRenderer>();
        boxScript.ball = ball.Transform;
        var lockScript = bolt.AddComponent<Level056Lock>();
        lockScript.topBounce = BoltTop;
        lockScript.bottomBounce = BoltBottom;
        lockScript.box = boxScript;
        lockScript.starLock = room.Star("StarBolt", BoltAt);
        boxScript.locker = lockScript;

        var ballScript = ball.SceneObject.AddComponent<Level056Ball>();
        ballScript.glovesEntity = gloves;
        ballScript.starBall = room.Star("StarBall", BallAt + new Vector2(Level056Box.BallOutX, 0));

        var slot = socket.AddComponent<Level056BallInDoor>();
        slot.ballInGlovesEntity = ball;
        slot.leftGloveEntity = gloveLeft;
        slot.rightGloveEntity = gloveRight;
        slot.ballInDoor = socketBall.GetComponent<SpriteRenderer>();
        slot.controller = room.Controller;
        slot.door = door.Door.Transform;
        slot.starDoor = room.Star("StarSocket", SocketAt);
        slot.starLeftGlove = room.Star("StarGloveLeft", GloveLeftAt);
        slot.starRightGlove = room.Star("StarGloveRight", GloveRightAt);
        return room.Build();
    }
}
