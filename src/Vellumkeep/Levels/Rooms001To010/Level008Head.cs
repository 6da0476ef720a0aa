using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 8: the sleeping lion's head. A tap wakes it: it opens its mouth and the key it held shows and can be taken.</summary>
public sealed class Level008Head : Script, IPointerClickHandler
{
    /// <summary>The key's picture (its object carries the key's <see cref="Entity"/>); transparent and untouchable at first.</summary>
    public SpriteRenderer? key;
    /// <summary>The awake head, drawn over this one; transparent at first.</summary>
    public SpriteRenderer? head;
    /// <summary>[0] done when the key is picked up; the door completes the other.</summary>
    public TutorialStar[] stars = Array.Empty<TutorialStar>();

    protected override void Start()
    {
        HintStars.AddAll(stars);
        if (stars.Length > 0) HintStars.CompleteOnPickup(key?.GetComponent<Entity>(), stars[0]);
    }

    public void OnPointerClick(PointerEventData e)
    {
        AudioManager.Instance?.PlaySound("Tap");
        this.SetHitArea(false);
        key?.DOFade(1f, 0.5f).OnComplete(() =>
        {
            key.SetHitArea(true);
        });
        head?.DOFade(1f, 0.5f);
        Enabled = false;
    }
}
