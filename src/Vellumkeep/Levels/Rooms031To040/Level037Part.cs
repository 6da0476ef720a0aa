using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 37: a block on the board. A swipe along its axis moves it one step of 0.54, if the board's
/// edge and the other blocks leave room; the main block, at the right edge, slides out and ends the
/// puzzle.
/// <para>The swipe is measured from where the finger pressed, not from the block's centre: a plain
/// tap near the end of a long block is a tap, not a move.</para>
/// </summary>
public sealed class Level037Part : Script, IPointerDownHandler, IPointerUpHandler
{
    public const string MainPartName = "MainPart";
    public const float StepLength = 0.54f;
    public const float MoveTime = 0.3f;
    /// <summary>A shorter gesture (world units) is not a swipe.</summary>
    public const float MinSwipe = 0.2f;

    /// <summary>The board's edges, in world units: an end at or past one cannot go further that way.</summary>
    public const float TopLimit = 2.35f;
    public const float LeftLimit = -1.35f;
    public const float BottomLimit = -0.1f;
    public const float RightLimit = 1f;

    public bool isHorizontal;
    /// <summary>Where the finger pressed (world).</summary>
    public Vector2 prePos;
    /// <summary>[0] the left or top end, [1] the right or bottom end.</summary>
    public Transform[] borderPoints = Array.Empty<Transform>();
    public Level037PartsController? partsController;

    private bool _pressed;
    private Tween _move;

    /// <summary>True while the block slides one step.</summary>
    public bool IsMoving => _move.IsActive;

    public bool IsMain => SceneObject.Name == MainPartName;

    public void OnPointerDown(PointerEventData e)
    {
        _pressed = partsController is { isActive: true };
        if (!_pressed) return;
        var w = RoomInput.World(e);
        prePos = new Vector2(w.X, w.Y);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_pressed) return;
        _pressed = false;
        if (partsController is not { isActive: true } board || board.AnyMoving) return;
        var w = RoomInput.World(e);
        var way = new Vector2(w.X, w.Y) - prePos;
        if (way.Length() <= MinSwipe) return;
        MoveItem(SwipeAngle(way));
    }

    /// <summary>Counter-clockwise from +x, in [0, 360): 0 right, 90 up, 180 left, 270 down.</summary>
    public static float SwipeAngle(Vector2 way)
    {
        float a = MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;
        return a < 0 ? a + 360f : a;
    }

    public void MoveItem(float angle)
    {
        AudioManager.Instance?.PlaySound("Tap");
        if (borderPoints.Length < 2 || partsController == null) return;
        var top = borderPoints[0].Position;
        var bottom = borderPoints[1].Position;
        var pos = Transform.Position;
        if (angle >= 45f && angle < 135f)
        {
            if (!isHorizontal && top.Y < TopLimit && partsController.GetPart(borderPoints[0], false, this, false) == null)
                _move = Transform.DOMoveY(pos.Y + StepLength, MoveTime);
        }
        else if (angle >= 135f && angle < 225f)
        {
            if (isHorizontal && top.X > LeftLimit && partsController.GetPart(borderPoints[0], true, this, true) == null)
                _move = Transform.DOMoveX(pos.X - StepLength, MoveTime);
        }
        else if (angle >= 225f && angle < 315f)
        {
            if (!isHorizontal && bottom.Y > BottomLimit && partsController.GetPart(borderPoints[1], false, this, true) == null)
                _move = Transform.DOMoveY(pos.Y - StepLength, MoveTime);
        }
        else if (isHorizontal)
        {
            // "At the edge" is 1 or more, the exact complement of "room to move": a block exactly on
            // the mark leaves rather than sticking between the two.
            if (bottom.X < RightLimit)
            {
                if (partsController.GetPart(borderPoints[1], true, this, false) == null)
                    _move = Transform.DOMoveX(pos.X + StepLength, MoveTime);
            }
            else if (IsMain)
            {
                _move = Transform.DOLocalMoveX(Transform.LocalPosition.X + StepLength, MoveTime);
                partsController.HideField();
                Enabled = false;
            }
        }
    }
}
