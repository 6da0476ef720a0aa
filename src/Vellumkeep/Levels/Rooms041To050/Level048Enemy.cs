using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 48: the zombie in front of the garden door. It attacks again and again: it leans to one side
/// and raises a claw (or both, overhead), holds the wind-up, then strikes. Three of its six attacks
/// feint: the first wind-up turns into a second one before the strike, and such a strike sweeps every
/// place it threatened. The player's position is judged when the strike lands.
/// </summary>
public sealed class Level048Enemy : Script
{
    public const int AttackCount = 6;
    public const int Left = 0;
    public const int Top = 1;
    public const int Right = 2;
    public const int LeftThenTop = 3;
    public const int RightThenTop = 4;
    public const int RightThenLeft = 5;

    public const float FirstAttackDelay = 2f;
    public const float FadeTime = 0.3f;
    /// <summary>How long a plain wind-up is held before the strike.</summary>
    public const float WindUpHold = 1.3f;
    /// <summary>How long each wind-up of a feint is held.</summary>
    public const float FeintHold = 1f;
    public const float StrikeHold = 0.7f;
    public const float SideX = 0.5f;
    public const float MoveTime = 0.3f;
    public const float StandBackDelay = 0.8f;
    public const float ReturnDelay = 0.5f;
    /// <summary>
    /// From one strike to the next wind-up. Long enough for the zombie to stand at rest for a moment,
    /// so a player sees one attack end before the next begins.
    /// </summary>
    public const float NextAttackDelay = 1.5f;
    public const float BarTime = 0.2f;
    /// <summary>At or below this health the zombie falls.</summary>
    public const float DeadAt = 0.05f;
    public const float HideTime = 0.5f;

    public float Health = 1f;
    public float damage = 0.25f;
    public int attackId { get; set; }
    public int activeId { get; set; } = 1;
    public Transform? enemyWrapper;
    public SceneObject? damageSprite;
    public SpriteRenderer? healthLine;
    public SpriteRenderer? stand;
    public SpriteRenderer? leftPreAttack;
    public SpriteRenderer? leftAttack;
    public SpriteRenderer? leftScar;
    public SpriteRenderer? rightPreAttack;
    public SpriteRenderer? rightAttack;
    public SpriteRenderer? rightScar;
    public SpriteRenderer? topPreAttack;
    public SpriteRenderer? topAttack;
    public SpriteRenderer? topScar1;
    public SpriteRenderer? topScar2;
    public Level048Player? player;
    public SpriteRenderer[] zombieParts = Array.Empty<SpriteRenderer>();
    public LocationController? controller;
    public bool IsDead { get; private set; }

    /// <summary>Whether a strike misses a player standing at <paramref name="position"/> (0 left, 1 centre, 2 right).</summary>
    public static bool Escapes(int attack, int position) => attack switch
    {
        Left => position is 1 or 2,
        Top => position is 0 or 2,
        Right => position is 0 or 1,
        LeftThenTop => position == 2,
        RightThenTop => position == 0,
        RightThenLeft => position == 1,
        _ => false,
    };

    protected override void Start()
    {
        Invoke(nameof(HitToPlayer), HitToPlayer, FirstAttackDelay);
    }

    protected override void Update()
    {
        if (Health > DeadAt) return;
        Die();
    }

    public void HitToPlayer()
    {
        if (IsDead) return;
        BeginAttack(Runtime.Random.Range(0, AttackCount));
    }

    /// <summary>Starts attack <paramref name="attack"/> (0 to 5); until the player moves, it will land.</summary>
    public void BeginAttack(int attack)
    {
        if (IsDead) return;
        attackId = attack;
        activeId = attack;
        stand?.DOFade(0f, FadeTime);
        switch (attack)
        {
            case Left: Plain(-SideX, leftPreAttack, leftAttack, leftScar); break;
            case Top: Plain(null, topPreAttack, topAttack, topScar1, topScar2); break;
            case Right: Plain(SideX, rightPreAttack, rightAttack, rightScar); break;
            case LeftThenTop: Feint(-SideX, leftPreAttack, 0f, topPreAttack, topAttack, topScar1, topScar2); break;
            case RightThenTop: Feint(SideX, rightPreAttack, 0f, topPreAttack, topAttack, topScar1, topScar2); break;
            default: Feint(SideX, rightPreAttack, -SideX, leftPreAttack, leftAttack, leftScar); break;
        }
    }

