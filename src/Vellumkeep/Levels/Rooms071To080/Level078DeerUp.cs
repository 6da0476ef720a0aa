using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 78: the stag's head on its shield. A tap tips the head back on its hinge and shows the niche
/// behind it, where the rolled scroll lies; the scroll can be taken once the head has gone.
/// </summary>
public sealed class Level078DeerUp : Script, IPointerClickHandler
{
    /// <summary>The head tipped back and the open niche, transparent until the tap.</summary>
    public SpriteRenderer[] showElements = Array.Empty<SpriteRenderer>();
    /// <summary>The rolled scroll's hit area.</summary>
    public HitArea2D? scroll;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.6f).OnComplete(() =>
        {
            if (scroll != null && scroll.IsAlive) scroll.Enabled = true;
        });
        foreach (var r in showElements) r?.DOFade(1f, 0.5f);
        this.SetHitArea(false);
        Enabled = false;
    }
}
