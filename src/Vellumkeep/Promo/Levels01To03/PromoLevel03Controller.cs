using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 3, two dials: when both show their numbers the bolts unlock, the dials and their pointers
/// slide apart and the vault door fades away.
/// </summary>
public class PromoLevel03Controller : Script
{
    /// <summary>How far each dial slides out, and when and how fast.</summary>
    public const float SLIDE = 2f, SLIDE_DELAY = 0.5f, SLIDE_SECONDS = 1f;

    public Transform? leftCircle;
    public Transform? rightCircle;
    public Transform? arrowLeft;
    public Transform? arrowRight;
    public SpriteRenderer? door;

    public bool IsOpen { get; private set; }

    private PromoLevel03Circle? Left => leftCircle?.SceneObject.GetComponent<PromoLevel03Circle>();
    private PromoLevel03Circle? Right => rightCircle?.SceneObject.GetComponent<PromoLevel03Circle>();

    public void Check()
    {
        if (IsOpen || Left is not { IsRight: true } || Right is not { IsRight: true }) return;
        IsOpen = true;
        foreach (var dial in new[] { leftCircle, rightCircle })
        {
            var hit = dial?.SceneObject.GetComponent<HitArea2D>();
            if (hit != null) hit.Enabled = false;
        }
        AudioManager.Instance?.PlaySound("Unlock");
        Slide(arrowLeft, -SLIDE);
        Slide(leftCircle, -SLIDE);
        Slide(arrowRight, SLIDE);
        var last = Slide(rightCircle, SLIDE);
        last?.OnComplete(() =>
        {
            AudioManager.Instance?.PlaySound("CompleteLevel");
            PromoWin.FadeDoor(door, 0f);
        });
    }

    private static Tween? Slide(Transform? t, float by)
    {
        if (t == null) return null;
        return t.DOLocalMoveX(t.LocalPosition.X + by, SLIDE_SECONDS).SetDelay(SLIDE_DELAY);
    }
}
