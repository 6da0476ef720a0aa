using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 100: one piece of the picture. It follows the finger; let go near another place it swaps with
/// the piece there, anywhere else it jumps back to where it rested.
/// </summary>
public sealed class Level100Part : Script, IDragHandler, IEndDragHandler
{
    /// <summary>How near a place (board units) a piece must be let go to swap into it.</summary>
    public const float SwapDistance = 0.3f;
    /// <summary>The carried piece's world z: in front of the board and the other pieces.</summary>
    public const float DragZ = -0.12f;

    public Level100CellController? cellController;
    /// <summary>Points at this piece while it is off its place (a bought hint).</summary>
    public TutorialStar? star;

    /// <summary>Where the piece rests on the board (local).</summary>
    public Vector3 Position { get; private set; }

    protected override void Start()
    {
        UpdatePosition();
        if (star != null) star.onShow += ShowWhereItGoes;
    }

    /// <summary>A hint on this piece shows the hand carrying it onto its own place.</summary>
    private void ShowWhereItGoes()
    {
        var home = cellController?.HomeOf(this);
        if (home == null || cellController == null) return;
        TutorialController.Instance?.Drag(Transform.Position, home.Transform.Position, false);
        cellController.HandShown();
    }

    public void UpdatePosition() => Position = Transform.LocalPosition;

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled) return;
        var f = RoomInput.World(e);
        Transform.Position = new Vector3(f.X, f.Y, DragZ);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled || cellController == null) return;
        AudioManager.Instance?.PlaySound("Tap");
        var at = Transform.LocalPosition;
        foreach (var cell in cellController.cells)
        {
            if (cell.currentPart == this) continue;
            var c = cell.Transform.LocalPosition;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(c.X, c.Y)) < SwapDistance)
            {
                int from = cellController.GetCellId(this);
                // A piece that stands on no place has nothing to swap with: it goes back like a miss.
                if (from < 0) break;
                cellController.Change(from, cell);
                return;
            }
        }
        Transform.LocalPosition = Position;
    }
}
