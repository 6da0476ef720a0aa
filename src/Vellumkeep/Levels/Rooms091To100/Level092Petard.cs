using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 92: the spot on the strongbox where the petard goes. With the petard selected, a tap sets it there; any other tap does nothing.</summary>
public sealed class Level092Petard : Script, IPointerClickHandler
{
    public const float Appear = 1f;

    public Entity? petardEntity;
    /// <summary>The fuse socket's hit area: it can be opened once the petard is in place.</summary>
    public HitArea2D? hole;
    public TutorialStar? starPetard;
    public TutorialStar? starRope;
    /// <summary>Points at this spot from the petard's pick-up until it is set here.</summary>
    public TutorialStar? starSpot;

    protected override void Start()
    {
        starPetard?.AddToLevelList();
        HintStars.CompleteOnPickup(petardEntity, starPetard);
        HintStars.WhileInHand(petardEntity, starSpot);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || petardEntity == null || !RoomInput.IsSelected(petardEntity)) return;
        petardEntity.Use();
        GetComponent<SpriteRenderer>()?.DOFade(1f, Appear);
        this.SetHitArea(false);
        if (hole != null) hole.Enabled = true;
        starRope?.AddToLevelList();
        Enabled = false;
    }
}
