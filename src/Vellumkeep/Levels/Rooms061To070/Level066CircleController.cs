using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 66: the two discs' mechanism. The tile at the junction goes with whichever disc turns; when
/// both discs are back at their start angle and every tile lies upright in its place, the discs fade
/// and the shutter rolls up.
/// </summary>
public sealed class Level066CircleController : Script
{
    /// <summary>Where the two discs meet: the tile lying here changes disc.</summary>
    public static readonly Vector2 Junction = new(0f, 1.21f);
    /// <summary>How near the junction a tile must lie to be taken along.</summary>
    public const float JunctionTolerance = 0.2f;

    public Level066Part[] parts = Array.Empty<Level066Part>();
    /// <summary>True from an accepted tap until that disc's turn has ended.</summary>
    public bool IsMoving { get; set; }
    public Transform[] circles = Array.Empty<Transform>();
    public SpriteRenderer[] hideElements = Array.Empty<SpriteRenderer>();
    public Transform? door;
    public LocationController? controller;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start() => HintStars.AddAll(stars);

    /// <summary>The tile at the junction, or none.</summary>
    public Transform? GetCenterPart()
    {
        foreach (var part in parts)
        {
            if (part == null || !part.IsAlive) continue;
            var p = part.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), Junction) <= JunctionTolerance) return part.Transform;
        }
        return null;
    }

    public void CheckPuzzle()
    {
        if (!Enabled || circles.Length < 2) return;
        foreach (var c in circles)
            if (c == null || !TurnAngles.IsUpright(c.EulerAngles.Z)) return;
        foreach (var part in parts)
            if (part == null || !part.IsValidPos()) return;
        AudioManager.Instance?.PlaySound("Spell");
        foreach (var c in circles) c?.SceneObject.SetHitArea(false);
        Invoke(OpenDoor, 0.5f);
    }

    public void OpenDoor()
    {
        foreach (var r in hideElements) r?.DOFade(0f, 1f);
        HintStars.CompleteAll(stars);
        if (door != null) DoorOpener.LiftLocal(door, 4f, 1f, controller, delay: 1f);
        Enabled = false;
    }
}
