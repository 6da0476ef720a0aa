using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 74: the chopping stump. With the axe selected, a stroke straight down (within 10° of
/// vertical, longer than 1) anywhere on the screen swings the axe at the log standing upright on the
/// stump: through its middle it splits the log, more than 0.3 to one side it knocks the log off to the
/// other side. The third split log leaves the key lying on the stump.
/// </summary>
public sealed class Level074Hit : Script
{
    public const float MinStroke = 1f;
    /// <summary>A log counts as on the stump within this distance of it.</summary>
    public const float LogWithin = 0.7f;
    /// <summary>A stroke starting further than this from the stump's centre knocks the log off.</summary>
    public const float SideWithin = 0.3f;
    public const float KnockForce = 150f;
    public const int SplitsForKey = 3;

    public bool isPressed;
    public Vector3 downMousePos;
    public Vector3 upMousePos;
    public int crashCount;
    public Entity? axeEntity;
    public Transform[] logs = [];
    public Level074Log? activeLog;
    public SpriteRenderer? key;
    public TutorialStar? starAxe;
    public TutorialStar? starKey;

    protected override void Start()
    {
        starAxe?.AddToLevelList();
        starKey?.AddToLevelList();
        HintStars.CompleteOnPickup(axeEntity, starAxe);
        HintStars.CompleteOnPickup(key?.GetComponent<Entity>(), starKey);
    }

    protected override void Update()
    {
        // A press and its release can come in one frame (a quick click): both are read.
        if (!isPressed && Input.GetPointerDown(0))
        {
            isPressed = true;
            downMousePos = PointerWorld();
        }
        if (!isPressed || !Input.GetPointerUp(0)) return;
        isPressed = false;
        if (!RoomInput.IsSelected(axeEntity)) return;
        upMousePos = PointerWorld();
        var stroke = new Vector2(downMousePos.X - upMousePos.X, downMousePos.Y - upMousePos.Y);
        if (stroke.Length() <= MinStroke) return;
        if (!IsDownward(stroke)) return;

        activeLog = FindLog();
        if (activeLog == null) return;
        float stumpX = Transform.Position.X;
        if (downMousePos.X < stumpX - SideWithin)
        {
            activeLog.AddedForce(new Vector2(KnockForce, 0));
            AudioManager.Instance?.PlaySound("AxeHit");
        }
        else if (downMousePos.X > stumpX + SideWithin)
        {
            activeLog.AddedForce(new Vector2(-KnockForce, 0));
            AudioManager.Instance?.PlaySound("AxeHit");
        }
        else
        {
            AudioManager.Instance?.PlaySound("Blow");
            activeLog.CrashLog();
            crashCount++;
            if (crashCount == SplitsForKey)
            {
                axeEntity?.Use();
                if (key != null) key.DOFade(1f, 0.5f).OnComplete(() => key.SetHitArea(true));
            }
        }
        activeLog = null;
    }

    /// <summary>
    /// The stroke's angle to the x axis, 0 to 360 going round from it: a stroke straight down reads 90
    /// (from where it began to where it ended, the vector points up), straight up 270.
    /// </summary>
    public static float StrokeAngle(Vector2 downMinusUp)
    {
        float angle = MathF.Acos(Math.Clamp(downMinusUp.X / downMinusUp.Length(), -1f, 1f)) * 180f / MathF.PI;
        // z of (stroke × x axis) is −y: positive for a stroke that went up.
        if (-downMinusUp.Y > 0) angle = 360f - angle;
        return angle;
    }

    public static bool IsDownward(Vector2 downMinusUp)
    {
        float a = StrokeAngle(downMinusUp);
        return a > 80f && a < 100f;
    }

    /// <summary>The first log still in play that stands upright (either way up) on the stump.</summary>
    private Level074Log? FindLog()
    {
        var s = Transform.Position;
        foreach (var t in logs)
        {
            var log = t?.SceneObject.GetComponent<Level074Log>();
            if (log == null || !log.Enabled) continue;
            float z = ((t!.EulerAngles.Z % 360f) + 360f) % 360f;
            bool upright = z > 355f || z < 5f || (z > 175f && z < 185f);
            if (!upright) continue;
            var p = t.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(s.X, s.Y)) > LogWithin) continue;
            return log;
        }
        return null;
    }

    private Vector3 PointerWorld()
    {
        var screen = Input.PointerPosition(0);
        var cam = GameManager.Instance?.gameCamera;
        if (cam != null && cam.IsAlive) return cam.ScreenToWorldPoint(screen);
        return new Vector3(screen, 0);
    }
}
