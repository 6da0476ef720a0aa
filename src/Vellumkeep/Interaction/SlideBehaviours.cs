using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>
/// A four-way swipe detector on its hit area. A release more than 0.2 world units from the press is a
/// swipe in one of four 90° sectors (45° already counts as up, 135° as left, 225° as down, 315° as
/// right); a shorter one is a tap.
/// </summary>
public class SlideBehaviours : Script, IPointerDownHandler, IPointerUpHandler
{
    public EngineEvent onLeftSlide = new();
    public EngineEvent onTopSlide = new();
    public EngineEvent onRightSlide = new();
    public EngineEvent onDownSlide = new();
    public EngineEvent onClick = new();
    public EngineEvent onPointerDown = new();
    public EngineEvent onPointerUp = new();

    public bool isLeftSlideBlock;
    public bool isTopSlideBlock;
    public bool isRightSlideBlock;
    public bool isDownSlideBlock;

    public Vector2 startPos;

    public const float MinSwipeLength = 0.2f;

    public virtual void OnPointerDown(PointerEventData e)
    {
        onPointerDown?.Execute();
        var w = RoomLookup.World(e);
        startPos = new Vector2(w.X, w.Y);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        onPointerUp?.Execute();
        var w = RoomLookup.World(e);
        var v = new Vector2(w.X, w.Y) - startPos;
        if (IsSwipe(v)) MoveItem(SwipeAngle(v));
        else onClick?.Execute();
    }

    /// <summary>
    /// Longer than 0.2 world units. The length is compared in double with a hair of slack, so a move
    /// of exactly 0.2 that picked up float noise on its way from pixels to world units stays a tap.
    /// </summary>
    public static bool IsSwipe(Vector2 v)
    {
        double len = Math.Sqrt((double)v.X * v.X + (double)v.Y * v.Y);
        return len > MinSwipeLength + 1e-6;
    }

    /// <summary>
    /// Counter-clockwise angle of <paramref name="v"/> from +x, in [0, 360). Rounded to a thousandth of
    /// a degree so that a diagonal swipe lands on exactly 45° (and so on) instead of a hair below.
    /// </summary>
    public static float SwipeAngle(Vector2 v)
    {
        double a = Math.Atan2(v.Y, v.X) * (180.0 / Math.PI);
        if (a < 0) a += 360.0;
        a = Math.Round(a, 3);
        if (a >= 360.0) a = 0;
        return (float)a;
    }

    public virtual void MoveItem(float angle)
    {
        if (angle >= 45f && angle < 135f)
        {
            if (!isTopSlideBlock) onTopSlide?.Execute();
        }
        else if (angle >= 135f && angle < 225f)
        {
            if (!isLeftSlideBlock) onLeftSlide?.Execute();
        }
        else if (angle >= 225f && angle < 315f)
        {
            if (!isDownSlideBlock) onDownSlide?.Execute();
        }
        else if (angle >= 315f || (angle >= 0f && angle < 45f))
        {
            if (!isRightSlideBlock) onRightSlide?.Execute();
        }
    }
}
