using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 79: the barrel with a target painted on it, standing in front of the door. The loaded bow set
/// against it shoots its arrow into the target, and a hand comes up out of the barrel.
/// </summary>
public sealed class Level079Barrel : Script, IPointerClickHandler
{
    /// <summary>Where the arrow ends, in the target (local to the barrel).</summary>
    public static readonly Vector3 ArrowHit = new(0.18f, -0.18f, -0.01f);

    public Entity? bowResultEntity;
    public Entity? bowEntity;
    public Entity? arrowEntity;
    /// <summary>The bow and its arrow at the barrel, transparent until the loaded bow is used here.</summary>
    public SpriteRenderer? bow;
    public SpriteRenderer? arrow;
    /// <summary>The hand, transparent, its hit area and animator off until the arrow has hit.</summary>
    public SpriteRenderer? hand;
    public TutorialStar? starBow;
    public TutorialStar? starArrow;
    public TutorialStar? starBarrel;
    public TutorialStar? starHand;

    protected override void Start()
    {
        starArrow?.AddToLevelList();
        starBow?.AddToLevelList();
        starBarrel?.AddToLevelList();
        HintStars.CompleteOnPickup(bowEntity, starBow);
        HintStars.CompleteOnPickup(arrowEntity, starArrow);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(bowResultEntity)) return;
        starBarrel?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        bowResultEntity!.Use();
        bow?.DOFade(1f, 0.5f);
        arrow?.DOFade(1f, 0.5f).OnComplete(() =>
            arrow.Transform.DOLocalMove(ArrowHit, 0.3f).SetDelay(0.5f).SetEase(Ease.OutExpo)
                .OnStart(() => AudioManager.Instance?.PlaySound("AxeHit"))
                .OnComplete(() =>
                {
                    bow?.DOFade(0f, 1f);
                    hand?.DOFade(1f, 0.5f).OnComplete(() =>
                    {
                        starHand?.AddToLevelList();
                        hand.SetHitArea(true);
                        var wave = hand.GetComponent<Animator>();
                        if (wave != null) wave.Enabled = true;
                    });
                }));
        this.SetHitArea(false);
        Enabled = false;
    }
}
