using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 99: the round button under the board that puts every tile back where it started.</summary>
public sealed class Level099Reset : Script, IPointerClickHandler
{
    public Level099CellController? cellController;

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        Reset();
    }

    public void Reset() => cellController?.Reset();
}
