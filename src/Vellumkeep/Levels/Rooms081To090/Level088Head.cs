using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 88: a bust with three faces. A sideways swipe across it shows its next face (a swipe to the
/// left) or its previous one (to the right); a short or mostly upright stroke changes nothing.
/// </summary>
public sealed class Level088Head : Script, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A stroke this long or shorter (world units) is no swipe.</summary>
    public const float MinSwipe = 0.5f;
    public const float FaceInTime = 0.4f;
    public const float FaceOutTime = 0.5f;

    public Vector2 downMousePos;
    public int state;
    public int validState;
    /// <summary>The faces, one per state.</summary>
    public SpriteRenderer[] heads = Array.Empty<SpriteRenderer>();
    public Level088HeadsController? headsController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerDown(PointerEventData e)
    {
        var w = RoomInput.World(e);
        downMousePos = new Vector2(w.X, w.Y);
    }

    public void OnPointerUp(PointerEventData e)
    {
        var w = RoomInput.World(e);
        int step = StepOf(downMousePos, new Vector2(w.X, w.Y));
        if (step == 0) return;
        state += step;
        SlideHead();
    }

    /// <summary>
    /// The face step a stroke from <paramref name="down"/> to <paramref name="up"/> makes: −1 for a
    /// swipe to the right, +1 for one to the left, 0 for a short or mostly upright one.
    /// </summary>
    public static int StepOf(Vector2 down, Vector2 up)
    {
        if (Vector2.Distance(down, up) <= MinSwipe) return 0;
        float angle = SwipeAngle(down - up);
        if (angle >= 135f && angle < 225f) return -1;
        if (angle >= 315f || angle < 45f) return 1;
        return 0;
    }

    /// <summary>
    /// The angle of <paramref name="v"/> (the press point less the release point) from the x axis, 0 to
    /// 360: its unsigned angle, turned into 360 less itself when it points downwards.
    /// </summary>
    public static float SwipeAngle(Vector2 v)
    {
        float len = v.Length();
        if (len < 1e-6f) return 0f;
        float angle = MathF.Acos(Math.Clamp(v.X / len, -1f, 1f)) * 180f / MathF.PI;
        // The z of v × x is −v.y.
        return -v.Y > 0f ? 360f - angle : angle;
    }

    /// <summary>
    /// Shows the face of the current state. Fades still running from a quick earlier swipe give way,
    /// so the head never ends with no face or two.
    /// </summary>
    public void SlideHead()
    {
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        if (state < 0) state = 2;
        if (state > 2) state = 0;
        for (int i = 0; i < heads.Length; i++)
        {
            heads[i].DOKill();
            heads[i].DOFade(i == state ? 1f : 0f, i == state ? FaceInTime : FaceOutTime);
        }
        headsController?.CheckHeads();
    }

    public bool IsValidState() => state == validState;
}
