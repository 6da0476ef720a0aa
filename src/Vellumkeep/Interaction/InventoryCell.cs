using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Interaction;

/// <summary>
/// One slot of the inventory bar. A tap selects its item, deselects it when it is selected already,
/// or combines the selected item with this one. Taps do nothing on an empty cell or a locked bar.
/// </summary>
public sealed class InventoryCell : Script, IPointerClickHandler
{
    public const float FadeTime = 0.3f;
    public const string CountFormat = "{0}/{1}";

    public Text? countLabel;
    public Entity? entity;
    public bool selected;
    public InventoryController? controller;
    public Image? activeCell;
    public Transform? objWrapper;

    protected override void Awake()
    {
        controller ??= GetComponentInParent<InventoryController>();
    }

    public Entity? GetEntity() => entity;
    public bool IsEmpty() => entity == null;
    public bool IsSelected() => selected;

    public void SetEntity(Entity? targetEntity)
    {
        entity = targetEntity;
        if (targetEntity != null && targetEntity.totalParts > 0)
        {
            ShowCountLabel(true);
            UpdateCountLabel();
        }
    }

    /// <summary>Shows "collected/total" while pieces are missing; hides the label otherwise.</summary>
    public void UpdateCountLabel()
    {
        if (countLabel == null) return;
        if (entity != null && entity.collectedParts < entity.totalParts)
            countLabel.Value = string.Format(CountFormat, entity.collectedParts, entity.totalParts);
        else
            ShowCountLabel(false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsEmpty() || (controller != null && controller.Locked())) return;
        if (selected)
        {
            Deselect();
            return;
        }
        var other = controller?.GetSelectedCell();
        if (other != null && other != this)
        {
            var first = other.GetEntity();
            var result = first != null ? first.Combine(entity) : new Entity.CombineResult(false, null);
            if (result.isCombined)
            {
                var second = entity;
                first!.Use();
                second?.Use();
                result.resultEntity?.PushToInventory(true);
                return;
            }
            other.Deselect();
        }
        Select();
    }

    public void Select()
    {
        FadeHighlight(1f);
        selected = true;
        entity?.onSelect.Execute();
    }

    /// <summary>
    /// Turns the highlight off. The item hears <see cref="Entity.onDeselect"/> only when this cell was
    /// selected: locking the bar deselects every cell, and unselected items must not be told.
    /// </summary>
    public void Deselect()
    {
        bool was = selected;
        FadeHighlight(0f);
        selected = false;
        if (was) entity?.onDeselect.Execute();
    }

    /// <summary>Empties the cell: deselects it, destroys its item (at the end of the frame) and hides the count.</summary>
    public void Clear()
    {
        if (selected) Deselect();
        if (entity != null)
        {
            var e = entity;
            SetEntity(null);
            if (e.cell == this) e.cell = null;
            if (e.IsAlive) Destroy(e.SceneObject);
        }
        ShowCountLabel(false);
    }

    private void ShowCountLabel(bool show)
    {
        if (countLabel != null && countLabel.IsAlive) countLabel.SceneObject.SetActive(show);
    }

    private void FadeHighlight(float alpha)
    {
        if (activeCell == null || !activeCell.IsAlive) return;
        activeCell.DOKill();
        activeCell.DOFade(alpha, FadeTime);
    }
}
