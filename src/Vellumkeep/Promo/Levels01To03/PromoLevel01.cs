using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;
using ArrowType = Vellumkeep.Promo.Levels01To03.PromoLevel01Arrow.ArrowType;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus level 1, "PromoLevels/Prefabs/PromoLevel01": a fairground booth whose round hatch is painted
/// as a target with four coloured spots. Four arrows stand in the rack; pick one, then tap the
/// circling sight when it is over the spot of the arrow's colour. All four on their spots swing the
/// hatch open; a miss shows only when all are thrown, and then they all come back.
/// </summary>
public static class PromoLevel01
{
    public const int Id = 1;

    /// <summary>Colour names in <see cref="ArrowType"/> order, as the pictures and objects are named.</summary>
    public static readonly string[] ColourNames = ["Green", "Red", "Blue", "Yellow"];

    private static readonly Sprite Wall = PromoArt.Level(Id, "wall-booth.svg", 600, 1000);
    private static readonly Sprite Floor = KitArt.FloorStrip;
    private static readonly Sprite HatchFrame = PromoArt.Level(Id, "hatch-frame.svg", 320, 320);
    private static readonly Sprite HatchOpen = PromoArt.Level(Id, "hatch-open.svg", 320, 320);
    private static readonly Sprite TargetPicture = PromoArt.Level(Id, "target.svg", 280, 280);
    private static readonly Sprite Aim = PromoArt.Level(Id, "aim.svg", 80, 80);
    private static readonly Sprite Rack = PromoArt.Level(Id, "arrow-rack.svg", 520, 150);
    private static readonly Sprite[] Arrows = Colours("arrow", 50, 190);
    private static readonly Sprite[] Landed = Colours("landed", 56, 56);

    public static readonly Vector2 TargetAt = new(0, 1.0f);

    /// <summary>Each colour's spot on the target (target units): green at the top, red right, blue at the bottom, yellow left.</summary>
    public static readonly Vector2[] Spots = [new(0, 0.85f), new(0.85f, 0), new(0, -0.85f), new(-0.85f, 0)];

    /// <summary>How far from a spot's centre an arrow still counts.</summary>
    public const float SpotRadius = 0.3f;

    /// <summary>The sight's round over the spots.</summary>
    public const float AimRadius = 0.85f, AimPeriod = 3.6f;

    public static readonly float[] ArrowX = [-1.65f, -0.55f, 0.55f, 1.65f];
    public const float ArrowY = -2.05f;
    public static readonly Vector2 RackAt = new(0, -2.75f);

    public static Template Create() => PromoLevelBuilder.Create(Id, typeof(PromoLevel01), Build);

    private static Sprite[] Colours(string prefix, float w, float h) =>
        ColourNames.Select(c => PromoArt.Level(Id, $"{prefix}-{c.ToLowerInvariant()}.svg", w, h)).ToArray();

    private static SceneObject Build(GameRuntime runtime)
    {
        var level = new PromoLevelBuilder(runtime, Id, Wall, Floor, new Vector2(0, -3.5f));
        level.Picture("HatchFrame", HatchFrame, TargetAt, PromoLevelBuilder.DoorLayer);
        var door = level.Picture("DoorOpen", HatchOpen, TargetAt, PromoLevelBuilder.DoorLayer + 1, alpha: 0f);
        level.Picture("Rack", Rack, RackAt, PromoLevelBuilder.FrontLayer);

        var game = level.Empty("TargetGame", Vector2.Zero);
        var controller = game.AddComponent<PromoLevel01TargetController>();
        controller.door = door.GetComponent<SpriteRenderer>();

        var target = level.Picture("Target", TargetPicture, TargetAt, PromoLevelBuilder.ObjectLayer, game.Transform);
        for (int i = 0; i < Spots.Length; i++) level.Empty("Spot" + ColourNames[i], Spots[i], target.Transform);

        var aim = level.Picture("Aim", Aim, new Vector2(AimRadius, 0), PromoLevelBuilder.TopLayer, target.Transform);
        aim.GetComponent<SpriteRenderer>()!.Enabled = false;
        aim.AddComponent<BoxHitArea>().Size = new Vector2(0.9f, 0.9f);
        var path = aim.AddComponent<PromoLevel01AimPath>();
        path.radius = AimRadius;
        path.period = AimPeriod;
        var aimScript = aim.AddComponent<PromoLevel01Aim>();
        aimScript.controller = controller;
        controller.aim = aimScript;

        var landed = new PromoLevel01ArrowInTarget[ColourNames.Length];
        var arrows = new PromoLevel01Arrow[ColourNames.Length];
        for (int i = 0; i < ColourNames.Length; i++)
        {
            var stuck = level.Picture("Landed" + ColourNames[i], Landed[i], Vector2.Zero, PromoLevelBuilder.ObjectLayer + 5, target.Transform);
            landed[i] = stuck.AddComponent<PromoLevel01ArrowInTarget>();
            landed[i].arrowType = (ArrowType)i;
            landed[i].validPosition = [Spots[i]];
            landed[i].radius = [SpotRadius];
            stuck.SetActive(false);

            // Head down in the rack, fletching up.
            var arrow = level.Touchable("Arrow" + ColourNames[i], Arrows[i], new Vector2(ArrowX[i], ArrowY), PromoLevelBuilder.ObjectLayer, game.Transform);
            arrow.GetComponent<SpriteRenderer>()!.FlipY = true;
            arrows[i] = arrow.AddComponent<PromoLevel01Arrow>();
            arrows[i].currentType = (ArrowType)i;
            arrows[i].controller = controller;
        }
        controller.arrowsInTarget = landed;
        controller.arrows = arrows;
        return level.Build();
    }
}
