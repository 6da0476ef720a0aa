using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 36: the drawing. It keeps the end of the stroke (<see cref="currentPoint"/>); when the finger
/// comes within reach of a point joined to it, the edge between them takes a pass and the stroke
/// moves on. Every edge drawn (the red ones twice) solves the figure and sends the board away.
/// </summary>
public sealed class Level036PointController : Script
{
    /// <summary>How near (world units) the finger must come to a point to reach it.</summary>
    public const float Reach = 0.3f;

    public Level036Point[] points = Array.Empty<Level036Point>();
    public Level036Line[] lines = Array.Empty<Level036Line>();
    public Level036Point? currentPoint;
    public Level036HideBtn? hideBtn;
    /// <summary>The finger's world point, as the last pointer event left it.</summary>
    public Vector3 pointer;
    /// <summary>Done when the figure is drawn.</summary>
    public TutorialStar? starFigure;

    /// <summary>The first point within <see cref="Reach"/> of the finger, or none.</summary>
    public Level036Point? GetPoint()
    {
        foreach (var p in points)
        {
            var at = p.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(pointer.X, pointer.Y)) <= Reach) return p;
        }
        return null;
    }

    public void Drag()
    {
        var p2 = GetPoint();
        var from = currentPoint;
        if (p2 == null || from == null) return;
        int matched = Array.IndexOf(from.connectionPoints, p2);
        if (matched < 0) return;

        bool first = true;
        foreach (var line in from.connectionLines)
        {
            line.ActiveLine(from, p2);
            if (!first) continue;
            first = false;
            // One traversal uses up one listing of the joining, on both sides.
            int back = Array.IndexOf(p2.connectionPoints, from);
            if (back >= 0)
            {
                p2.connectionPoints[back] = null;
                from.connectionPoints[matched] = null;
                AudioManager.Instance?.PlaySound("Tap");
            }
        }
        currentPoint = p2;
        CheckLines();
    }

    public void CheckLines()
    {
        foreach (var line in lines)
            if (!line.isActive) return;
        AudioManager.Instance?.PlaySound("Magic");
        starFigure?.Complete();
        hideBtn?.HideField(true);
        Enabled = false;
    }

    /// <summary>The finger lifted before the end: the drawing is wiped.</summary>
    public void Reset()
    {
        currentPoint = null;
        foreach (var line in lines) line.Reset();
        foreach (var p in points) p.Reset();
    }
}
