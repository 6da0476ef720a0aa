using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 82, "Locations/Location082": a walled garden at night with no gate. The way out is a hatch in the
/// lawn, boarded over and buried under a heap of leaves; a crowbar leans on the lantern post. Shake the
/// leaves away and break the boards with the crowbar.
/// </summary>
public static class Location082
{
    public const int Id = 82;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.NightGarden;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite HoleOpen = KitArt.Room(Id, "hole-open.svg", 240, 100);
    private static readonly Sprite HoleBoards = KitArt.Room(Id, "hole-boards.svg", 240, 100);
    private static readonly Sprite Leaves = KitArt.Room(Id, "leaf-pile.svg", 300, 130);
    private static readonly Sprite Crowbar = new("Art/Rooms/Shared/crowbar.svg", 60, 180);

    // Where things stand, in world units.
    private static readonly Vector2 HoleAt = new(0.35f, -2.92f);
    private static readonly Vector2 LeavesAt = new(0.35f, -2.72f);
    private const float LanternX = -2.15f;
    private static readonly Vector2 CrowbarAt = new(-1.72f, -1.55f);
    private const float CrowbarLean = -14f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location082), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.DressFloor(SetDressing.LanternPost, LanternX);
        room.DressFloor(SetDressing.Bush, 2.05f);
        room.DressFloor(SetDressing.Bush, -0.6f, name: "DressingBushBack");

        var hole = room.Touchable("Hole", HoleOpen, HoleAt, RoomLayer.Fixture, hitEnabled: false);
        var boards = room.Picture("Boards", HoleBoards, HoleAt, RoomLayer.Fixture + 1);
        var leaves = room.Picture("Leaves", Leaves, LeavesAt, RoomLayer.Object);
        var crowbar = room.Item("Crowbar", Crowbar, CrowbarAt);
        crowbar.Transform.LocalEulerAngles = new Vector3(0, 0, CrowbarLean);

        // The boards are this room's door: the way out opens when they are gone.
        room.Controller.door = boards.GetComponent<SpriteRenderer>();

        var shake = leaves.AddComponent<Level082ShakePhone>();
        shake.hole = hole.GetComponent<HitArea2D>();

        var holeScript = hole.AddComponent<Level082Hole>();
        holeScript.crowbarEntity = crowbar;
        holeScript.closedHole = boards.GetComponent<SpriteRenderer>();
        holeScript.controller = room.Controller;
        holeScript.starFloor = room.Star("StarHatch", HoleAt);
        holeScript.starCrowbar = room.Star("StarCrowbar", CrowbarAt);
        return room.Build();
    }
}
