using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 41, "Locations/Location041": an attic with a lifting door roped off by a red cord. Five
/// circles are hidden about the room, each given away only by a faint scratched ring; tap each to
/// light it. With the fifth lit the cord falls away and the shutter rolls up.
/// </summary>
public static class Location041
{
    public const int Id = 41;

    private static readonly RoomTheme Theme = RoomTheme.Attic;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorShutter;
    private static readonly Sprite Housing = KitArt.DoorHousing;
    private static readonly Sprite RingLit = KitArt.Room(Id, "ring-lit.svg", 90, 90);
    private static readonly Sprite RingMark = KitArt.Room(Id, "ring-mark.svg", 90, 90);
    private static readonly Sprite RedCord = KitArt.Room(Id, "red-cord.svg", 240, 70);

    // Where things stand, in world units.
    private const float DoorX = 1.3f;
    private static readonly Vector2 CordAt = new(DoorX, -0.35f);
    /// <summary>The hidden circles: on the round window, the trunk, the bare wall, the floor boards and a rafter.</summary>
    public static readonly Vector2[] RoundsAt =
    [
        new(-1.45f, 2.25f),
        new(-2.15f, -1.9f),
        new(-0.35f, 0.45f),
        new(0.2f, -2.95f),
        new(2.3f, 2.95f),
    ];
    /// <summary>How much of its scratched ring shows before a circle is found.</summary>
    public const float MarkAlpha = 0.7f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location041), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.WindowRound, new Vector2(-1.45f, 2.25f), "Window");
        room.DressFloor(SetDressing.Trunk, -1.75f, name: "Trunk");
        room.DressCorner(SetDressing.Cobweb, right: false);
        room.DressCeiling(SetDressing.LampBulb, 0.35f, name: "Bulb");
        var door = room.Door(DoorX, Door);
        var cord = room.Picture("RedLine", RedCord, CordAt, RoomLayer.Fixture);

        var controllerObject = room.Empty("Rounds", Vector2.Zero);
        var controller = controllerObject.AddComponent<Level041RoundsController>();
        controller.controller = room.Controller;
        controller.door = door.Door.Transform;
        controller.redLine = cord.GetComponent<SpriteRenderer>();

        var rounds = new Level041Round[RoundsAt.Length];
        for (int i = 0; i < RoundsAt.Length; i++)
        {
            room.Picture($"Mark{i}", RingMark, RoundsAt[i], RoomLayer.Fixture, alpha: MarkAlpha);
            var circle = room.Touchable($"Round{i}", RingLit, RoundsAt[i], RoomLayer.Object, alpha: 0f);
            var round = circle.AddComponent<Level041Round>();
            round.roundsController = controller;
            round.star = room.Star($"StarRound{i}", RoundsAt[i]);
            rounds[i] = round;
        }
        controller.rounds = rounds;
        return room.Build();
    }
}
