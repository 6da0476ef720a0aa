using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Interaction;

/// <summary>
/// Base of scene objects that accept an item. Tapped while <see cref="targetEntity"/> is the selected
/// item, it uses that item up and calls <see cref="OnEntityUsed"/>; any other tap does nothing and the
/// selection stays.
/// </summary>
public abstract class EntityBehaviour : Script, IPointerClickHandler
{
    public Entity? targetEntity;

    /// <summary>Called after the item was used, with its (now empty) cell and the tap's screen position.</summary>
    public abstract void OnEntityUsed(InventoryCell cell, Vector2 tapPosition);

    public virtual void OnPointerClick(PointerEventData e)
    {
        var cell = InventoryController.Instance?.GetSelectedCell();
        if (cell == null || targetEntity == null || cell.GetEntity() != targetEntity) return;
        targetEntity.Use();
        OnEntityUsed(cell, e.Position);
    }
}
