using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>Bonus 4: the ivy over the wall panel. Pushed aside to its end, it fades and the panel's button can be pressed.</summary>
public class PromoLevel04Leaves : Drag
{
    public const float FADE = 0.3f;

    public PromoLevel04PanelButton? btn;

    protected override void OnEnable()
    {
        base.OnEnable();
        onComplete.AddAction(Cleared);
    }

    private void Cleared()
    {
        btn?.Activate();
        GetComponent<SpriteRenderer>()?.DOFade(0f, FADE);
    }
}
