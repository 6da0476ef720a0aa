using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 58, "Locations/Location058": a workshop with a bank of four levers over the bench. A card
/// pinned above them gives each lever a count of dots: pull the levers in the order of their dots
/// (one dot first). A lever out of order buzzes and the order starts again; the right order opens
/// the door.
/// </summary>
public static class Location058
{
    public const int Id = 58;

    /// <summary>The levers' symbols, left to right, and the order they are pulled in.</summary>
    public static readonly string[] LeverValues = ["1", "2", "3", "4"];
    /// <summary>The dots the card gives the levers, left to right: 2, 4, 1, 3.</summary>
    public const string Order = "3142";

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Workshop;
    private static readonly Sprite[] Look = [.. Theme.Art, SetDressing.Barrel];
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite LeverUp = KitArt.LeverUp;
    private static readonly Sprite LeverDown = KitArt.LeverDown;
    private static readonly Sprite Plate = KitArt.Room(Id, "lever-plate.svg", 300, 180);
    private static readonly Sprite Card = KitArt.Room(Id, "dot-card.svg", 280, 110);

    // Where things stand, in world units.
    private const float DoorX = 1.6f;
    private static readonly Vector2 PlateAt = new(-1.1f, 0.15f);
    private static readonly Vector2 CardAt = new(-1.1f, 1.75f);
    /// <summary>The levers' x on the plate, 0.66 apart (the card's dot columns match them).</summary>
    private static readonly float[] LeverX = [-0.99f, -0.33f, 0.33f, 0.99f];
    private const float LeverY = 0.05f;
    private const float LeverScale = 0.6f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location058), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.DressFloor(SetDressing.Workbench, -1.1f);
        room.DressCeiling(SetDressing.LampHanging, 0.62f, drop: -0.5f);
        room.DressFloor(SetDressing.Barrel, -2.55f, forward: 0.35f);

        var plate = room.Picture("LeverPlate", Plate, PlateAt, RoomLayer.Fixture);
        room.WallShadow(plate);
        var card = room.Picture("DotCard", Card, CardAt, RoomLayer.Fixture);
        room.WallShadow(card);

        var controllerObject = room.Empty("LeverController", PlateAt);
        var controller = controllerObject.AddComponent<Level058LeverController>();
        controller.validValue = Order;
        controller.controller = room.Controller;
        var hits = new HitArea2D[LeverX.Length];
        var leverAt = new Vector2[LeverX.Length];
        for (int i = 0; i < LeverX.Length; i++)
        {
            leverAt[i] = PlateAt + new Vector2(LeverX[i], LeverY);
            var lever = RoomBuilder.Scaled(room.Touchable($"Lever{i + 1}", LeverUp, leverAt[i], RoomLayer.Fixture + 1), LeverScale);
            var script = lever.AddComponent<Level058Lever>();
            script.upLever = LeverUp;
            script.downLever = LeverDown;
            script.value = LeverValues[i];
            script.leverController = controller;
            hits[i] = lever.GetComponent<HitArea2D>()!;
        }
        controller.levers = hits;
        // The card first, then the levers in the order they are pulled: a hint points at the card.
        var stars = new List<TutorialStar> { room.Star("StarCard", CardAt) };
        foreach (char c in Order[..(LeverX.Length - 1)])
        {
            int i = Array.IndexOf(LeverValues, c.ToString());
            stars.Add(room.Star($"StarLever{i + 1}", leverAt[i]));
        }
        controller.stars = [.. stars];
        return room.Build();
    }
}
