using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 50: the bare fittings on the door. The ring goes on first, then the handle; with both fitted
/// the ring turns as a dial. The flap's star (done when the handle is on) leads to the ring behind the
/// flap until the ring is taken; from then on the next thing to do is here, and it leads here.
/// </summary>
public sealed class Level050Door : Script, IPointerClickHandler
{
    public static readonly Vector2 HandleOffset = new(0f, 0.2f);
    public const float FadeTime = 0.5f;

    public Entity? handleEntity;
    public Entity? ringEntity;
    public SpriteRenderer? handle;
    public SpriteRenderer? ring;
    public TutorialStar? starCircle;
    public TutorialStar? starHandle;
    public TutorialStar? starMetal;
    public TutorialStar? starDoorHandle;

    /// <summary>The ring has been fitted (the handle goes on only after it).</summary>
    public bool RingFitted { get; private set; }

    protected override void Start()
    {
        HintStars.AddAll([starCircle, starHandle]);
        HintStars.CompleteOnPickup(handleEntity, starHandle);
        HintStars.CompleteOnPickup(ringEntity, starCircle);
        if (ringEntity != null) ringEntity.onPickup += MetalStarToTheFittings;
    }

    private void MetalStarToTheFittings()
    {
        if (starMetal == null || starMetal.IsComplete()) return;
        starMetal.Transform.Position = Transform.Position with { Z = starMetal.Transform.Position.Z };
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        if (ringEntity != null && !RingFitted && RoomInput.IsSelected(ringEntity))
        {
            var r = ringEntity;
            ItemUseMove.Start(r, Transform, Vector2.Zero, ItemUseMove.Standard with { Angle = 0f }, () =>
            {
                ring?.DOFade(1f, FadeTime);
                r.Use();
                RingFitted = true;
                AudioManager.Instance?.PlaySound("Tap");
            });
        }
        else if (handleEntity != null && RingFitted && RoomInput.IsSelected(handleEntity))
        {
            var h = handleEntity;
            ItemUseMove.Start(h, Transform, HandleOffset, ItemUseMove.Standard with { Angle = 0f }, () =>
            {
                handle?.DOFade(1f, FadeTime);
                h.Use();
                starMetal?.Complete();
                starDoorHandle?.AddToLevelList();
                AudioManager.Instance?.PlaySound("Tap");
                this.SetHitArea(false);
                Enabled = false;
                ring.SetHitArea(true);
            });
        }
    }
}
