using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 19: one of the two levers. Down, it frees its cupboard, which then slides with the phone's
/// sideways tilt: the left one ("LeftDesk") only left of its place, the right one only right of it.
/// Putting the lever back up with its cupboard more than 0.7 out counts; a cupboard that reaches 0.8
/// stops there and flips its lever up by itself, which always counts. Pulling the lever down again
/// clears the success.
/// <para>While the lever is down the hint button offers the tilt that slides its cupboard out; put
/// back up too early, the lever's star comes back into the hint choice (it must go down again).</para>
/// <para>The slide is the tilt (in g) over 50 per sixtieth of a second, scaled by the frame's
/// duration, so the cupboards move as fast on a 30 Hz screen as on a 144 Hz one.</para>
/// </summary>
public sealed class Level019Lever : Script, IPointerClickHandler
{
    /// <summary>Past this distance from its place a cupboard counts as out of the way.</summary>
    public const float OutDistance = 0.7f;
    /// <summary>A cupboard stops here; its lever flips up by itself.</summary>
    public const float StopDistance = 0.8f;
    /// <summary>The slide per frame at the rate it was tuned for is the tilt over this.</summary>
    public const float TiltDivisor = 50f;
    public const float TunedFrameRate = 60f;
    public const string LeftDeskName = "LeftDesk";
    /// <summary>The angle of the tilting phone the hint shows while a lever is down.</summary>
    public const float HintAngle = 35f;

    /// <summary>0 = up, 1 = down.</summary>
    public int LeverState { get; set; }
    public Sprite? upLeverSprite;
    public Sprite? downLeverSprite;
    /// <summary>The cupboard this lever frees.</summary>
    public Transform? desk;
    /// <summary>The cupboard was brought far enough out before the lever went up.</summary>
    public bool isCorrect;
    public Level019LeverController? leverController;
    public TutorialStar? star;
    /// <summary>The tilt the hint button offers while this lever is down.</summary>
    public Level019TiltHint? tiltHint;

    private bool IsLeft => desk?.SceneObject.Name == LeftDeskName;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        star?.Complete();
        SwitchLeverState();
    }

    public void SwitchLeverState()
    {
        AudioManager.Instance?.PlaySound("Tap");
        var r = GetComponent<SpriteRenderer>();
        if (LeverState == 1)
        {
            if (r != null) r.Sprite = upLeverSprite;
            LeverState = 0;
            tiltHint?.Withdraw();
            leverController?.ShowTiltHint();
            if (desk != null && Math.Abs(desk.LocalPosition.X) > OutDistance)
            {
                isCorrect = true;
                leverController?.CheckLevers();
            }
            else
            {
                star?.Reopen();
            }
        }
        else
        {
            if (r != null) r.Sprite = downLeverSprite;
            isCorrect = false;
            LeverState = 1;
            tiltHint?.Offer();
            leverController?.ShowTiltHint();
        }
    }

    protected override void Update()
    {
        var r = GetComponent<SpriteRenderer>();
        if (desk == null || r == null || r.Sprite != downLeverSprite) return;
        var p = desk.LocalPosition;
        float x = p.X;
        float step = Input.Acceleration.X / TiltDivisor * (Time.DeltaTime * TunedFrameRate);
        bool flip = false;
        if (IsLeft)
        {
            if (x > 0) x = 0;
            else if (x < -StopDistance) { x = -StopDistance; flip = true; }
            else x += step;
        }
        else
        {
            if (x < 0) x = 0;
            else if (x > StopDistance) { x = StopDistance; flip = true; }
            else x += step;
        }
        desk.LocalPosition = new System.Numerics.Vector3(x, p.Y, -0.01f);
        if (flip) SwitchLeverState();
    }

    /// <summary>The hint phone's tilt that slides this lever's cupboard out (left is positive).</summary>
    public float TiltOut => IsLeft ? HintAngle : -HintAngle;
}
