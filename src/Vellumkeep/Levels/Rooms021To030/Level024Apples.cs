using System.Numerics;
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
/// Room 24: the string of apples on the wall. The knife slices across the string and the lowest
/// apple drops to the table, where it can be taken.
/// </summary>
public sealed class Level024Apples : Script, IPointerClickHandler
{
    public const float KnifeAngle = -10f;
    public static readonly Vector2 CutStart = new(0f, 0.25f);
    public static readonly Vector2 CutEnd = new(-0.7f, 0.45f);

    public Entity? knifeEntity;
    /// <summary>The apple (its object carries the apple's <see cref="Entity"/>); transparent and untouchable at first.</summary>
    public SpriteRenderer? apple;
    /// <summary>The whole string, shown until the cut picture replaces it; none keeps it.</summary>
    public SpriteRenderer? whole;
    public TutorialStar? starKnife;
    public TutorialStar? starApples;
    public TutorialStar? starApple;

    protected override void Start()
    {
        HintStars.AddAll([starKnife, starApples]);
        HintStars.CompleteOnPickup(apple?.GetComponent<Entity>(), starApple);
        HintStars.CompleteOnPickup(knifeEntity, starKnife);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(knifeEntity)) return;
        ItemUseMove.Start(knifeEntity!, Transform, CutStart, ItemUseMove.Standard with { Angle = KnifeAngle }, Cut);
    }

    private void Cut()
    {
        starApples?.Complete();
        AudioManager.Instance?.PlaySound("CottonRip");
        this.SetHitArea(false);
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.6f).SetDelay(0.2f);
        whole?.DOFade(0f, 0.6f).SetDelay(0.2f);
        apple?.DOFade(1f, 0.6f).SetDelay(0.2f).OnComplete(() => apple.SetHitArea(true));
        if (knifeEntity == null || !knifeEntity.IsAlive) return;
        var end = Transform.Position + new Vector3(CutEnd, 0);
        knifeEntity.Transform.DOMove(end with { Z = 0 }, 0.8f).OnComplete(() =>
        {
            starApple?.AddToLevelList();
            knifeEntity.Use();
        });
    }
}
