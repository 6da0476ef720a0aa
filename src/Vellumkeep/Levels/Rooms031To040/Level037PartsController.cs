using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 37: the block board. It comes down at the button's press and, once in place, lets the blocks
/// move; when the main block has slid out it rises again and the door rolls up.
/// </summary>
public sealed class Level037PartsController : Script
{
    public const float ShownY = 1f;
    public const float HiddenY = 6f;
    public const float MoveTime = 1f;
    public const float DoorUpY = 3.9f;
    public const float DoorTime = 1f;

    /// <summary>Two ends meet on one line when they are this close across it.</summary>
    public const float LineTolerance = 0.1f;
    /// <summary>A block's end this near the mover's end is in its way.</summary>
    public const float Reach = 0.8f;

    public Level037Part[] parts = Array.Empty<Level037Part>();
    public bool isActive;
    public LocationController? controller;
    public Transform? door;
    /// <summary>Points at the main block once the board is down.</summary>
    public TutorialStar? starMain;

    /// <summary>A block is sliding: a swipe now would land between the steps.</summary>
    public bool AnyMoving => parts.Any(p => p.IsMoving);

    public void ShowField() =>
        Transform.DOLocalMoveY(ShownY, MoveTime).OnComplete(() =>
        {
            isActive = true;
            if (starMain is { isComplete: false }) starMain.AddToLevelList();
        });

    public void HideField()
    {
        isActive = false;
        starMain?.Complete();
        AudioManager.Instance?.PlaySound("Magic");
        Transform.DOLocalMoveY(HiddenY, MoveTime).OnComplete(() =>
        {
            if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
        });
    }

    /// <summary>
    /// The first block in the way of <paramref name="block"/> moving from its end
    /// <paramref name="borderPoint"/> along its axis (<paramref name="isUnder"/>: left or down), or none.
    /// </summary>
    public Level037Part? GetPart(Transform borderPoint, bool isHorizontal, Level037Part block, bool isUnder)
    {
        var b = borderPoint.Position;
        var centre = block.Transform.Position;
        foreach (var other in parts)
        {
            if (other == block) continue;
            var c = other.Transform.Position;
            foreach (var end in other.borderPoints)
            {
                var e = end.Position;
                bool beyond, inLine;
                if (isHorizontal)
                {
                    beyond = isUnder ? c.X < b.X : c.X > b.X;
                    inLine = MathF.Abs(e.Y - centre.Y) <= LineTolerance;
                }
                else
                {
                    beyond = isUnder ? c.Y < b.Y : c.Y > b.Y;
                    inLine = MathF.Abs(e.X - centre.X) <= LineTolerance;
                }
                if (beyond && inLine && Vector2.Distance(new Vector2(e.X, e.Y), new Vector2(b.X, b.Y)) <= Reach) return other;
            }
        }
        return null;
    }
}
