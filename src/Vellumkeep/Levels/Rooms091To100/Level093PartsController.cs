using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 93: the board of sliding blocks. It finds the block in another's way and watches the two
/// gems: the red one on its mark at the bottom right, the blue one on its mark at the top left, and
/// the shutter rolls up.
/// </summary>
public sealed class Level093PartsController : Script
{
    /// <summary>Where the two gems (blocks 4 and 5) must stand, on the board.</summary>
    public static readonly Vector2 Goal4 = new(0.4f, -0.9f), Goal5 = new(-0.39f, 1f);
    public const float GoalSlack = 0.1f, InLine = 0.1f, Touching = 0.45f;
    public const float DoorUp = 3.7f, DoorTime = 1f;

    public Level093Part?[] parts = Array.Empty<Level093Part?>();
    public Transform? door;
    public LocationController? controller;

    public bool IsOpen { get; private set; }

    /// <summary>The block that stands right against <paramref name="borderPoint"/> on <paramref name="part"/>'s way, or none.</summary>
    public Level093Part? GetPart(Transform borderPoint, bool isHorizontal, Level093Part part, bool isUnder)
    {
        var b = borderPoint.Position;
        var own = part.Transform.Position;
        foreach (var q in parts)
        {
            if (q == null || q == part) continue;
            var qp = q.Transform.Position;
            bool ahead = isHorizontal ? (isUnder ? qp.X < b.X : qp.X > b.X) : (isUnder ? qp.Y < b.Y : qp.Y > b.Y);
            if (!ahead) continue;
            foreach (var point in q.borderPoints)
            {
                var p = point.Position;
                float across = isHorizontal ? Math.Abs(p.Y - own.Y) : Math.Abs(p.X - own.X);
                if (across < InLine && Vector2.Distance(new Vector2(b.X, b.Y), new Vector2(p.X, p.Y)) < Touching) return q;
            }
        }
        return null;
    }

    public void CheckParts()
    {
        if (IsOpen || parts.Length < 6 || parts[4] == null || parts[5] == null) return;
        if (!Near(parts[4]!, Goal4) || !Near(parts[5]!, Goal5)) return;
        IsOpen = true;
        foreach (var p in parts) p.SetHitArea(false);
        if (door != null) DoorOpener.LiftLocal(door, DoorUp, DoorTime, controller);
    }

    private static bool Near(Level093Part part, Vector2 goal)
    {
        var p = part.Transform.LocalPosition;
        return Vector2.Distance(new Vector2(p.X, p.Y), goal) <= GoalSlack;
    }
}
