using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 44: one pan of the scale and what lies on it. The left pan carries a bolted-on weight of its
/// own, so it counts one more than its load; the needle reads right minus left.
/// </summary>
public sealed class Level044Libra : Script
{
    public List<Level044Item> items = new();
    public Level044Screen? screen;
    public bool isLeft;

    public void PushItem(Level044Item item)
    {
        if (!items.Contains(item)) items.Add(item);
        Arrange();
        screen?.GetWeight();
    }

    public void PopItem(Level044Item item)
    {
        if (items.Remove(item)) Arrange();
        screen?.GetWeight();
    }

    /// <summary>The left pan's load negated, less its own bolted weight; the right pan's load.</summary>
    public int GetWeight()
    {
        int sum = items.Sum(i => i.weight);
        return isLeft ? -sum - 1 : sum;
    }

    /// <summary>The weights on this pan sit side by side, none hidden behind another.</summary>
    private void Arrange()
    {
        for (int i = 0; i < items.Count; i++) items[i].SitOn(this, i, items.Count);
    }
}
