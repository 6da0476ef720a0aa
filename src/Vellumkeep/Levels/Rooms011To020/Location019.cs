using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 19, "Locations/Location019": a kitchen whose door, in the middle, is blocked by two pantry
/// cupboards standing side by side. A lever on each side wall frees its cupboard: with the lever down,
/// tilting the phone (← / →) slides it aside. Both cupboards out and both levers back up opens the way.
/// </summary>
public static class Location019
{
    public const int Id = 19;

    // The room's pictures: the template's art list is made from these fields.
    private static readonly RoomTheme Theme = RoomTheme.Kitchen;
    private static readonly Sprite[] Look = Theme.Art;
    private static readonly Sprite Door = KitArt.DoorClosed;
    private static readonly Sprite Cupboard = KitArt.Room(Id, "cupboard.svg", 110, 330);
    private static readonly Sprite LeverUp = KitArt.LeverUp;
    private static readonly Sprite LeverDown = KitArt.LeverDown;

    // Where things stand, in world units.
    private const float DoorX = 0f;
    /// <summary>Each cupboard's place (its local x 0): side by side in front of the door, on the floor line.</summary>
    private const float CupboardX = 0.55f;
    private const float CupboardY = RoomBuilder.FloorLine + 1.65f - 0.04f;
    private const float LeverX = 2.35f;
    private const float LeverY = 0.1f;

    public static Template Create() => RoomTemplate.Create(Id, typeof(Location019), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var room = new RoomBuilder(runtime, Id, Theme);
        room.Door(DoorX, Door);
        room.Dress(SetDressing.ClockWall, new Vector2(0f, 2.45f));
        room.Dress(SetDressing.ShelfJars, new Vector2(-1.85f, 2.35f));
        room.Dress(SetDressing.WindowDay, new Vector2(1.9f, 2.35f));

        var controllerScript = room.Root.AddComponent<Level019LeverController>();
        controllerScript.controller = room.Controller;

        Level019Lever Side(string side, float sign, string deskName)
        {
            var place = room.Empty($"{side}CupboardPlace", new Vector2(sign * CupboardX, CupboardY));
            var desk = room.Picture(deskName, Cupboard, Vector2.Zero, RoomLayer.Object, place.Transform);
            desk.GetComponent<SpriteRenderer>()!.FlipX = sign > 0;
            room.FloorShadow(desk);
            var lever = room.Touchable($"Lever{side}", LeverUp, new Vector2(sign * LeverX, LeverY), RoomLayer.Fixture);
            room.WallShadow(lever, 0.6f);
            var script = lever.AddComponent<Level019Lever>();
            script.upLeverSprite = LeverUp;
            script.downLeverSprite = LeverDown;
            script.desk = desk.Transform;
            script.leverController = controllerScript;
            script.star = room.Star($"StarLever{side}", new Vector2(sign * LeverX, LeverY));
            script.tiltHint = lever.AddComponent<Level019TiltHint>();
            script.tiltHint.tiltDirection = sign < 0 ? TiltDirection.LEFT : TiltDirection.RIGHT;
            return script;
        }

        controllerScript.leftLever = Side("Left", -1f, Level019Lever.LeftDeskName);
        controllerScript.rightLever = Side("Right", 1f, "RightDesk");
        return room.Build();
    }
}
