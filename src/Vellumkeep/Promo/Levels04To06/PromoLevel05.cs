/*
 * Lays out bonus level 5 and wires up its scripts; the play itself runs in PromoLevel05Tentacle
 * and PromoLevel05Octopus. Create hands Build to the level builder, and Build places the hatch,
 * furniture, octopus and tentacles from the tables here. A tapped tentacle travels to its marker
 * under the octopus and reports back, and that count brings out the body, then the eyes, and at
 * last fades the closed hatch. PromoLevel05Solution reads Lost and TentacleName, so changes to
 * them also change the scripted play-through.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus level 5, "PromoLevels/Prefabs/PromoLevel05": a sunken cabin. An octopus has lost its five
/// tentacles about the place — on the barrel, in the net, by the anchor, on the sand. Tap each and it
/// swims back; with all five the octopus wakes, swims up and the round hatch opens.
/// </summary>
public static class PromoLevel05
{
    public const int Id = 5;

    private static readonly Sprite Wall = PromoArt.Level(Id, "wall-sunken.svg", 600, 1000);
    /// <summary>
    /// Bonus level 6 loads this same picture under number 5, so a change to the artwork shows in
    /// both levels.
    /// </summary>
    private static readonly Sprite Floor = PromoArt.Level(Id, "floor-sand.svg", 600, 300);
    private static readonly Sprite HatchClosed = PromoArt.Level(Id, "hatch-closed.svg", 240, 240);
    private static readonly Sprite HatchOpen = PromoArt.Level(Id, "hatch-open.svg", 240, 240);
    private static readonly Sprite Body = PromoArt.Level(Id, "octopus-body.svg", 200, 190);
    private static readonly Sprite Eye = PromoArt.Level(Id, "octopus-eye.svg", 50, 50);
    /// <summary>
    /// The pivot sits 4 of the picture's 180 units in from one end, so positions and turns apply to
    /// the tentacle's root and not to its middle.
    /// </summary>
    private static readonly Sprite Tentacle = PromoArt.Level(Id, "tentacle.svg", 56, 180, new Vector2(0.5f, 1f - 4f / 180f));
    private static readonly Sprite Barrel = PromoArt.Level(Id, "barrel.svg", 120, 140);
    private static readonly Sprite Anchor = PromoArt.Level(Id, "anchor.svg", 140, 170);
    private static readonly Sprite Net = PromoArt.Level(Id, "net.svg", 200, 150);

    public static readonly Vector2 HatchAt = new(0, 2.2f);
    public static readonly Vector2 OctopusAt = new(0, -0.5f);
    public static readonly Vector2 BodyOnOctopus = new(0, 0.45f);

    /// <summary>Where each tentacle lies about the cabin (its root end) and how it is turned.</summary>
    public static readonly (Vector2 At, float Angle)[] Lost =
    [
        (new(-2.45f, -0.85f), 95f),
        (new(-1.75f, 3.0f), 20f),
        (new(2.45f, 0.2f), -25f),
        (new(0.9f, -3.0f), 100f),
        (new(-1.3f, -3.35f), -100f),
    ];

    /// <summary>Each tentacle's place under the body (octopus units) and its splay.</summary>
    public static readonly (Vector2 At, float Angle)[] Places =
    [
        (new(-0.66f, -0.3f), -32f),
        (new(-0.34f, -0.4f), -14f),
        (new(0f, -0.44f), 0f),
        (new(0.34f, -0.4f), 14f),
        (new(0.66f, -0.3f), 32f),
    ];

    public static Template Create() => PromoLevelBuilder.Create(Id, typeof(PromoLevel05), Build);

    /// <summary>
    /// Names count from one: index 0 gives "Tentacle1". The solution taps by these names, so both
    /// sides must get them here.
    /// </summary>
    public static string TentacleName(int i) => $"Tentacle{i + 1}";

    private static SceneObject Build(GameRuntime runtime)
    {
        var level = new PromoLevelBuilder(runtime, Id, Wall, Floor, new Vector2(0, RoomBuilder.FloorY));
        // Both hatch pictures share one spot, the closed one a layer higher; fading it to zero is
        // what reveals the open one.
        level.Picture("DoorOpen", HatchOpen, HatchAt, PromoLevelBuilder.DoorLayer);
        var door = level.Picture("Door", HatchClosed, HatchAt, PromoLevelBuilder.DoorLayer + 1);
        level.Picture("Net", Net, new Vector2(-1.75f, 3.25f), PromoLevelBuilder.FurnitureLayer);
        level.Picture("Barrel", Barrel, new Vector2(-2.25f, RoomBuilder.FloorLine + 0.7f), PromoLevelBuilder.FurnitureLayer);
        level.Picture("Anchor", Anchor, new Vector2(2.2f, RoomBuilder.FloorLine + 0.8f), PromoLevelBuilder.FurnitureLayer);

        var octopusObject = level.Empty("Octopus", OctopusAt);
        var octopus = octopusObject.AddComponent<PromoLevel05Octopus>();
        octopus.door = door.GetComponent<SpriteRenderer>();
        // Body and eyes start transparent: the octopus script fades the body in on the first count
        // and the eyes after the last.
        octopus.rend = level.Picture("Body", Body, BodyOnOctopus, PromoLevelBuilder.ObjectLayer + 2, octopusObject.Transform, alpha: 0f).GetComponent<SpriteRenderer>();
        octopus.eyes =
        [
            level.Picture("EyeLeft", Eye, BodyOnOctopus + new Vector2(-0.36f, 0.12f), PromoLevelBuilder.ObjectLayer + 3, octopusObject.Transform, alpha: 0f).GetComponent<SpriteRenderer>()!,
            level.Picture("EyeRight", Eye, BodyOnOctopus + new Vector2(0.36f, 0.12f), PromoLevelBuilder.ObjectLayer + 3, octopusObject.Transform, alpha: 0f).GetComponent<SpriteRenderer>()!,
        ];

        var tentacles = new PromoLevel05Tentacle[Lost.Length];
        // Lost sets the number of rounds and Places is read at the same index, so a Lost longer
        // than Places would throw here.
        for (int i = 0; i < Lost.Length; i++)
        {
            // An invisible marker, child of the octopus, whose world position and turn the
            // tentacle reads when tapped. The first one, at (-0.66, -0.3) on an octopus at (0,
            // -0.5), brings its tentacle to (-0.66, -0.8), turned -32 degrees.
            var place = level.Empty($"Place{i + 1}", Places[i].At, octopusObject.Transform);
            place.Transform.LocalEulerAngles = new Vector3(0, 0, Places[i].Angle);

            var o = level.Touchable(TentacleName(i), Tentacle, Lost[i].At, PromoLevelBuilder.ObjectLayer);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, Lost[i].Angle);
            var t = o.AddComponent<PromoLevel05Tentacle>();
            t.octopus = octopus;
            t.original = place.Transform;
            // The tap handler switches this off on the first tap and ignores taps while it is off,
            // so one tentacle is not counted twice.
            t.collider = o.GetComponent<HitArea2D>();
            tentacles[i] = t;
        }
        // The octopus wakes when its count reaches this array's length, here five, so it must hold
        // exactly the tentacles that can be tapped.
        octopus.tentacles = tentacles;
        return level.Build();
    }
}
