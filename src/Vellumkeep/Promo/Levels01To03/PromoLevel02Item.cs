using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 2: a fruit, on the board or waiting on the stack.</summary>
public class PromoLevel02Item : Script
{
    /// <summary>Seconds a fruit takes to slide into its square.</summary>
    public const float SLIDE = 0.12f;

    public PromoLevel02ItemType itemType;
    public PromoLevel02Controller? cellsController;
    public SpriteRenderer? rend;

    protected override void OnEnable() => rend = GetComponent<SpriteRenderer>();

    /// <summary>Sets the stage and its picture.</summary>
    public void SetType(PromoLevel02ItemType type)
    {
        itemType = type;
        rend ??= GetComponent<SpriteRenderer>();
        var stages = cellsController?.stages;
        if (rend != null && stages != null && (int)type < stages.Length) rend.Sprite = stages[(int)type];
    }

    /// <summary>One stage up; the fourth stage wins the board.</summary>
    public void ChangeType()
    {
        SetType(itemType + 1);
        Transform.DOKill(complete: true);
        Transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.25f);
        if (itemType == PromoLevel02ItemType.FOURTH_STAGE) cellsController?.Victory();
    }

    /// <summary>Into <paramref name="cell"/>, sliding from where it is.</summary>
    public void MoveTo(PromoLevel02Cell cell)
    {
        Transform.DOKill(complete: true);
        Transform.SetParent(cell.Transform, keepWorld: true);
        Transform.DOLocalMove(Vector3.Zero, SLIDE).SetEase(Ease.OutQuad);
    }

    /// <summary>Into <paramref name="cell"/> at once (a new fruit on the board), popping up.</summary>
    public void PlaceIn(PromoLevel02Cell cell)
    {
        Transform.DOKill(complete: true);
        Transform.SetParent(cell.Transform, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        Transform.DOScale(1f, 0.18f).SetEase(Ease.OutBack);
    }
}
