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
/// Room 21: the fallen box. The knife flies over its lid and cuts down through the tape; the box
/// opens and shows the missing centre of the door button, which can then be taken.
/// </summary>
public sealed class Level021Box : Script, IPointerClickHandler
{
    public const float KnifeAngle = 46f;
    /// <summary>Where the knife lands over the lid, and where its cut ends, from the box's position.</summary>
    public static readonly Vector2 CutStart = new(0.3f, 0.95f);
    public static readonly Vector2 CutEnd = new(0.45f, 0.7f);
    public const float CutTime = 0.4f;

    public Entity? knife;
    public SpriteRenderer? openedBox;
    /// <summary>The button centre in the box (its object carries the item's <see cref="Entity"/>).</summary>
    public SpriteRenderer? buttonEntity;
    public TutorialStar? starKnife;

    protected override void Start()
    {
        starKnife?.AddToLevelList();
        HintStars.CompleteOnPickup(knife, starKnife);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(knife)) return;
        ItemUseMove.Start(knife!, Transform, CutStart, ItemUseMove.Standard with { Angle = KnifeAngle }, Cut);
    }

    private void Cut()
    {
        AudioManager.Instance?.PlaySound("CottonRip");
        Enabled = false;
        if (knife == null || !knife.IsAlive) return;
        var end = Transform.Position + new Vector3(CutEnd, 0);
        knife.Transform.DOMove(end with { Z = 0 }, CutTime).OnComplete(() =>
        {
            knife.Use();
            openedBox?.DOFade(1f, 0.5f);
            buttonEntity?.DOFade(1f, 0.5f).OnComplete(() =>
            {
                this.SetHitArea(false);
                buttonEntity.SetHitArea(true);
            });
        });
    }
}
