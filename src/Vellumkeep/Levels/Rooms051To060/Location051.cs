using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 51, "Locations/Location051": an engine room with a shutter on the left and, on the right, a
/// board with two grooves, an amber ball in the upper one (the "left" ball) and a teal one in the
/// lower (the "right" ball). Tilting the device rolls them (← →). Each groove's "top" is its right
/// end and its "bottom" its left end; the plaque under the board shows the three excursions in order,
/// with a lamp over each.
/// <para>The grooves: the amber one is a cup near its right end — a short climb to a stop that holds
/// the ball at the top without counting it, and a long gentle climb to the left end. The teal one
/// rests against a wall at its left and climbs gently all the way to its right end. So → sends both
/// to the top (the amber ball waits at its stop until the teal one arrives); to send the teal ball up
/// alone, park the amber one up its left climb first (←, let go before it reaches the end), then →:
/// the teal ball arrives while the amber one is still rolling back; ← sends the amber ball alone to
/// the bottom.</para>
/// </summary>
public static class Location051
{
    public const int Id = 51;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.EngineRoom;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Board = KitArt.Room(Id, "groove-board.svg", 300, 250);
    private static readonly Sprite Plaque = KitArt.Room(Id, "sequence-plaque.svg", 280, 110);
    private static readonly Sprite BallAmber = KitArt.Room(Id, "ball-amber.svg", 28, 28);
    private static readonly Sprite BallTeal = KitArt.Room(Id, "ball-teal.svg", 28, 28);
    private static readonly Sprite LampOn = KitArt.LampGreen;
    private static readonly Sprite LampOff = KitArt.LampOff;

    // Where things stand, in world units.
    private const float DoorX = -1.75f;
    private static readonly Vector2 BoardAt = new(1.3f, 1.25f);
    private static readonly Vector2 PlaqueAt = new(1.3f, -0.75f);
    /// <summary>The lamps over the plaque's three panels, relative to the plaque.</summary>
    private static readonly float[] LampX = [-0.93f, -0.03f, 0.87f];
    private const float LampY = 0.25f;
    private const float LampScale = 0.42f;

    /// <summary>
    /// Each groove has a frame of its own, turned a quarter clockwise so that its local y runs to the
    /// right along the groove (the balls' local y is what the controller judges), and scaled up.
    /// </summary>
    public const float GrooveScale = 1.4f;
    /// <summary>The frames' origins in the world: the amber (upper) groove and the teal (lower) one.</summary>
    public static readonly Vector2 UpperGrooveAt = new(1.3f, 1.55f);
    public static readonly Vector2 LowerGrooveAt = new(1.3f, 0.3f);
    /// <summary>Ball radius in groove units.</summary>
    public const float BallRadius = 0.1f;

    /// <summary>
    /// The floors of the grooves, in groove units: (along, height), along being the balls' local y.
    /// groove-board.svg draws the same outlines.
    /// </summary>
    public static readonly Vector2[] UpperFloor = [new(-0.96f, 0.1535f), new(0.5f, 0f), new(0.875f, 0.1365f)];
    public static readonly Vector2[] LowerFloor = [new(-0.6f, 0f), new(0.95f, 0.1356f)];
    /// <summary>How high each groove is over its floor; its lid follows the floor, so the balls never leave it.</summary>
    public const float GrooveDepth = 0.25f;

    public static readonly Vector2 UpperBallStart = new(0.5f, BallRadius + 0.01f);
    public static readonly Vector2 LowerBallStart = new(-0.5f, BallRadius + 0.01f);

    /// <summary>The balls' feel: the amber ball is twice as heavy as the teal one, so the same tilt rolls it half as fast.</summary>
    public const float LeftBallMass = 0.7f;
    public const float RightBallMass = 0.3f;
    public const float BallDrag = 2.5f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location051), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);
        RoomBuilder.Scaled(room.Dress(SetDressing.Gears, new Vector2(2.2f, 3.05f)), 0.6f);
        room.DressCeiling(SetDressing.LampBulb, 0.05f, drop: 0.1f);

        var board = room.Picture("GrooveBoard", Board, BoardAt, RoomLayer.Furniture);
        room.WallShadow(board);
        var plaque = room.Picture("SequencePlaque", Plaque, PlaqueAt, RoomLayer.Fixture);
        room.WallShadow(plaque);
        var lamps = new SpriteRenderer[LampX.Length];
        for (int i = 0; i < lamps.Length; i++)
        {
            var lamp = RoomBuilder.Scaled(room.Picture($"Lamp{i + 1}", LampOff, new Vector2(LampX[i], LampY), RoomLayer.Fixture + 1, plaque.Transform), LampScale);
            lamps[i] = lamp.GetComponent<SpriteRenderer>()!;
        }

        var left = Groove(room, "Upper", UpperGrooveAt, UpperFloor, "BallLeft", BallAmber, UpperBallStart, LeftBallMass);
        var right = Groove(room, "Lower", LowerGrooveAt, LowerFloor, "BallRight", BallTeal, LowerBallStart, RightBallMass);

        var controllerObject = room.Empty("BallsController", Vector2.Zero);
        var controller = controllerObject.AddComponent<Level051ButtonsController>();
        controller.leftBall = left.Transform;
        controller.rightBall = right.Transform;
        controller.door = door.Door.Transform;
        controller.controller = room.Controller;
        controller.lamps = lamps;
        controller.lampOn = LampOn;
        controller.lampOff = LampOff;
        controller.stars =
        [
            room.Star("StarPlaque", PlaqueAt),
            room.Star("StarGrooves", BoardAt),
        ];
        foreach (var ball in new[] { left, right }) ball.GetComponent<Level051Ball>()!.btnsController = controller;
        return room.Build();
    }

    /// <summary>A groove's walls (fixed, in an unturned holder) and its ball in the turned frame, both at the same origin and scale.</summary>
    private static SceneObject Groove(RoomBuilder room, string name, Vector2 at, Vector2[] floor, string ballName, Sprite ballSprite, Vector2 start, float mass)
    {
        var walls = room.Empty(name + "Groove", at);
        walls.Transform.LocalScale = new Vector3(GrooveScale, GrooveScale, 1f);
        // The floor from end to end, then back along the lid: one closed outline.
        var outline = new List<Vector2>(floor);
        for (int i = floor.Length - 1; i >= 0; i--) outline.Add(floor[i] + new Vector2(0, GrooveDepth));
        var edge = walls.AddComponent<EdgeCollider2D>();
        edge.Points = [.. outline];
        edge.Loop = true;
        edge.Friction = 0f;

        var frame = room.Empty(name + "Frame", at);
        frame.Transform.LocalScale = new Vector3(GrooveScale, GrooveScale, 1f);
        frame.Transform.LocalEulerAngles = new Vector3(0, 0, -90f);
        // Groove (along, height) is the frame's (−height, along); the ball is turned and scaled back upright.
        var ball = room.Picture(ballName, ballSprite, new Vector2(-start.Y, start.X), RoomLayer.Object, frame.Transform);
        ball.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        ball.Transform.LocalScale = new Vector3(1f / GrooveScale, 1f / GrooveScale, 1f);
        var body = ball.AddComponent<RigidBody2D>();
        body.Mass = mass;
        body.LinearDrag = BallDrag;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius * GrooveScale;
        circle.Friction = 0f;
        ball.AddComponent<Level051Ball>();
        return ball;
    }
}