    private void Plain(float? x, SpriteRenderer? pre, SpriteRenderer? strike, params SpriteRenderer?[] scars)
    {
        if (x is { } side) enemyWrapper?.DOLocalMoveX(side, MoveTime);
        if (pre == null || strike == null) return;
        pre.DOFade(1f, FadeTime).OnComplete(() =>
        {
            pre.DOFade(0f, FadeTime).SetDelay(WindUpHold);
            foreach (var s in scars) s?.DOFade(1f, FadeTime).SetDelay(WindUpHold);
            strike.DOFade(1f, FadeTime).SetDelay(WindUpHold).OnComplete(() => EndStrike(strike, scars));
        });
    }

    private void Feint(float firstX, SpriteRenderer? first, float secondX, SpriteRenderer? second, SpriteRenderer? strike,
        params SpriteRenderer?[] scars)
    {
        enemyWrapper?.DOLocalMoveX(firstX, MoveTime);
        if (first == null || second == null || strike == null) return;
        first.DOFade(1f, FadeTime).OnComplete(() =>
        {
            first.DOFade(0f, FadeTime).SetDelay(FeintHold);
            enemyWrapper?.DOLocalMoveX(secondX, MoveTime).SetDelay(FeintHold);
            second.DOFade(1f, FadeTime).SetDelay(FeintHold).OnComplete(() =>
            {
                strike.DOFade(1f, FadeTime).SetDelay(FeintHold);
                foreach (var s in scars) s?.DOFade(1f, FadeTime).SetDelay(FeintHold);
                second.DOFade(0f, FadeTime).SetDelay(FeintHold).OnComplete(() => EndStrike(strike, scars));
            });
        });
    }

    private void EndStrike(SpriteRenderer strike, SpriteRenderer?[] scars)
    {
        strike.DOFade(0f, FadeTime).SetDelay(StrikeHold);
        foreach (var s in scars) s?.DOFade(0f, FadeTime).SetDelay(StrikeHold);
        ToCompleteHit();
    }

    public void ToCompleteHit()
    {
        if (IsDead) return;
        stand?.DOFade(1f, FadeTime).SetDelay(StandBackDelay);
        enemyWrapper?.DOLocalMoveX(0f, MoveTime).SetDelay(ReturnDelay);
        if (Escapes(attackId, activeId))
        {
            AudioManager.Instance?.PlaySound("AxeHit");
        }
        else
        {
            AudioManager.Instance?.PlaySound("Blood");
            player?.Hit(damage);
        }
        Invoke(nameof(HitToPlayer), HitToPlayer, NextAttackDelay);
    }

    public void Hit(float damage)
    {
        if (Health <= 0f) return;
        Health = MathF.Max(0f, Health - damage);
        healthLine?.Transform.DOScaleX(Health, BarTime);
    }

    /// <summary>The fight starts over: the zombie's bar fills up again.</summary>
    public void Revive()
    {
        Health = 1f;
        healthLine?.Transform.DOScaleX(1f, BarTime);
    }

    private void Die()
    {
        Enabled = false;
        IsDead = true;
        CancelInvoke();
        StopTweens(SceneObject);
        if (player != null)
        {
            StopTweens(player.SceneObject);
            foreach (var r in new[] { player.attackBtn, player.leftBtn, player.centerBtn, player.rightBtn, player.healthLine, player.damageSprite })
            {
                if (r != null) StopTweens(r.SceneObject);
            }
        }
        if (healthLine != null) healthLine.Transform.LocalScale = healthLine.Transform.LocalScale with { X = MathF.Max(0f, Health) };
        damageSprite?.SetActive(false);
        player?.HidePlayerUI();
        HideEnemy();
        controller?.CompleteLevel(true);
    }

    private static void StopTweens(SceneObject root)
    {
        root.Transform.DOKill();
        root.GetComponent<SpriteRenderer>()?.DOKill();
        foreach (var child in root.Transform.Children) StopTweens(child.SceneObject);
    }

    public void HideEnemy()
    {
        for (int i = 0; i < zombieParts.Length; i++)
        {
            var part = zombieParts[i];
            if (part == null) continue;
            if (part.Alpha > 0f)
            {
                part.DOFade(0f, HideTime);
            }
            else if (i == zombieParts.Length - 1)
            {
                SceneObject.SetActive(false);
            }
        }
    }
}
