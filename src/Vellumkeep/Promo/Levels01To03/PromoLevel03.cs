/*
 * Builds the vault room: layered door pictures, two dials with their pointers, and the controller
 * that joins them. Create hands Build to PromoLevelBuilder; Build makes both dials through Dial_
 * and gives the controller their transforms. In play, a tap turns a PromoLevel03Circle, which
 * calls Check on the controller when the turn ends. Once both values match, the controller slides
 * dials and pointers apart and fades the door.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus level 3, "PromoLevels/Prefabs/PromoLevel03": a torch-lit vault. Two number dials sit on the
/// vault door; the plaque above it counts three and six. Turn the left dial to 3 and the right to 6
/// (each tap is one number on) and the door unbolts.
/// </summary>
public static class PromoLevel03
{
    public const int Id = 3;

    private static readonly Sprite Wall = PromoArt.Level(Id, "wall-vault.svg", 600, 1000);
    private static readonly Sprite Floor = KitArt.FloorStrip;
    private static readonly Sprite Door = PromoArt.Level(Id, "vault-door.svg", 300, 380);
    private static readonly Sprite DoorOpen = PromoArt.Level(Id, "vault-open.svg", 300, 380);
    private static readonly Sprite Frame = PromoArt.Level(Id, "vault-frame.svg", 360, 430);
    private static readonly Sprite Dial = PromoArt.Level(Id, "dial.svg", 150, 150);
    private static readonly Sprite Pointer = PromoArt.Level(Id, "dial-pointer.svg", 50, 50);
    private static readonly Sprite Clue = PromoArt.Level(Id, "clue-plaque.svg", 260, 110);

    /// <summary>
    /// Numbers from 0 to 9. A dial only counts upwards, so the left needs six taps (8, 9, 0, 1, 2,
    /// 3) and the right four; PromoLevel03Solution taps exactly that often and must change with
    /// these.
    /// </summary>
    public const int LeftStart = 7, LeftValid = 3, RightStart = 2, RightValid = 6;

    public static readonly Vector2 DoorCentre = new(0, RoomBuilder.FloorLine + 1.9f);
    public const float DialX = 0.76f, DialY = 0.15f;
    public const float PointerRise = 0.96f;
    public static readonly Vector2 ClueAt = new(0, 2.75f);

    public static Template Create() => PromoLevelBuilder.Create(Id, typeof(PromoLevel03), Build);

    private static SceneObject Build(GameRuntime runtime)
    {
        var level = new PromoLevelBuilder(runtime, Id, Wall, Floor, new Vector2(0, RoomBuilder.FloorY));
        // The open door lies one layer below the closed one, so it comes into view as the
        // controller fades the closed picture.
        level.Picture("DoorOpen", DoorOpen, DoorCentre, PromoLevelBuilder.DoorLayer);
        var door = level.Picture("Door", Door, DoorCentre, PromoLevelBuilder.DoorLayer + 1);
        level.Picture("DoorFrame", Frame, new Vector2(0, RoomBuilder.FloorLine + Frame.Size.Y / 2), PromoLevelBuilder.DoorLayer + 2);
        level.Picture("Clue", Clue, ClueAt, PromoLevelBuilder.FurnitureLayer);

        var game = level.Empty("Dials", Vector2.Zero);
        var controller = game.AddComponent<PromoLevel03Controller>();
        controller.door = door.GetComponent<SpriteRenderer>();
        controller.leftCircle = Dial_(level, "DialLeft", -DialX, LeftStart, LeftValid, controller, game.Transform);
        controller.rightCircle = Dial_(level, "DialRight", DialX, RightStart, RightValid, controller, game.Transform);
        // The pointers hang on the Dials object, not on the dials, so they stay still while a dial
        // turns.
        controller.arrowLeft = level.Picture("PointerLeft", Pointer, new Vector2(-DialX, DialY + PointerRise), PromoLevelBuilder.ObjectLayer + 1, game.Transform).Transform;
        controller.arrowRight = level.Picture("PointerRight", Pointer, new Vector2(DialX, DialY + PointerRise), PromoLevelBuilder.ObjectLayer + 1, game.Transform).Transform;
        return level.Build();
    }

    private static Transform Dial_(PromoLevelBuilder level, string name, float x, int start, int valid, PromoLevel03Controller controller, Transform parent)
    {
        var dial = level.Picture(name, Dial, new Vector2(x, DialY), PromoLevelBuilder.ObjectLayer, parent);
        dial.AddComponent<CircleHitArea>().Radius = Dial.Size.X / 2;
        // The number under the pointer is the one the dial has been turned to.
        dial.Transform.LocalEulerAngles = new Vector3(0, 0, start * PromoLevel03Circle.STEP);
        var circle = dial.AddComponent<PromoLevel03Circle>();
        // Must agree with the angle above, because a tap advances angle and value separately: 7
        // starts at 252 degrees, and three taps bring it to 360 with the value 0.
        circle.currentValue = start;
        circle.validValue = valid;
        // Without it the dial would still turn, but its finished turn would check nothing.
        circle.controller = controller;
        return dial.Transform;
    }
}
