using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 100: the picture board. A piece let go on another place swaps with the piece there; when every
/// place holds its own piece, the board goes back.
/// </summary>
public sealed class Level100CellController : Script
{
    public Level100Cell[] cells = Array.Empty<Level100Cell>();
    public Level100Button? button;

    public bool IsSolved { get; private set; }

    /// <summary>The index of the place <paramref name="part"/> stands on, or −1.</summary>
    public int GetCellId(Level100Part part)
    {
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].currentPart == part) return i;
        return -1;
    }

    /// <summary>The place where <paramref name="part"/> belongs, or none.</summary>
    public Level100Cell? HomeOf(Level100Part part)
    {
        foreach (var c in cells)
            if (c.validPart == part) return c;
        return null;
    }

    private bool _handShown;

    /// <summary>A hint's hand is carrying a piece home; the next swap makes it out of date.</summary>
    public void HandShown() => _handShown = true;

    public void UpdatePositionParts()
    {
        foreach (var c in cells) c.currentPart?.UpdatePosition();
    }

    public void SwitchColliders(bool state)
    {
        foreach (var c in cells) c.currentPart.SetHitArea(state);
        if (state) UpdateStars();
    }

    /// <summary>Swaps the piece on place <paramref name="id"/> with the piece on <paramref name="cell"/>.</summary>
    public void Change(int id, Level100Cell cell)
    {
        if (id < 0 || id >= cells.Length) return;
        var from = cells[id];
        var moving = from.currentPart;
        var other = cell.currentPart;
        if (moving != null) moving.Transform.LocalPosition = At(cell, moving);
        if (other != null) other.Transform.LocalPosition = At(from, other);
        from.currentPart = other;
        cell.currentPart = moving;
        UpdatePositionParts();
        if (_handShown) TutorialController.Instance?.Reset();
        _handShown = false;
        UpdateStars();
        CheckParts();
    }

    private static Vector3 At(Level100Cell cell, Level100Part part)
    {
        var c = cell.Transform.LocalPosition;
        return new Vector3(c.X, c.Y, part.Position.Z);
    }

    public void CheckParts()
    {
        if (IsSolved) return;
        foreach (var c in cells)
            if (!c.IsValid()) return;
        IsSolved = true;
        button?.HideField();
    }

    /// <summary>
    /// A bought hint points at a piece off its place: a piece that arrives has its star done, and one
    /// moved off its place again is offered once more.
    /// </summary>
    private void UpdateStars()
    {
        foreach (var c in cells)
        {
            var star = c.currentPart?.star;
            if (star == null) continue;
            if (c.IsValid()) star.Complete();
            else if (star.IsComplete())
            {
                star.isComplete = false;
                star.Enabled = true;
                star.AddToLevelList();
            }
            else star.AddToLevelList();
        }
    }
}
