using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Interaction;

/// <summary>
/// A scattered piece of an item. Tapping it hides the piece and counts it; the first piece flies the
/// item into the inventory from where the piece lay.
/// </summary>
public class EntityPart : Script, IPointerClickHandler
{
    public Entity? entity;

    public void OnPointerClick(PointerEventData e) => CollectEntityPart();

    public void CollectEntityPart()
    {
        SceneObject.SetActive(false);
        if (entity == null || !entity.IsAlive) return;
        entity.CollectPart();
        if (entity.GetCell() == null)
        {
            entity.Transform.Position = Transform.Position;
            entity.PushToInventory(false);
        }
    }
}
