using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 27, "Locations/Location027": a laboratory with a shutter door and a dark maze board on the
/// wall. The white point rolls by the tilt; red points lie on its floors, so it must be carried along
/// the ceilings past them, down to the green point in the bottom corner.
/// </summary>
public static class Location027
{
    public const int Id = 27;

    private static readonly RoomTheme Theme = RoomTheme.Laboratory;
    private static readonly Sprite[] Look = Theme.Art;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite Maze = KitArt.Room(Id, "maze.svg", 360, 460);
    private static readonly Sprite White = KitArt.Room(Id, "point-white.svg", 30, 30);
    private static readonly Sprite Red = KitArt.Room(Id, "point-red.svg", 40, 40);
    private static readonly Sprite Green = KitArt.Room(Id, "point-green.svg", 44, 44);

    // Where things stand, in world units (the maze hangs from the room).
    private const float DoorX = -1.85f;
    private static readonly Vector2 MazeCentre = new(1.0f, 0.3f);
    public const float PointRadius = 0.15f;
    public const float PointMass = 0.2f;
    public const float PointDrag = 1.2f;
    private const float WallThickness = 0.12f;
    /// <summary>A point resting on a floor sits this far above its line.</summary>
    private const float OnFloor = WallThickness / 2 + PointRadius;
    private static readonly Vector2 StartAt = new(-0.3f, 1.6f + OnFloor);
    /// <summary>In the bottom right corner, where a point dropped down the right wall comes to rest.</summary>
    private static readonly Vector2 GoalAt = new(2.6f - OnFloor, -1.8f + OnFloor);
    private static readonly Vector2[] RedAt = [new(1.6f, 0.4f + OnFloor), new(0.9f, -1.8f + OnFloor), new(1.9f, -0.9f)];
    /// <summary>Three floors; the top one open at its right end, the middle one at its left.</summary>
    public static readonly (Vector2 A, Vector2 B)[] Walls =
    [
        (new(-0.6f, -1.8f), new(2.6f, -1.8f)), (new(-0.6f, -1.8f), new(-0.6f, 2.4f)), (new(2.6f, -1.8f), new(2.6f, 2.4f)), (new(-0.6f, 2.4f), new(2.6f, 2.4f)),
        (new(-0.6f, 1.6f), new(2.0f, 1.6f)),
        (new(0.0f, 0.4f), new(2.6f, 0.4f)),
    ];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location027), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        var door = room.Door(DoorX, Door);

        room.DressFloor(SetDressing.Flasks, 2.2f, forward: 0.35f);

        var maze = room.Picture("Maze", Maze, MazeCentre, RoomLayer.Fixture);
        room.WallShadow(maze);
        TiltMaze.Walls(runtime, room.Root.Transform, Walls, WallThickness);
        var green = room.Picture("GreenPoint", Green, GoalAt, RoomLayer.Fixture + 1);
        var reds = new Transform[RedAt.Length];
        for (int i = 0; i < reds.Length; i++)
            reds[i] = room.Picture($"RedPoint{i + 1}", Red, RedAt[i], RoomLayer.Fixture + 1).Transform;

        var point = room.Picture("WhitePoint", White, StartAt, RoomLayer.Fixture + 2);
        TiltMaze.Ball(point, PointRadius, PointMass, PointDrag);
        var script = point.AddComponent<Level027WhitePoint>();
        script.redPoints = reds;
        script.greenPoint = green.Transform;
        script.door = door.Door.Transform;
        script.controller = room.Controller;
        script.starGoal = room.Star("StarGoal", GoalAt);
        return room.Build();
    }
}
