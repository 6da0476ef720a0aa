using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 1, arrows on a target: pick an arrow, then tap the circling sight to throw it there. Each
/// colour must land on its own spot; whether they did shows only once all four are thrown: all on
/// their spots opens the door, otherwise the four stay where they struck for a moment (the target
/// jolts, the miss sounds) so the player sees the fourth land and the miss, and then every arrow
/// comes back to the rack for another try.
/// </summary>
public class PromoLevel01TargetController : Script
{
    public PromoLevel01ArrowInTarget[] arrowsInTarget = Array.Empty<PromoLevel01ArrowInTarget>();
    public PromoLevel01Arrow[] arrows = Array.Empty<PromoLevel01Arrow>();
    public PromoLevel01Arrow? currentArrow;
    public PromoLevel01Aim? aim;
    public SpriteRenderer? door;
    public int countArrowsInTarget;

    /// <summary>Seconds a missed set stays on the target before the arrows come back.</summary>
    public const float MISS_PAUSE = 1f;

    /// <summary>True while a missed set is on show, before the arrows come back.</summary>
    public bool IsShowingMiss { get; private set; }

    public void ActiveArrow(PromoLevel01Arrow arrow)
    {
        AudioManager.Instance?.PlaySound("Tap");
        if (currentArrow != arrow)
        {
            currentArrow?.ShowSelected(false);
            currentArrow = arrow;
            arrow.ShowSelected(true);
            SetAimShown(true);
        }
        else
        {
            arrow.ShowSelected(false);
            currentArrow = null;
            SetAimShown(false);
        }
    }

    /// <summary>The sight was tapped at <paramref name="position"/> (the target's units).</summary>
    public void HitArrow(Vector3 position)
    {
        var arrow = currentArrow;
        if (arrow == null) return;
        PromoLevel01ArrowInTarget? landed = null;
        foreach (var a in arrowsInTarget)
        {
            if (a != null && a.arrowType == arrow.currentType) { landed = a; break; }
        }
        if (landed == null) return;

        countArrowsInTarget++;
        AudioManager.Instance?.PlaySound("AxeHit");
        arrow.SceneObject.SetActive(false);
        SetAimShown(false);
        currentArrow = null;
        landed.Transform.LocalPosition = new Vector3(position.X, position.Y, 0);
        landed.SceneObject.SetActive(true);
        if (countArrowsInTarget >= arrowsInTarget.Length) CheckTarget();
    }

    public void CheckTarget()
    {
        bool allValid = true;
        foreach (var a in arrowsInTarget) allValid &= a != null && a.IsValid();
        if (allValid)
        {
            AudioManager.Instance?.PlaySound("CompleteLevel");
            SceneObject.SetActive(false);
            PromoWin.FadeDoor(door, 1f);
            return;
        }
        IsShowingMiss = true;
        AudioManager.Instance?.PlaySound("Error");
        var target = arrowsInTarget.Length > 0 ? arrowsInTarget[0]?.Transform.Parent : null;
        target?.DOShakePosition(0.4f, 0.06f);
        Invoke(nameof(ResetArrows), ResetArrows, MISS_PAUSE);
    }

    /// <summary>Every arrow back in the rack and none on the target, as at the start.</summary>
    public void ResetArrows()
    {
        IsShowingMiss = false;
        countArrowsInTarget = 0;
        for (int i = 0; i < arrowsInTarget.Length; i++)
        {
            var landed = arrowsInTarget[i];
            landed.SceneObject.SetActive(false);
            landed.Transform.LocalPosition = Vector3.Zero;
            if (i < arrows.Length && arrows[i] != null)
            {
                arrows[i].SceneObject.SetActive(true);
                arrows[i].PutBack();
            }
        }
    }

    private void SetAimShown(bool shown)
    {
        if (aim == null) return;
        aim.rend ??= aim.GetComponent<SpriteRenderer>();
        if (aim.rend != null) aim.rend.Enabled = shown;
    }
}
