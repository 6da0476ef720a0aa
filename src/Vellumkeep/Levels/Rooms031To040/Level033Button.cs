using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 33: one of the two gauge buttons. A press starts its bar, which runs up to 19 and back to 0 at
/// 20 units a second; the next press stops it, and a stop inside one of the three marked windows
/// lights that window's lamp. The bar keeps its length and direction between runs.
/// <para>The button answers the press, not the release: the windows last 60 to 75 ms of the bar's
/// run, less than a click takes, so a stop on the release would land late.</para>
/// </summary>
public sealed class Level033Button : Script, IPointerDownHandler
{
    /// <summary>The bar's run and pace, in its own units (its local y scale).</summary>
    public const float MaxLength = 19f;
    public const float Speed = 20f;
    public const float LightTime = 0.3f;

    /// <summary>The three windows, open at both ends: a stop exactly on an edge lights nothing.</summary>
    public static readonly (float From, float To)[] Windows = [(1.5f, 2.7f), (7.3f, 8.6f), (13.5f, 15f)];

    public Transform? movingLine;
    public bool isPressed;
    public bool top;
    public float lineLength;
    public Sprite? activeBtn;
    public Sprite? notActiveBtn;
    public SpriteRenderer[] points = Array.Empty<SpriteRenderer>();
    public Level033PointController? pointController;
    public TutorialStar? star;

    protected override void Start()
    {
        star?.AddToLevelList();
    }

    protected override void Update()
    {
        if (!isPressed) return;
        float step = Time.DeltaTime * Speed;
        if (top)
        {
            lineLength -= step;
            if (lineLength <= 0f)
            {
                // Turned at the foot rather than drawn below it.
                lineLength = 0f;
                top = false;
            }
        }
        else
        {
            lineLength += step;
            if (lineLength >= MaxLength)
            {
                lineLength = MaxLength;
                top = true;
            }
        }
        ShowLength();
    }

    private void ShowLength()
    {
        if (movingLine == null) return;
        var s = movingLine.LocalScale;
        movingLine.LocalScale = new Vector3(s.X, lineLength, 1f);
    }

    public void OnPointerDown(PointerEventData e)
    {
        AudioManager.Instance?.PlaySound("Tap");
        var picture = GetComponent<SpriteRenderer>();
        if (!isPressed)
        {
            isPressed = true;
            if (picture != null && activeBtn != null) picture.Sprite = activeBtn;
            return;
        }
        isPressed = false;
        if (picture != null && notActiveBtn != null) picture.Sprite = notActiveBtn;

        float x = lineLength;
        for (int i = 0; i < Windows.Length && i < points.Length; i++)
        {
            if (!(x > Windows[i].From && x < Windows[i].To)) continue;
            var mark = points[i];
            // A window already lit (or lighting) takes nothing more.
            if (mark != null && mark.Alpha == 0f) mark.DOFade(1f, LightTime).OnComplete(() => pointController?.CheckPoints());
            return;
        }
    }
}
