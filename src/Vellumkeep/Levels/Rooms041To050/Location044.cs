using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 44, "Locations/Location044": a kitchen with a brass kitchen scale. Its left pan carries a
/// small weight bolted on. Four iron weights (1, 2, 3 and 5 pips) lie on the floor; put every one on
/// a pan so that the needle stands upright and the door opens.
/// </summary>
public static class Location044
{
    public const int Id = 44;

    /// <summary>The weights' values, as their pips show.</summary>
    public static readonly int[] Weights = [1, 2, 3, 5];

    private static readonly RoomTheme Theme = RoomTheme.Kitchen;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Stand = KitArt.Room(Id, "scale-stand.svg", 260, 340);
    private static readonly Sprite PanLeft = KitArt.Room(Id, "pan-left.svg", 120, 190, new Vector2(0.5f, 0.158f));
    private static readonly Sprite PanRight = KitArt.Room(Id, "pan-right.svg", 120, 190, new Vector2(0.5f, 0.158f));
    private static readonly Sprite Needle = KitArt.Room(Id, "needle.svg", 20, 80, new Vector2(0.5f, 0.15f));
    private static readonly Sprite[] WeightArt =
    [
        KitArt.Room(Id, "weight-1.svg", 46, 50),
        KitArt.Room(Id, "weight-2.svg", 52, 54),
        KitArt.Room(Id, "weight-3.svg", 58, 58),
        KitArt.Room(Id, "weight-5.svg", 64, 64),
    ];

    // Where things stand, in world units.
    private const float DoorX = 1.8f;
    private const float ScaleX = -0.85f;
    private static readonly Vector2 StandAt = new(ScaleX, RoomBuilder.FloorLine + 1.7f);
    public static readonly Vector2 LeftPanAt = new(ScaleX - 0.85f, -0.68f);
    public static readonly Vector2 RightPanAt = new(ScaleX + 0.85f, -0.68f);
    private static readonly Vector2 NeedleAt = new(ScaleX, 0.04f);
    public static readonly Vector2[] WeightsAt = [new(-2.55f, -2.85f), new(-1.9f, -2.85f), new(0.3f, -2.85f), new(0.95f, -2.85f)];

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location044), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Dress(SetDressing.ShelfJars, new Vector2(-1.6f, 2.45f), "Jars");
        room.Dress(SetDressing.ClockWall, new Vector2(1.8f, 2.55f), "Clock");
        room.DressCeiling(SetDressing.LampHanging, 0.3f, drop: 0.05f);
        room.Door(DoorX, Door);

        var stand = room.Picture("Scale", Stand, StandAt, RoomLayer.Furniture);
        var left = room.Picture("PanLeft", PanLeft, LeftPanAt, RoomLayer.Furniture + 1);
        var right = room.Picture("PanRight", PanRight, RightPanAt, RoomLayer.Furniture + 1);
        var needle = room.Picture("Needle", Needle, NeedleAt, RoomLayer.Fixture);

        var screen = needle.AddComponent<Level044Screen>();
        screen.controller = room.Controller;
        var leftPan = left.AddComponent<Level044Libra>();
        leftPan.isLeft = true;
        leftPan.screen = screen;
        var rightPan = right.AddComponent<Level044Libra>();
        rightPan.screen = screen;
        screen.leftLibra = leftPan;
        screen.rightLibra = rightPan;
        // At rest the bolted weight tips the needle left.
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, Level044Screen.NeedleAngle(-1));

        var items = new Level044Item[Weights.Length];
        for (int i = 0; i < Weights.Length; i++)
        {
            var o = room.Touchable($"Weight{Weights[i]}", WeightArt[i], WeightsAt[i], RoomLayer.Item);
            room.FloorShadow(o, 1.1f);
            var item = o.AddComponent<Level044Item>();
            item.weight = Weights[i];
            item.scalePans = [leftPan, rightPan];
            item.star = room.Star($"StarWeight{Weights[i]}", WeightsAt[i]);
            items[i] = item;
        }
        screen.items = items;
        return room.Build();
    }
}
