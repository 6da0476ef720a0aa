using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 26, "Locations/Location026": a stone hall with a shutter door and a ball maze set in the
/// wall beside it. A steel ball lies on the floor; dropped into the maze's hole, it is tilted up the
/// three floors and out at the top right onto the button that lifts the shutter.
/// </summary>
public static class Location026
{
    public const int Id = 26;

    private static readonly RoomTheme Theme = RoomTheme.Hall;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Maze = KitArt.Room(Id, "maze.svg", 360, 460);
    private static readonly Sprite Ball = KitArt.Room(Id, "steel-ball.svg", 36, 36);
    private static readonly Sprite Hole = KitArt.Room(Id, "hole.svg", 60, 60);
    private static readonly Sprite Button = KitArt.ButtonUp;

    // Where things stand, in world units (the maze hangs from the room, so its units are the world's).
    private const float DoorX = -1.75f;
    private static readonly Vector2 MazeCentre = new(1.2f, 0.2f);
    private static readonly Vector2 HoleAt = new(0.05f, -1.65f);
    private static readonly Vector2 BallItemAt = new(-0.35f, -2.85f);
    private static readonly Vector2 ButtonAt = new(2.45f, 2.0f);
    private const float ButtonScale = 0.5f;
    public const float BallRadius = 0.17f;
    public const float BallMass = 0.2f;
    public const float BallDrag = 1.2f;
    private const float WallThickness = 0.12f;
    /// <summary>Three floors climbed through gaps at alternate ends, slanted ceilings over the first two gaps; the way out is the gap at the top right.</summary>
    public static readonly (Vector2 A, Vector2 B)[] Walls =
    [
        (new(-0.4f, -1.9f), new(2.8f, -1.9f)), (new(-0.4f, -1.9f), new(-0.4f, 2.3f)), (new(2.8f, -1.9f), new(2.8f, 2.3f)), (new(-0.4f, 2.3f), new(2.8f, 2.3f)),
        (new(-0.4f, -0.9f), new(2.1f, -0.9f)),
        (new(2.8f, -0.55f), new(1.8f, 0.0f)),
        (new(0.3f, 0.5f), new(2.8f, 0.5f)),
        (new(-0.4f, 0.85f), new(0.6f, 1.2f)),
        (new(-0.4f, 1.45f), new(2.0f, 1.45f)),
    ];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location026), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);


        var maze = room.Picture("Maze", Maze, MazeCentre, RoomLayer.Fixture);
        room.WallShadow(maze);
        TiltMaze.Walls(runtime, room.Root.Transform, Walls, WallThickness);
        var hole = room.Touchable("Hole", Hole, HoleAt, RoomLayer.Fixture + 1);
        var button = RoomBuilder.Scaled(room.Picture("ExitButton", Button, ButtonAt, RoomLayer.Fixture + 1), ButtonScale);

        var ball = room.Picture("Ball", Ball, HoleAt + new Vector2(0.05f, 0f), RoomLayer.Fixture + 2);
        var body = TiltMaze.Ball(ball, BallRadius, BallMass, BallDrag);
        body.BodyType = RigidBodyType2D.Dynamic;   // it waits inactive until dropped in
        ball.SetActive(false);
        var ballItem = room.Item("BallItem", Ball, BallItemAt);

        var holeScript = hole.AddComponent<Level026Hole>();
        holeScript.ballEntity = ballItem;
        holeScript.ball = ball.Transform;
        holeScript.starHole = room.Star("StarHole", HoleAt);
        holeScript.starBall = room.Star("StarBall", BallItemAt);

        var ballScript = ball.AddComponent<Level026Ball>();
        ballScript.controller = room.Controller;
        ballScript.door = door.Door.Transform;
        ballScript.button = button.Transform;
        ballScript.starEndHole = room.Star("StarExit", ButtonAt);
        return room.Build();
    }
}
