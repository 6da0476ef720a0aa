using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 48: the player's side of the fight: the health bar on the right, the strike button on the left
/// and the three dodge buttons along the bottom. A strike greys its button while it recharges.
/// </summary>
public sealed class Level048Player : Script
{
    public static readonly Color Pressed = new(0.5f, 0.5f, 0.5f, 1f);
    public const float PressTime = 0.3f;
    public const float ReleaseDelay = 0.5f;
    /// <summary>The strike button comes back white this long after a strike (plus <see cref="PressTime"/>).</summary>
    public const float RechargeDelay = 5f;
    public const float BarTime = 0.2f;
    public const float FlashIn = 0.2f;
    public const float FlashHold = 0.3f;
    /// <summary>Below this much health the next hit starts the fight over.</summary>
    public const float LastBreath = 0.1f;
    public const float HideTime = 0.5f;
    public const float HideHealthX = 2.6f;
    public const float HideAttackX = -3f;
    public const float HideArrowsY = -3f;

    public float Health = 1f;
    public float damage = 0.2f;
    public Transform? healthWrapper;
    public SpriteRenderer? attackBtn;
    public SpriteRenderer? leftBtn;
    public SpriteRenderer? centerBtn;
    public SpriteRenderer? rightBtn;
    public SpriteRenderer? healthLine;
    public SpriteRenderer? damageSprite;
    public Level048Enemy? enemy;
    public TutorialStar[] stars = Array.Empty<TutorialStar>();
    public bool IsAttack { get; set; }

    protected override void Start()
    {
        HintStars.AddAll(stars);
    }

    public void Click(int idBtn, SpriteRenderer? sprite)
    {
        if (enemy is { IsDead: true }) return;
        switch (idBtn)
        {
            case Level048Button.AttackId: Attack(sprite); break;
            case Level048Button.LeftId: ArrowBtn(0, sprite); break;
            case Level048Button.CentreId: ArrowBtn(1, sprite); break;
            case Level048Button.RightId: ArrowBtn(2, sprite); break;
        }
    }

    public void ArrowBtn(int idBtn, SpriteRenderer? sprite)
    {
        AudioManager.Instance?.PlaySound("Tap");
        if (sprite != null)
        {
            sprite.DOColor(Pressed, PressTime);
            sprite.DOColor(Color.White, PressTime).SetDelay(ReleaseDelay);
        }
        if (enemy != null) enemy.activeId = idBtn;
    }

    public void Attack(SpriteRenderer? sprite)
    {
        if (IsAttack || enemy == null || enemy.Health <= 0f) return;
        IsAttack = true;
        AudioManager.Instance?.PlaySound("Blow");
        enemy.Hit(damage);
        if (sprite == null)
        {
            Invoke(nameof(Recharged), Recharged, RechargeDelay + PressTime);
            return;
        }
        sprite.DOColor(Pressed, PressTime);
        sprite.DOColor(Color.White, PressTime).SetDelay(RechargeDelay).OnComplete(Recharged);
    }

    private void Recharged() => IsAttack = false;

    public void Hit(float damage)
    {
        if (damageSprite != null)
        {
            var flash = damageSprite;
            flash.DOFade(1f, FlashIn).OnComplete(() => flash.DOFade(0f, FlashIn).SetDelay(FlashHold));
        }
        if (Health >= LastBreath)
        {
            // Never below empty: a hit bigger than what is left empties the bar, it does not turn it inside out.
            Health = MathF.Max(0f, Health - damage);
        }
        else
        {
            Health = 1f;
            enemy?.Revive();
        }
        healthLine?.Transform.DOScaleY(Health, BarTime);
    }

    public void HidePlayerUI()
    {
        HintStars.CompleteAll(stars);
        healthWrapper?.DOLocalMoveX(HideHealthX, HideTime);
        attackBtn?.Transform.DOLocalMoveX(HideAttackX, HideTime);
        leftBtn?.Transform.DOLocalMoveY(HideArrowsY, HideTime);
        centerBtn?.Transform.DOLocalMoveY(HideArrowsY, HideTime);
        rightBtn?.Transform.DOLocalMoveY(HideArrowsY, HideTime);
    }
}
