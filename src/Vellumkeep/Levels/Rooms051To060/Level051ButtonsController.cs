using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 51: judges the two balls' excursions. The shutter opens after three in order: both balls to
/// the top of their grooves; then the right ball to the top while the left one is not; then the left
/// ball to the bottom while the right one is not. A wrong excursion plays "Error" and starts again from
/// the first. A new judgement needs both balls back near the middle first. The plaque's three lamps
/// show how many excursions are done.
/// </summary>
public sealed class Level051ButtonsController : Script
{
    /// <summary>Both balls' local y must lie strictly inside this band before the next judgement.</summary>
    public const float MiddleBand = 0.65f;
    /// <summary>The shutter's local y once it has rolled up.</summary>
    public const float DoorOpenY = 3.5f;

    public int valueState;
    public Transform? leftBall;
    public Transform? rightBall;
    public Transform? door;
    public bool isUsed;
    public LocationController? controller;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();
    /// <summary>One lamp per excursion of the sequence, lit while it counts as done.</summary>
    public SpriteRenderer[] lamps = Array.Empty<SpriteRenderer>();
    public Sprite? lampOn;
    public Sprite? lampOff;

    protected override void Start()
    {
        HintStars.AddAll(stars);
        ShowProgress();
    }

    /// <summary>Clears <see cref="isUsed"/> once both balls are back near the middle.</summary>
    public void CheckBallsPosition()
    {
        if (leftBall == null || rightBall == null) return;
        float l = leftBall.LocalPosition.Y, r = rightBall.LocalPosition.Y;
        if (l > -MiddleBand && l < MiddleBand && r > -MiddleBand && r < MiddleBand) isUsed = false;
    }

    /// <summary>Judges the excursion that has just brought a ball to an end of its groove.</summary>
    public void CheckBalls()
    {
        if (leftBall == null || rightBall == null) return;
        float l = leftBall.LocalPosition.Y, r = rightBall.LocalPosition.Y;
        switch (valueState)
        {
            case 0 when l >= 0.75f && r >= 0.75f:
                Beep(1);
                break;
            case 1 when l < 0.7f && r >= 0.75f:
                Beep(2);
                break;
            case 2 when l <= -0.75f && r > -0.7f:
                Win();
                break;
            default:
                AudioManager.Instance?.PlaySound("Error");
                valueState = 0;
                ShowProgress();
                break;
        }
    }

    private void Beep(int state)
    {
        AudioManager.Instance?.PlaySound("Beep");
        valueState = state;
        ShowProgress();
    }

    private void Win()
    {
        valueState = 3;
        ShowProgress();
        HintStars.CompleteAll(stars);
        AudioManager.Instance?.PlaySound("Beep");
        foreach (var ball in new[] { leftBall, rightBall })
        {
            var body = ball?.SceneObject.GetComponent<RigidBody2D>();
            if (body != null) body.BodyType = RigidBodyType2D.Static;
            var script = ball?.SceneObject.GetComponent<Level051Ball>();
            if (script != null) script.Enabled = false;
        }
        if (door != null) DoorOpener.LiftLocal(door, DoorOpenY, 1f, controller, delay: 0.6f);
        else controller?.CompleteLevel(true);
        Enabled = false;
    }

    private void ShowProgress()
    {
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i] != null) lamps[i].Sprite = i < valueState ? lampOn : lampOff;
    }
}
