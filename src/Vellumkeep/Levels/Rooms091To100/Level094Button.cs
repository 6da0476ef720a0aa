using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 94: the little framed picture on the wall. A tap brings it forward as a field of tiles to turn.</summary>
public sealed class Level094Button : Script, IPointerClickHandler
{
    public Level094PartController? partController;
    public TutorialStar? starBtn;

    protected override void Start() => starBtn?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starBtn?.Complete();
        this.SetHitArea(false);
        partController?.ShowField();
    }
}
