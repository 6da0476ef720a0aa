using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>Room 86: the reset button under the board; it starts the board again from the bottom-left point.</summary>
public sealed class Level086Reset : Script, IPointerClickHandler
{
    public Level086Screen? screen;
    public TutorialStar? starReset;

    protected override void Start() => starReset?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        starReset?.Complete();
        screen?.Reset();
    }
}
