using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 25, "Locations/Location025": an attic whose door has a small tilt maze set in it instead of a
/// lock. Tapped, the maze comes up close; tilt the ball up its three floors and out at the top.
/// </summary>
public static class Location025
{
    public const int Id = 25;

    private static readonly RoomTheme Theme = RoomTheme.Attic;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Maze = KitArt.Room(Id, "maze.svg", 480, 480);
    private static readonly Sprite Ball = KitArt.Room(Id, "ball.svg", 34, 34);

    // Where things stand, in world units; the maze's walls and ball in its own units (up close: world units).
    private const float DoorX = 0f;
    private static readonly Vector2 MazeAt = new(DoorX, -0.35f);
    private static readonly Vector2 BallStart = new(-1.8f, -1.95f);
    /// <summary>The chimney's mouth, where the ball leaves the maze.</summary>
    private static readonly Vector2 ExitInMaze = new(1f, 1.9f);
    public const float BallRadius = 0.17f;
    public const float BallMass = 0.2f;
    public const float BallDrag = 1.2f;
    private const float WallThickness = 0.12f;
    /// <summary>
    /// Three floors, each climbed through a gap at one end; a slanted ceiling over each gap turns the
    /// climbing ball onto the floor above; the way out is the chimney in the top.
    /// </summary>
    public static readonly (Vector2 A, Vector2 B)[] Walls =
    [
        (new(-2.2f, -2.2f), new(2.2f, -2.2f)), (new(-2.2f, -2.2f), new(-2.2f, 2.2f)), (new(2.2f, -2.2f), new(2.2f, 2.2f)),
        (new(-2.2f, 2.2f), new(0.6f, 2.2f)), (new(1.4f, 2.2f), new(2.2f, 2.2f)),
        (new(-2.2f, -1.2f), new(1.4f, -1.2f)),
        (new(2.2f, -0.85f), new(0.8f, -0.1f)),
        (new(-1.4f, 0.2f), new(2.2f, 0.2f)),
        (new(-2.2f, 0.6f), new(-1.3f, 0.95f)),
        (new(1.3f, 0.2f), new(1.3f, 0.65f)),
        (new(-2.2f, 1.55f), new(0.6f, 1.55f)), (new(1.4f, 1.55f), new(2.2f, 1.55f)),
        (new(0.6f, 1.55f), new(0.6f, 2.2f)), (new(1.4f, 1.55f), new(1.4f, 2.2f)),
    ];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location025), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.Dress(SetDressing.WindowRound, new Vector2(-1.9f, 2.2f));
        room.DressCorner(SetDressing.Cobweb, right: true);
        room.DressFloor(SetDressing.Trunk, 2.0f, forward: 0.25f);
        room.DressCeiling(SetDressing.LampBulb, 1.6f);

        var maze = room.Touchable("Maze", Maze, MazeAt, RoomLayer.Effect);
        RoomBuilder.Scaled(maze, Level025Door.OnTheDoor);
        TiltMaze.Walls(runtime, maze.Transform, Walls, WallThickness);
        var ball = room.Picture("Ball", Ball, BallStart, RoomLayer.Effect + 1, maze.Transform);
        var body = TiltMaze.Ball(ball, BallRadius, BallMass, BallDrag);

        var doorScript = maze.AddComponent<Level025Door>();
        doorScript.point = body;
        doorScript.labirint = maze.Transform;
        doorScript.controller = room.Controller;
        doorScript.star = room.Star("StarMaze", MazeAt);
        doorScript.starExit = room.Star("StarExit", ExitInMaze, maze.Transform);
        var point = ball.AddComponent<Level025Point>();
        point.doorController = doorScript;
        point.starExit = doorScript.starExit;
        return room.Build();
    }
}
