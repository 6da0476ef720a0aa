using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 10: a mouse at its hole. Shown, it fades in over 0.5 s; from then until it has faded out
/// again (0.5 s from the 1 s mark) it can be caught, and then the controller picks the next mouse. A caught mouse goes into the inventory
/// (the <see cref="Entity"/> on the same object takes the same tap) and no mouse comes out again.
/// </summary>
public sealed class Level010Mouse : Script, IPointerClickHandler
{
    public const float FadeTime = 0.5f;
    /// <summary>When, after it starts to appear, a mouse starts to go back in.</summary>
    public const float HideDelay = 1f;

    public Level010MouseController? mousesController;

    /// <summary>This mouse has been caught.</summary>
    public bool IsUsed { get; private set; }

    protected override void Start()
    {
        var item = GetComponent<Entity>();
        if (item != null && mousesController?.star != null) HintStars.AddOnPickup(item, mousesController.star);
    }

    public void ShowMouse()
    {
        if (IsUsed) return;
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        var hit = GetComponent<HitArea2D>();
        r.DOFade(1f, FadeTime).OnComplete(() =>
        {
            if (hit != null) hit.Enabled = true;
        });
        r.DOFade(0f, FadeTime).SetDelay(HideDelay).OnComplete(() =>
        {
            if (hit != null) hit.Enabled = false;
            mousesController?.ShowMouses();
        });
    }

    /// <summary>Runs before the item's own tap handler (the template adds this script first), so the picture the cell gets is opaque.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        IsUsed = true;
        var r = GetComponent<SpriteRenderer>();
        if (r != null)
        {
            r.DOKill();
            r.Color = Color.White;
        }
    }
}
