using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 36: a point of the figure. The stroke starts on a press here; every move of the finger goes to
/// the controller; a lifted finger wipes the drawing unless the figure is done. Its
/// <see cref="connectionPoints"/> lists the points it is joined to, a red edge twice; an entry is
/// emptied when the stroke uses it.
/// </summary>
public sealed class Level036Point : Script, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Level036Point?[] connectionPoints = Array.Empty<Level036Point?>();
    public Level036PointController? pointController;
    public Level036Line[] connectionLines = Array.Empty<Level036Line>();
    public Level036Point?[] connectionPointsConst = Array.Empty<Level036Point?>();

    protected override void Start()
    {
        connectionPointsConst = (Level036Point?[])connectionPoints.Clone();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (pointController == null || !pointController.Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        pointController.currentPoint = this;
        pointController.pointer = RoomInput.World(e);
        TutorialController.Instance?.Reset();
    }

    public void OnDrag(PointerEventData e)
    {
        if (pointController == null || !pointController.Enabled) return;
        pointController.pointer = RoomInput.World(e);
        pointController.Drag();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (pointController == null || !pointController.Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        pointController.Reset();
    }

    /// <summary>Every joining listed again, as the board was drawn.</summary>
    public void Reset() => connectionPoints = (Level036Point?[])connectionPointsConst.Clone();
}
