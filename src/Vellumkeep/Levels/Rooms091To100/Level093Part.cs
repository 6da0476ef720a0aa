using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 93: one sliding block of the board. A swipe along its own axis moves it one step (0.4) if the
/// board's edge and the other blocks leave room; any swipe clicks.
/// </summary>
public sealed class Level093Part : Script, IPointerDownHandler, IPointerUpHandler
{
    public const float Step = 0.4f, MinSwipe = 0.2f, MoveTime = 0.3f;
    /// <summary>The board's edges, in world units, as the blocks' reference points may reach them.</summary>
    public const float TopEdge = 1.9f, LeftEdge = -0.1f, BottomEdge = 0.1f, RightEdge = 0.2f;

    public bool isHorizontal;
    public Vector2 prePos;
    /// <summary>[0] the left (or top) end cell's centre, [1] the right (or bottom) one.</summary>
    public Transform[] borderPoints = Array.Empty<Transform>();
    public Level093PartsController? partsController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerDown(PointerEventData e)
    {
        var p = Transform.Position;
        prePos = new Vector2(p.X, p.Y);
        star?.Complete();
    }

    public void OnPointerUp(PointerEventData e)
    {
        var f = RoomInput.World(e);
        var v = new Vector2(f.X, f.Y) - prePos;
        if (!SlideBehaviours.IsSwipe(v)) return;
        MoveItem(SlideBehaviours.SwipeAngle(v));
    }

    public void MoveItem(float angle)
    {
        AudioManager.Instance?.PlaySound("Tap");
        if (partsController == null || borderPoints.Length < 2) return;
        var b0 = borderPoints[0].Position;
        var b1 = borderPoints[1].Position;
        Vector3? by = null;
        if (angle >= 45f && angle < 135f)
        {
            if (!isHorizontal && b0.Y < TopEdge && partsController.GetPart(borderPoints[0], isHorizontal, this, false) == null) by = new(0, Step, 0);
        }
        else if (angle >= 135f && angle < 225f)
        {
            if (isHorizontal && b0.X > LeftEdge && partsController.GetPart(borderPoints[1], isHorizontal, this, true) == null) by = new(-Step, 0, 0);
        }
        else if (angle >= 225f && angle < 315f)
        {
            if (!isHorizontal && b1.Y > BottomEdge && partsController.GetPart(borderPoints[1], isHorizontal, this, true) == null) by = new(0, -Step, 0);
        }
        else if (isHorizontal && b1.X < RightEdge && partsController.GetPart(borderPoints[0], isHorizontal, this, false) == null)
        {
            by = new(Step, 0, 0);
        }
        if (by is not { } d) return;
        this.SetHitArea(false);
        Transform.DOMove(Transform.Position + d, MoveTime).OnComplete(() =>
        {
            this.SetHitArea(true);
            partsController.CheckParts();
        });
    }
}
