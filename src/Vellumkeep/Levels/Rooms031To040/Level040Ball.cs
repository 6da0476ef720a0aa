using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 40: the ball. Drag it where you like and let go; the power bar starts; a press on the ball
/// throws it at 70° with the bar's power, away into the garden (its local z is the depth, and it
/// shrinks as it goes). A ball that comes near a target hits it; one that drops below the ground line
/// or flies past the back is a miss, and the ball comes back.
/// <para>A hit ends the frame's step: the ground check never runs on the ball that has just been
/// placed on its target, so it is reset once, and never made draggable after the last hit.</para>
/// </summary>
public sealed class Level040Ball : Script, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float Angle = 1.2217305f;
    public const float Gravity = 9.81f;
    public const float MaxPower = 7f;
    public const float StartZ = -2.9f;
    public const float Lift = 0.3f;
    /// <summary>A hit: this near in space, and this near on the screen.</summary>
    public const float HitRange = 0.4f;
    public const float HitRangeFlat = 0.2f;
    public const float BackWall = 2.8f;
    public const float ResetDelay = 1f;
    public const float WrapperAwayX = 3.6f;

    public Vector3 startPos;
    public bool IsMove { get; private set; }
    public bool isShot;
    public Level040Power? powerController;
    public Level040Target[] targets = Array.Empty<Level040Target>();
    public Transform? powerWrapper;
    public LocationController? controller;
    public float power, time, deltaY, posX, height;
    public float angle;
    public float g = Gravity;
    public Vector3 positionScale = Vector3.One;
    public TutorialStar? starBall;

    private SpriteRenderer? Sprite => GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        starBall?.AddToLevelList();
        startPos = Transform.LocalPosition;
        IsMove = true;
        angle = Angle;
        positionScale = Vector3.One;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsMove) return;
        var w = RoomInput.World(e);
        Transform.Position = new Vector3(w.X, w.Y + Lift, StartZ);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!IsMove) return;
        IsMove = false;
        powerController?.MovePowerLine();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsMove && !isShot)
        {
            starBall?.Complete();
            this.SetHitArea(false);
            powerController?.Stop();
            power = (powerController?.Power ?? 0f) * MaxPower;
            height = Transform.LocalPosition.Y;
            deltaY = posX = time = 0f;
            isShot = true;
        }
        AudioManager.Instance?.PlaySound("Tap");
    }

    protected override void Update()
    {
        if (!isShot) return;
        time += Time.DeltaTime;
        deltaY = time * power * MathF.Sin(angle) - 0.5f * g * time * time;
        posX = power * time * MathF.Cos(angle);
        if (posX <= 0.9f)
        {
            float s = 1f - posX / 1.2f;
            positionScale = positionScale with { X = s, Y = s };
        }
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, height + deltaY, posX + StartZ);

        var ball = Transform.Position;
        foreach (var target in targets)
        {
            if (target.IsCrash) continue;
            var at = target.Transform.Position;
            if (Vector3.Distance(at, ball) > HitRange) continue;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(ball.X, ball.Y)) > HitRangeFlat) continue;
            target.HitTarget();
            Transform.Position = at;
            isShot = false;
            Transform.LocalScale = positionScale;
            CheckTargets();
            return;
        }

        var now = Transform.LocalPosition;
        if (now.Y < now.Z / 5f - 1f || posX >= BackWall)
        {
            isShot = false;
            AudioManager.Instance?.PlaySound("Blow");
            ResetBall();
        }
        Transform.LocalScale = positionScale;
    }

    public void CheckTargets()
    {
        foreach (var t in targets)
        {
            if (t.IsCrash) continue;
            ResetBall();
            return;
        }
        powerWrapper?.DOLocalMoveX(WrapperAwayX, 0.5f);
        var sprite = Sprite;
        if (sprite == null) { Won(); return; }
        sprite.DOFade(0f, 0.5f).OnComplete(Won);
    }

    private void Won()
    {
        SceneObject.SetActive(false);
        controller?.CompleteLevel(true);
    }

    public void ResetBall()
    {
        powerController?.Transform.DOScaleY(0f, 0.3f).SetDelay(ResetDelay);
        var sprite = Sprite;
        if (sprite == null) return;
        sprite.DOFade(0f, 0.3f).SetDelay(ResetDelay).OnComplete(() =>
        {
            Transform.LocalPosition = startPos;
            Transform.LocalScale = Vector3.One;
            positionScale = Vector3.One;
            sprite.DOFade(1f, 0.5f).SetDelay(0.5f).OnComplete(() =>
            {
                IsMove = true;
                this.SetHitArea(true);
            });
        });
    }
}
