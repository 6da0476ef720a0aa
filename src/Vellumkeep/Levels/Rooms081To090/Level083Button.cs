using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 83: the check button under the grid; a press compares the grid with the patterns on the board.</summary>
public sealed class Level083Button : Script, IPointerClickHandler
{
    public Level083CellController? cellController;

    public void OnPointerClick(PointerEventData e)
    {
        if (Enabled) cellController?.PutValue();
    }
}
