using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 42: the glass ball. The tilt rolls it sideways; over the running fan the air lifts it (never
/// above <see cref="TopY"/>); dropped from above <see cref="BreakFromY"/> to below <see cref="BreakBelowY"/>
/// it shatters and the key inside is free. Positions are in the ball's parent's units.
/// </summary>
public sealed class Level042Ball : Script
{
    public const float TiltForce = 1.5f;
    public const float StreamLeft = -0.2f;
    public const float StreamRight = 0.4f;
    public const float StreamForce = 9.9f;
    public const float TopY = 3f;
    public const float BreakFromY = 1f;
    public const float BreakBelowY = -1.3f;
    public const float FadeTime = 0.5f;

    public Transform? shadow;
    public RigidBody2D? ball;
    public Level042Button? fanPowerButton;
    /// <summary>The height the ball left the air stream at (0 while it is in the stream).</summary>
    public float heigth;
    public bool isCrash;
    public SpriteRenderer? brokenBall;
    public SpriteRenderer? key;
    public HitArea2D? door;
    public TutorialStar? starKey;

    protected override void Awake() => ball = GetComponent<RigidBody2D>();

    protected override void Start()
    {
        var keyEntity = key?.GetComponent<Entity>();
        HintStars.CompleteOnPickup(keyEntity, starKey);
    }

    protected override void FixedUpdate()
    {
        if (isCrash || ball == null) return;
        ball.AddForce(new Vector2(Input.Acceleration.X * TiltForce, 0f));
        var p = Transform.LocalPosition;
        if (shadow != null) shadow.LocalPosition = shadow.LocalPosition with { X = p.X };

        p = Transform.LocalPosition;
        if (fanPowerButton is { fanPowerState: 1 } && p.X > StreamLeft && p.X < StreamRight && p.Y < TopY)
        {
            ball.AddForce(new Vector2(0f, StreamForce));
            heigth = 0f;
        }
        else if (heigth == 0f) heigth = p.Y;

        p = Transform.LocalPosition;
        if (p.Y > TopY)
        {
            Transform.LocalPosition = p with { Y = TopY };
            // Held at the top of the stream, not storing speed: once the fan stops it falls at once.
            if (ball.Velocity.Y > 0) ball.Velocity = ball.Velocity with { Y = 0f };
        }

        p = Transform.LocalPosition;
        if (p.Y < BreakBelowY && heigth > BreakFromY) Crash();
    }

    private void Crash()
    {
        isCrash = true;
        starKey?.AddToLevelList();
        fanPowerButton?.starFan?.Complete();
        if (ball != null)
        {
            ball.BodyType = RigidBodyType2D.Static;
            ball.Velocity = Vector2.Zero;
        }
        Transform.LocalEulerAngles = Vector3.Zero;
        AudioManager.Instance?.PlaySound("Glass");
        GetComponent<SpriteRenderer>()?.DOFade(0f, FadeTime);
        brokenBall?.DOFade(1f, FadeTime);
        var keyRenderer = key;
        keyRenderer?.DOFade(1f, FadeTime).OnComplete(() => keyRenderer.SetHitArea(true));
        if (door != null) door.Enabled = true;
    }
}
