using Vellumkeep.Engine.Core;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>Bonus 2: one square of the board. It holds at most one fruit, as its child.</summary>
public class PromoLevel02Cell : Script
{
    public int row;
    public int column;

    /// <summary>The fruit in this square, or none.</summary>
    public PromoLevel02Item? GetChild()
    {
        foreach (var child in Transform.Children)
        {
            var item = child.SceneObject.GetComponent<PromoLevel02Item>();
            if (item != null && item.IsAlive) return item;
        }
        return null;
    }
}
