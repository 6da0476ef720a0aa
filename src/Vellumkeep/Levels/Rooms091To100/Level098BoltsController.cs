using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 98: the bolts of the cover plate; when the last one is out, the plate goes back and the box opens.</summary>
public sealed class Level098BoltsController : Script
{
    public Level098Bolt[] bolts = Array.Empty<Level098Bolt>();
    public Level098Button? btn;

    public void CheckBolts()
    {
        foreach (var b in bolts)
            if (!b.IsComplete) return;
        btn?.HideField();
    }
}
