using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 43: the close button on the picture board; it sends the board away.</summary>
public sealed class Level043HideFieldButton : Script, IPointerClickHandler
{
    public Level043Field? fieldController;

    public void OnPointerClick(PointerEventData e)
    {
        if (fieldController is { fieldState: 1 }) fieldController.Field();
    }
}
