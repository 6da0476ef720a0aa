using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 95: the little picture on the wall. A tap brings it forward as the large field with its pieces.</summary>
public sealed class Level095MiniField : Script, IPointerClickHandler
{
    public Level095PartController? partsController;
    public TutorialStar? starField;

    protected override void Start() => starField?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starField?.Complete();
        partsController?.ShowField();
    }
}
