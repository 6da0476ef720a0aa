using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 56: the spark box. Once its latch is up, the hatch swings open and the box waits for the
/// device to lean to the left (x at most <see cref="TiltX"/>) for longer than <see cref="timeToShake"/>;
/// short dips add up as long as no gap between them lasts over <see cref="ResetTime"/>. Then the ball
/// rolls out. This detector is the box's own: the room's tilt hint does not know it (the ball's way
/// out is shown by the box's stars instead).
/// </summary>
public sealed class Level056Box : Script
{
    /// <summary>The lean that counts: the accelerometer's x at or below this.</summary>
    public const float TiltX = -0.4f;
    /// <summary>A gap in the lean longer than this starts the count again.</summary>
    public const float ResetTime = 0.5f;
    /// <summary>How far (local x) the ball rolls out, and how long it takes.</summary>
    public const float BallOutX = -0.8f;
    public const float RollTime = 1.5f;

    /// <summary>The box with its hatch open, transparent at first.</summary>
    public SpriteRenderer? openDoor;
    public Transform? ball;
    public Level056Lock? locker;
    public Vector3 currentAcceleration;
    public float timeToShake = 0.1f;
    public float elapsedTime;
    public float elapsedResetTime;
    public bool active;

    protected override void Start() => currentAcceleration = Input.Acceleration;

    /// <summary>The latch is up: the hatch swings open, and then the box listens for the lean.</summary>
    public void OpenBox()
    {
        if (openDoor != null) openDoor.DOFade(1f, 0.5f).OnComplete(() => active = true);
        else active = true;
        this.SetHitArea(false);
        AudioManager.Instance?.PlaySound("CreakMetal");
    }

    protected override void Update()
    {
        if (!active) return;
        currentAcceleration = Input.Acceleration;
        float dt = Time.DeltaTime;
        if (currentAcceleration.X <= TiltX)
        {
            elapsedResetTime = 0f;
            elapsedTime += dt;
            if (elapsedTime > timeToShake)
            {
                active = false;
                OnTillComplete();
            }
            return;
        }
        elapsedResetTime += dt;
        if (elapsedResetTime > ResetTime)
        {
            elapsedTime = 0f;
            elapsedResetTime = 0f;
        }
    }

    /// <summary>The lean has been held long enough: the ball rolls out and starts to float.</summary>
    public void OnTillComplete()
    {
        AudioManager.Instance?.PlaySound("Steam");
        if (ball == null) return;
        ball.DOLocalMoveX(BallOutX, RollTime).OnComplete(() =>
        {
            ball.SceneObject.SetHitArea(true);
            ball.SceneObject.GetComponent<Level056Ball>()?.Moving();
        });
    }
}
