using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 80: the chain lying on the floor. The hook fitted to its end makes a chain that can be taken and hung.</summary>
public sealed class Level080ChainOnFloor : Script, IPointerClickHandler
{
    /// <summary>Where the hook goes, at the chain's end.</summary>
    public static readonly Vector2 HookOffset = new(-0.15f, 0.35f);
    public static readonly UseMove HookMove = ItemUseMove.Standard with { Angle = 300f, SettleScale = 80f };

    public Entity? hookEntity;
    /// <summary>The chain with the hook fitted: the item the ceiling hook takes.</summary>
    public Entity? chain;
    /// <summary>That item's picture, transparent with its hit area off until the hook is fitted.</summary>
    public SpriteRenderer? chainEntity;
    public TutorialStar? starHookEntity;
    public TutorialStar? starChain;

    protected override void Start()
    {
        starChain?.AddToLevelList();
        starHookEntity?.AddToLevelList();
        HintStars.CompleteOnPickup(hookEntity, starHookEntity);
        HintStars.CompleteOnPickup(chain, starChain);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(hookEntity)) return;
        var hook = hookEntity!;
        ItemUseMove.Start(hook, Transform, HookOffset, HookMove, () =>
        {
            this.SetHitArea(false);
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.7f);
            chainEntity?.DOFade(1f, 0.5f).OnComplete(() => chainEntity.SetHitArea(true));
            hook.Use();
        });
    }
}
