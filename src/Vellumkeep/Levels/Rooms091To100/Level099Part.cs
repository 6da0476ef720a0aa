using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 99: one of the fifteen tiles. A tap slides it into the empty place when it stands next to it.</summary>
public sealed class Level099Part : Script, IPointerClickHandler
{
    public Level099CellController? cellController;
    public Vector2 startPos;

    protected override void Start() => startPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || cellController == null) return;
        cellController.GetCellByMatrixCoords(this);
        // Above, left, below, right: with one empty place at most one of them moves the tile.
        cellController.CheckCell(0, -1);
        cellController.CheckCell(-1, 0);
        cellController.CheckCell(0, 1);
        cellController.CheckCell(1, 0);
    }

    /// <summary>
    /// Puts the tile back at its first place. A slide still under way is stopped, or it would carry the
    /// tile on to a place the board no longer has it on.
    /// </summary>
    public void RestartPart()
    {
        Transform.DOKill();
        Transform.LocalPosition = new Vector3(startPos, 0f);
    }
}
