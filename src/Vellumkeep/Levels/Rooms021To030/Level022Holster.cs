using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 22: the holster strapped shut on the wall. The key cuts it loose: the open holster and the
/// pistol in it appear, and the pistol can be taken.
/// </summary>
public sealed class Level022Holster : Script, IPointerClickHandler
{
    public const float OpenTime = 1f;

    public Entity? keyEntity;
    /// <summary>The pistol (its object carries the pistol's <see cref="Entity"/>); transparent and untouchable at first.</summary>
    public SpriteRenderer? pistol;
    public TutorialStar? starKey;
    public TutorialStar? starHolster;

    protected override void Start()
    {
        HintStars.AddAll([starKey, starHolster]);
        HintStars.CompleteOnPickup(keyEntity, starKey);
        HintStars.CompleteOnPickup(pistol?.GetComponent<Entity>(), starHolster);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        keyEntity!.Use();
        AudioManager.Instance?.PlaySound("ScissorsCut");
        GetComponent<SpriteRenderer>()?.DOFade(1f, OpenTime);
        if (pistol == null) return;
        pistol.DOFade(1f, OpenTime).OnComplete(() =>
        {
            this.SetHitArea(false);
            Enabled = false;
            pistol.SetHitArea(true);
        });
    }
}
